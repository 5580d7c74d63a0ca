using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Level of detail of the round primitives, chosen by how large they are on screen. A software rasteriser
/// pays per triangle, and most parts of a unit are a few pixels across. Each coarser level is used only
/// where its outline strays from a true circle by no more than the full mesh's own does at 16 pixels
/// radius (<see cref="OutlineErrorPixels"/>), so the picture does not change.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Levels, finest first.</summary>
    public const int Count = 4;

    /// <summary>Largest on-screen radius (pixels) each level serves; the finest serves all above.</summary>
    public static ReadOnlySpan<float> MaxRadius => [float.MaxValue, 8f, 3f, 1.5f];

    /// <summary>The full mesh's outline error at 16 px radius, which no coarser level exceeds where it is used.</summary>
    public const float OutlineErrorPixels = 0.41f;

    /// <summary>Segments around the axis at each level (the full mesh has 14).</summary>
    public static ReadOnlySpan<int> Segments => [14, 10, 6, 5];

    /// <summary>Rings from pole to pole of a sphere at each level.</summary>
    public static ReadOnlySpan<int> SphereRings => [8, 6, 4, 3];

    /// <summary>Steps of each of a capsule's end caps, pole to equator, at each level.</summary>
    public static ReadOnlySpan<int> CapsuleArcs => [4, 3, 2, 2];

    /// <summary>Whether a primitive has coarser levels (flat-sided ones do not).</summary>
    public static bool IsRound(PrimitiveType type) =>
        type is PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Cone or PrimitiveType.Capsule;

    /// <summary>The coarsest level whose outline error stays within bounds for this on-screen radius.</summary>
    public static int ForRadius(float radiusPixels)
    {
        int level = 0;
        for (int i = 1; i < Count; i++)
            if (radiusPixels <= MaxRadius[i]) level = i;
        return level;
    }

    /// <summary>
    /// On-screen radius in pixels of a unit primitive under <paramref name="world"/> (half its longest axis),
    /// seen from <paramref name="eye"/> looking along <paramref name="forward"/>.
    /// </summary>
    public static float RadiusPixels(in Matrix4x4 world, Vector3 eye, Vector3 forward, float pixelsPerUnit)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float radius = 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        float depth = Vector3.Dot(world.Translation - eye, forward);
        // Close to or behind the eye: the finest level.
        return depth > radius ? radius * pixelsPerUnit / depth : float.MaxValue;
    }
}
