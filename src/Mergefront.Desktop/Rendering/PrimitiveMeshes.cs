using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// One GPU mesh per primitive shape and <see cref="MeshDetail"/> level, built on first use and kept for the
/// window's life. Low-poly on purpose: the software renderer pays per triangle.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh?[] _meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length * MeshDetail.Count];
    private Mesh? _shadowDisc;

    /// <summary>The full-detail mesh of a shape.</summary>
    public Mesh Get(PrimitiveType type) => Get(type, 0);

    /// <summary>The mesh of a shape at a level of detail (flat-sided shapes have only the full one).</summary>
    public Mesh Get(PrimitiveType type, int detail)
    {
        if (!MeshDetail.IsRound(type)) detail = 0;
        return _meshes[(int)type * MeshDetail.Count + detail] ??= Build(type, detail);
    }

    /// <summary>A unit-diameter disc facing up whose alpha fades from the centre to the rim.</summary>
    public Mesh ShadowDisc => _shadowDisc ??= BuildShadowDisc();

    private static Mesh Build(PrimitiveType type, int detail)
    {
        var b = new MeshBuilder();
        int segments = MeshDetail.Segments[detail];
        switch (type)
        {
            case PrimitiveType.Cube: return Raylib.GenMeshCube(1f, 1f, 1f);
            case PrimitiveType.Plane: return Raylib.GenMeshPlane(1f, 1f, 1, 1);
            case PrimitiveType.Sphere:
            {
                // Indexed, unlike raylib's own sphere, so each vertex is shaded once.
                int rings = MeshDetail.SphereRings[detail];
                Span<Vector4> profile = stackalloc Vector4[rings + 1];
                for (int i = 0; i <= rings; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI / rings;
                    profile[i] = new Vector4(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
                }
                b.Lathe(profile, segments);
                break;
            }
            case PrimitiveType.Cylinder:
                b.Lathe([new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)], segments);
                b.Cap(0.5f, 0.5f, segments, up: true);
                b.Cap(-0.5f, 0.5f, segments, up: false);
                break;
            case PrimitiveType.Cone:
            {
                // Side normal of a cone with radius 0.5 and height 1: perpendicular to the slope.
                var n = Vector2.Normalize(new Vector2(1f, 0.5f));
                b.Lathe([new(0.5f, -0.5f, n.X, n.Y), new(0f, 0.5f, n.X, n.Y)], segments);
                b.Cap(-0.5f, 0.5f, segments, up: false);
                break;
            }
            case PrimitiveType.Capsule:
            {
                int arc = MeshDetail.CapsuleArcs[detail];
                Span<Vector4> profile = stackalloc Vector4[(arc + 1) * 2];
                for (int i = 0; i <= arc; i++)
                {
                    float a = -MathF.PI / 2 + i * (MathF.PI / 2) / arc; // bottom pole to equator
                    profile[i] = new Vector4(0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
                    float t = i * (MathF.PI / 2) / arc; // equator to top pole
                    profile[arc + 1 + i] = new Vector4(0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t), MathF.Cos(t), MathF.Sin(t));
                }
                b.Lathe(profile, segments);
                break;
            }
            case PrimitiveType.Quad:
            {
                int a = b.Add(new(-0.5f, -0.5f, 0), -Vector3.UnitZ, new(0, 1));
                int c = b.Add(new(0.5f, -0.5f, 0), -Vector3.UnitZ, new(1, 1));
                int d = b.Add(new(0.5f, 0.5f, 0), -Vector3.UnitZ, new(1, 0));
                int e = b.Add(new(-0.5f, 0.5f, 0), -Vector3.UnitZ, new(0, 0));
                b.Quad(a, c, d, e);
                break;
            }
        }
        return b.Upload();
    }

    private static Mesh BuildShadowDisc()
    {
        var b = new MeshBuilder();
        const int seg = 24;
        int centre = b.Add(Vector3.Zero, Vector3.UnitY, new(0.5f, 0.5f), 1f);
        ReadOnlySpan<float> radii = [0.3f, 0.5f];
        ReadOnlySpan<float> alphas = [0.8f, 0f];
        // The inner ring fills vertices 1 to 25 and the outer starts at 26, which is first + seg +
        // 1. Alpha falls from 1 at the centre to 0.8 at radius 0.3, then to 0 at the rim.
        int first = centre + 1;
        for (int r = 0; r < radii.Length; r++)
            for (int k = 0; k <= seg; k++)
            {
                float a = k * MathF.Tau / seg;
                b.Add(new Vector3(radii[r] * MathF.Sin(a), 0, radii[r] * MathF.Cos(a)), Vector3.UnitY, new(0.5f, 0.5f), alphas[r]);
            }
        for (int k = 0; k < seg; k++)
        {
            b.Triangle(centre, first + k, first + k + 1);
            int i0 = first + k, o0 = first + seg + 1 + k;
            b.Quad(i0, o0, o0 + 1, i0 + 1);
        }
        return b.Upload(withAlpha: true);
    }

    /// <summary>
    /// Unloading needs the graphics context, so this must run before the window closes. Shapes
    /// never requested have nothing to free.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_meshes[i] is { } m) Raylib.UnloadMesh(m);
        if (_shadowDisc is { } s) Raylib.UnloadMesh(s);
    }
}
