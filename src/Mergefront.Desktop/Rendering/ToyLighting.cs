namespace Mergefront.Desktop;

/// <summary>
/// The toy look's lighting in GLSL, shared by the lit shaders so that a unit drawn on its own and one drawn in an
/// instanced group are lit alike: a wrapped sun, a sky-tinted ambient and a rim light towards the viewer.
/// </summary>
internal static class ToyLighting
{
    /// <summary>The light uniforms and <c>vec3 lightToy(vec3 base, vec3 normal, vec3 position)</c>.</summary>
    public const string Glsl = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        vec3 lightToy(vec3 base, vec3 normal, vec3 position)
        {
            vec3 n = normalize(normal);
            if (!gl_FrontFacing) n = -n;
            float wrap = clamp((dot(n, -lightDirection) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 toView = normalize(viewPosition - position);
            // A cube by multiplication: pow() costs a software rasteriser a log and an exp per pixel.
            float edge = 1.0 - clamp(dot(n, toView), 0.0, 1.0);
            float rim = edge * edge * edge * 0.25;
            return base * (ambient + lightColor * wrap) + rim * lightColor;
        }
        """;
}
