using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A ball around <see cref="Center"/> (local space); its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius before scaling.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override void RefreshWorldShape()
    {
        var t = Transform;
        var c = t.TransformPoint(Center);
        var s = t.LossyScale;
        float r = MathF.Abs(Radius) * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        SetCapsuleShape(c, c, r);
    }
}
