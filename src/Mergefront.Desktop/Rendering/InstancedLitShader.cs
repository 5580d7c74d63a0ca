using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The lit shader for many objects of one mesh in one draw: transforms and colours travel as uniform
/// arrays indexed by the instance number, so no buffer is created per draw (which would make a software
/// GL driver finish all pending work first). Lighting matches <see cref="LitShader"/>.
/// </summary>
internal sealed unsafe class InstancedLitShader : IDisposable
{
    /// <summary>Instances per draw; 32 matrices and colours stay within GL 3.3's guaranteed uniform space.</summary>
    public const int MaxInstances = 32;

    /// <summary>
    /// The array sizes here must equal MaxInstances. Dividing by the squared scale corrects the
    /// normals: with X scaled by 2, the first column has squared length 4, so a normal's x is
    /// multiplied by 2 / 4 = 0.5, the inverse scale.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 viewProjection;
        uniform mat4 models[32];
        uniform vec4 colors[32];
        out vec3 fragNormal;
        out vec3 fragPosition;
        flat out vec4 fragColor;
        void main()
        {
            mat4 model = models[gl_InstanceID];
            // For rotation times scale the inverse transpose is the matrix divided by each axis' squared scale.
            mat3 m = mat3(model);
            vec3 invScale2 = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal * invScale2));
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = colors[gl_InstanceID];
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        flat in vec4 fragColor;
        out vec4 finalColor;
        """ + "\n" + ToyLighting.Glsl + "\n" + """
        void main()
        {
            vec3 base = fragColor.rgb;
            vec3 lit = lightToy(base, fragNormal, fragPosition);
            finalColor = vec4(mix(lit, base, fragColor.a), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjLoc, _modelsLoc, _colorsLoc, _lightDirLoc, _lightColorLoc, _ambientLoc, _viewPosLoc;

    public InstancedLitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProjLoc = Raylib.GetShaderLocation(_shader, "viewProjection");
        _modelsLoc = Raylib.GetShaderLocation(_shader, "models");
        _colorsLoc = Raylib.GetShaderLocation(_shader, "colors");
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _viewPosLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>Binds the shader with the camera and light; draw groups, then <see cref="End"/>.</summary>
    public void Begin(in Matrix4x4 viewProjectionTransposed, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        // Draws what raylib has queued so far, before this shader replaces the one in use.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        // System.Numerics matrices expect row vectors, while the shader multiplies a column
        // vector, hence the transposed matrix.
        Rlgl.SetUniformMatrix(_viewProjLoc, viewProjectionTransposed);
        Rlgl.SetUniform(_lightDirLoc, &lightDir, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_lightColorLoc, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambientLoc, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_viewPosLoc, &viewPos, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>Draws every object of <paramref name="group"/>, <see cref="MaxInstances"/> at a time.</summary>
    public void Draw(Mesh mesh, MeshBatches.Group group)
    {
        if (group.Count == 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        fixed (Matrix4x4* models = group.Transforms)
        fixed (Vector4* colors = group.Colors)
        {
            for (int first = 0; first < group.Count; first += MaxInstances)
            {
                int n = Math.Min(MaxInstances, group.Count - first);
                Rlgl.SetUniformMatrices(_modelsLoc, models + first, n);
                Rlgl.SetUniform(_colorsLoc, colors + first, (int)ShaderUniformDataType.Vec4, n);
                InstancedDraw.Mesh(mesh, n);
            }
        }
        Rlgl.DisableVertexArray();
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
