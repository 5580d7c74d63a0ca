using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The soft dark discs under objects, gathered over a pass and drawn in one instanced draw: a software GL driver
/// pays mostly per draw call, and a fight has dozens of them. Each disc is placed by its centre on the ground and
/// its diameter, and tinted with its own opacity; the result matches one draw of the disc mesh per object.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    /// <summary>Discs per draw; two vectors each stay within GL 3.3's guaranteed uniform space.</summary>
    public const int MaxInstances = 64;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec4 placements[64];
        uniform vec4 tints[64];
        out vec4 fragColor;
        flat out vec4 fragTint;
        void main()
        {
            vec4 p = placements[gl_InstanceID];
            vec3 world = vec3(vertexPosition.x * p.w, vertexPosition.y, vertexPosition.z * p.w) + p.xyz;
            fragColor = vertexColor;
            fragTint = tints[gl_InstanceID];
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        flat in vec4 fragTint;
        out vec4 finalColor;
        void main() { finalColor = fragTint * fragColor; }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjLoc, _placementsLoc, _tintsLoc;
    private Vector4[] _placements = new Vector4[MaxInstances], _tints = new Vector4[MaxInstances];
    private int _count;

    public BlobShadows()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProjLoc = Raylib.GetShaderLocation(_shader, "viewProjection");
        _placementsLoc = Raylib.GetShaderLocation(_shader, "placements");
        _tintsLoc = Raylib.GetShaderLocation(_shader, "tints");
    }

    /// <summary>Adds a disc of <paramref name="diameter"/> centred on <paramref name="centre"/>, in <paramref name="tint"/>.</summary>
    public void Add(Vector3 centre, float diameter, Raylib_cs.Color tint)
    {
        if (_count == _placements.Length)
        {
            Array.Resize(ref _placements, _count * 2);
            Array.Resize(ref _tints, _count * 2);
        }
        _placements[_count] = new Vector4(centre, diameter);
        _tints[_count] = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
        _count++;
    }

    /// <summary>Draws the discs added since the last call, in the order added, and forgets them.</summary>
    public void Draw(Mesh disc, in Matrix4x4 viewProjectionTransposed)
    {
        if (_count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjLoc, viewProjectionTransposed);
        if (Rlgl.EnableVertexArray(disc.VaoId))
        {
            fixed (Vector4* placements = _placements)
            fixed (Vector4* tints = _tints)
            {
                for (int first = 0; first < _count; first += MaxInstances)
                {
                    int n = Math.Min(MaxInstances, _count - first);
                    Rlgl.SetUniform(_placementsLoc, placements + first, (int)ShaderUniformDataType.Vec4, n);
                    Rlgl.SetUniform(_tintsLoc, tints + first, (int)ShaderUniformDataType.Vec4, n);
                    InstancedDraw.Mesh(disc, n);
                }
            }
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableShader();
        _count = 0;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
