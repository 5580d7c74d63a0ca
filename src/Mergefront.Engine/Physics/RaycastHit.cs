using System.Numerics;

namespace Mergefront.Engine;

/// <summary>What a ray cast hit first.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>World point where the ray met the collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>Transform of the hit collider's object.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The hit collider's object.</summary>
    public readonly GameObject GameObject => Collider.GameObject;
}
