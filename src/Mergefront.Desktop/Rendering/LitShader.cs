/*
 * Shades one mesh at a time by pairing a GLSL program with a raylib material that carries it. The
 * constructor compiles the program and looks up its uniforms, so the window's GL context must
 * exist first. The light is set through SetLight, while glow, colour and texture are set before
 * the draws they concern. All of these persist until changed, so a draw inherits whatever the
 * previous one left.
 */
using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The lit shader for single draws (textured or translucent objects): a directional light with wrap-around diffuse, a sky/ground ambient and a rim, so
/// low-poly toys read well from the fixed camera. Emissive surfaces skip the light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal is extended with w = 0 so that translation cannot shift it, while the position
    /// uses w = 1. raylib finds the matrices and vertex attributes by these names.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light uniforms and lightToy come from ToyLighting.Glsl, joined in before main uses them.
    /// An emissive of 0.25 gives 75% lit colour and 25% base colour; alpha is unaffected by light.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float emissive;
        out vec4 finalColor;
        """ + "\n" + ToyLighting.Glsl + "\n" + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 lit = lightToy(base.rgb, fragNormal, fragPosition);
            finalColor = vec4(mix(lit, base.rgb, emissive), base.a);
        }
        """;

    private readonly int _lightDirLoc, _lightColorLoc, _ambientLoc, _viewPosLoc, _emissiveLoc;
    /// <summary>
    /// Last value uploaded. Starting at -1, outside the 0 to 1 range, makes a first SetEmissive(0)
    /// reach the shader; a second 0 returns early.
    /// </summary>
    private float _emissive = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emissiveLoc = Raylib.GetShaderLocation(Shader, "emissive");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every lit mesh is drawn with; its diffuse colour is set per draw.</summary>
    public Material Material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>How much the next draws ignore the light: 0 lit, 1 full brightness.</summary>
    public void SetEmissive(float v)
    {
        if (v == _emissive) return;
        _emissive = v;
        Raylib.SetShaderValue(Shader, _emissiveLoc, v, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Writes through the material's native map pointer. The shader receives this as colDiffuse and
    /// multiplies it with texture and vertex colour, so white leaves the texture unchanged.
    /// </summary>
    public unsafe void SetColor(Raylib_cs.Color c) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    public unsafe void SetTexture(Texture2D texture) => Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
