using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Base of the shapes physics queries and trigger contacts use. A collider takes part while it is
/// <see cref="Enabled"/> and its object is active; it follows its transform's position, rotation and scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private PhysicsWorld? _world;

    /// <summary>Reports contacts instead of blocking. Ray casts hit triggers too.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider is invisible to queries and contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A collider switched off forgets its contacts, so switching it on again can report them anew.
            if (!value && _world is not null) ContactId = _world.NextContactId();
        }
    }

    /// <summary>World-space axis-aligned box around the shape, as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshWorldShape();
            return WorldBounds;
        }
    }

    internal bool IsRegistered => _world is not null;

    /// <summary>Taking part in queries and contacts right now.</summary>
    internal bool IsLive => _enabled && _world is not null && !IsDestroyed;

    /// <summary>Identifies this collider in contact pairs; renewed whenever it leaves the world.</summary>
    internal int ContactId { get; private set; }

    internal float SortKey;

    // World shape, refreshed by RefreshWorldShape: a capsule (segment A-B with a radius; a sphere has A = B)
    // or an oriented box.
    internal bool IsBox;
    internal Vector3 SegmentA, SegmentB;
    internal float WorldRadius;
    internal Vector3 BoxCenter, BoxHalfSize;
    internal Quaternion BoxRotation = Quaternion.Identity;
    internal Bounds WorldBounds;

    /// <summary>Recomputes the world shape and <see cref="WorldBounds"/> from the transform.</summary>
    internal abstract void RefreshWorldShape();

    internal override void EngineEnable()
    {
        if (_world is not null) return;
        _world = GameObject.Context.Physics;
        ContactId = _world.NextContactId();
        _world.Add(this);
    }

    internal override void EngineDisable()
    {
        if (_world is null) return;
        _world.Remove(this);
        ContactId = _world.NextContactId();
        _world = null;
    }

    /// <summary>Sets a capsule world shape and its bounds.</summary>
    internal void SetCapsuleShape(Vector3 a, Vector3 b, float radius)
    {
        IsBox = false;
        SegmentA = a;
        SegmentB = b;
        WorldRadius = radius;
        var r = new Vector3(radius);
        WorldBounds = Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    /// <summary>Sets an oriented box world shape and its bounds.</summary>
    internal void SetBoxShape(Vector3 center, Quaternion rotation, Vector3 half)
    {
        IsBox = true;
        BoxCenter = center;
        BoxRotation = rotation;
        BoxHalfSize = half;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extents = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        WorldBounds = new Bounds(center, extents * 2f);
    }

    /// <summary>True when the world shapes (as last refreshed) overlap or touch.</summary>
    internal static bool ShapesOverlap(Collider a, Collider b)
    {
        if (!a.IsBox && !b.IsBox)
        {
            float reach = a.WorldRadius + b.WorldRadius;
            return ShapeMath.SegmentSegmentDistanceSquared(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB) <= reach * reach;
        }
        if (a.IsBox && b.IsBox)
            return ShapeMath.BoxesOverlap(a.BoxCenter, a.BoxRotation, a.BoxHalfSize, b.BoxCenter, b.BoxRotation, b.BoxHalfSize);
        var capsule = a.IsBox ? b : a;
        var box = a.IsBox ? a : b;
        float r = capsule.WorldRadius;
        return ShapeMath.SegmentBoxDistanceSquared(capsule.SegmentA, capsule.SegmentB, box.BoxCenter, box.BoxRotation, box.BoxHalfSize) <= r * r;
    }

    /// <summary>True when the world shape (as last refreshed) overlaps a sphere.</summary>
    internal bool OverlapsSphere(Vector3 center, float radius)
    {
        if (IsBox)
            return ShapeMath.SegmentBoxDistanceSquared(center, center, BoxCenter, BoxRotation, BoxHalfSize) <= radius * radius;
        float reach = WorldRadius + radius;
        return ShapeMath.PointSegmentDistanceSquared(center, SegmentA, SegmentB) <= reach * reach;
    }

    /// <summary>First entry of the ray into the world shape (as last refreshed).</summary>
    internal bool RaycastShape(in Ray ray, out float distance, out Vector3 normal) =>
        IsBox
            ? ShapeMath.RayBox(ray, BoxCenter, BoxRotation, BoxHalfSize, out distance, out normal)
            : ShapeMath.RayCapsule(ray, SegmentA, SegmentB, WorldRadius, out distance, out normal);

    /// <summary>Largest absolute component of a scale, for shapes that stay round.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
