using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A capsule standing along the object's local Y axis: <see cref="Height"/> is the full length including the
/// round ends. The radius scales with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius before scaling.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height before scaling, end caps included.</summary>
    public float Height { get; set; } = 2f;

    internal override void RefreshWorldShape()
    {
        var t = Transform;
        var c = t.TransformPoint(Center);
        var s = t.LossyScale;
        float r = MathF.Abs(Radius) * MaxAbs(s.X, s.Z);
        float halfSegment = MathF.Max(0f, MathF.Abs(Height * s.Y) * 0.5f - r);
        var axis = Vector3.Transform(Vector3.UnitY, t.Rotation) * halfSegment;
        SetCapsuleShape(c - axis, c + axis, r);
    }
}
