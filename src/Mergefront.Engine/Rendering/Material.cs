namespace Mergefront.Engine;

/// <summary>How a surface looks: a colour, an optional texture (by resource name) and whether it glows.</summary>
public sealed class Material
{
    /// <summary>Creates a material of one colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>Creates a white material.</summary>
    public Material() : this(Color.White) { }

    /// <summary>Base colour (multiplied with the texture).</summary>
    public Color Color { get; set; }
    /// <summary>Name of a texture the host loads and caches, or null for a plain colour.</summary>
    public string? TextureName { get; set; }
    /// <summary>Drawn at full brightness, ignoring the light (missiles, glows).</summary>
    public bool Emissive { get; set; }
}
