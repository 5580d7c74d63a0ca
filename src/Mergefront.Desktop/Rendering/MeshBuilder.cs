/*
 * Gathers a mesh on the CPU in parallel lists, one entry per vertex, plus a list of triangle
 * indices, and copies it all into a raylib mesh at the end. Add stores a vertex and returns the
 * index that Triangle and Quad take, so vertices must exist before the faces that use them. Lathe
 * and Cap build whole surfaces from those calls and can be combined in one builder, since each
 * starts from the current vertex count. Upload comes last and needs an open window, because it
 * creates GPU buffers.
 */
using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>Collects vertices and triangles on the CPU, then uploads them once as a raylib mesh.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists grow together in Add, so one index is valid in each of them.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<byte> _alpha = new();
    /// <summary>
    /// Indices are 16-bit, so a mesh can address at most 65,536 vertices.
    /// </summary>
    private readonly List<ushort> _indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, float alpha = 1f)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        // The clamp comes before the cast so that values outside 0 to 1 cannot wrap around in the
        // byte; the fraction is cut off, so 0.5 gives 127.
        _alpha.Add((byte)Math.Clamp(alpha * 255f, 0f, 255f));
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from the side its normals point to.</summary>
    public void Triangle(int a, int b, int c)
    {
        // The cross product points to the side from which a, b, c run counter-clockwise. If it
        // opposes the summed vertex normals, two corners are swapped. Callers may therefore pass
        // either order: Cap uses one order for both directions, and its downward discs are turned
        // here.
        var faceNormal = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var vertexNormal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(faceNormal, vertexNormal) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>
    /// Corners must follow the outline, since the split runs along the diagonal from a to c.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// A surface of revolution around Y: <paramref name="profile"/> holds (radius, height, normal radius,
    /// normal height) from bottom to top; smooth along the profile.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector4> profile, int segments)
    {
        // Each ring repeats its first position at the end, so the texture coordinate can reach 1
        // at the seam instead of jumping back to 0. With 14 segments a ring has 15 vertices.
        int ring = segments + 1;
        int first = _positions.Count;
        for (int j = 0; j < profile.Length; j++)
        {
            var p = profile[j];
            for (int k = 0; k <= segments; k++)
            {
                float a = k * MathF.Tau / segments;
                float s = MathF.Sin(a), c = MathF.Cos(a);
                Add(new Vector3(p.X * s, p.Y, p.X * c), new Vector3(p.Z * s, p.W, p.Z * c), new Vector2(k / (float)segments, j / (float)(profile.Length - 1)));
            }
        }
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            for (int k = 0; k < segments; k++)
            {
                // Here a and b lie on the lower ring, d and c above them. With first 0, 14
                // segments, j 1 and k 2 they are 17, 18, 32 (d) and 33 (c).
                int a = first + j * ring + k, b = a + 1, c = a + ring + 1, d = a + ring;
                // Rings that shrink to a point make degenerate halves; skip them.
                if (profile[j].X > 1e-5f) Triangle(a, b, c);
                if (profile[j + 1].X > 1e-5f) Triangle(a, c, d);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up (or down).</summary>
    public void Cap(float y, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = _positions.Count;
        for (int k = 0; k <= segments; k++)
        {
            float a = k * MathF.Tau / segments;
            Add(new Vector3(radius * MathF.Sin(a), y, radius * MathF.Cos(a)), n, new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
        }
        for (int k = 0; k < segments; k++) Triangle(centre, first + k, first + k + 1);
    }

    public unsafe Mesh Upload(bool withAlpha = false)
    {
        // The counts go in first because the Alloc calls size their arrays from them.
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < _positions.Count; i++)
        {
            v[i] = _positions[i];
            n[i] = _normals[i];
            t[i] = _uvs[i];
        }
        var ix = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _indices.Count; i++) ix[i] = _indices[i];
        if (withAlpha)
        {
            mesh.AllocColors();
            var col = mesh.ColorsAs<byte>();
            for (int i = 0; i < _alpha.Count; i++)
            {
                // White leaves the material's tint unchanged, so only the alpha varies over the
                // mesh.
                col[i * 4] = 255;
                col[i * 4 + 1] = 255;
                col[i * 4 + 2] = 255;
                col[i * 4 + 3] = _alpha[i];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
