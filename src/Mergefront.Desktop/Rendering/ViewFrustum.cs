using System.Numerics;

namespace Mergefront.Desktop;

/// <summary>
/// The four side planes of the camera's view, for skipping objects wholly outside the picture before they
/// reach the GPU: a software rasteriser spends most of a frame shading and setting up triangles.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 _left, _right, _bottom, _top;

    /// <summary>Takes the planes from a view-projection matrix in System.Numerics (row-vector) order.</summary>
    public void Set(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(c3 + c0);
        _right = Normalised(c3 - c0);
        _bottom = Normalised(c3 + c1);
        _top = Normalised(c3 - c1);
    }

    /// <summary>Whether a sphere can show on screen (near and far are not tested, so this errs towards drawing).</summary>
    public readonly bool MayShow(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius
        && Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius;

    /// <summary>
    /// The bounding sphere of a unit primitive under <paramref name="world"/>: every primitive fits in a
    /// sphere of radius 1 about its origin, stretched by the longest axis.
    /// </summary>
    public readonly bool MayShow(in Matrix4x4 world) => MayShow(world.Translation, BoundingRadius(world));

    /// <summary>The radius of that sphere.</summary>
    public static float BoundingRadius(in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalised(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 1e-12f ? plane / len : plane;
    }
}
