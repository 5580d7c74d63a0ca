using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> (local space), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size along the local axes, before scaling.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void RefreshWorldShape()
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        SetBoxShape(t.TransformPoint(Center), t.Rotation, half);
    }
}
