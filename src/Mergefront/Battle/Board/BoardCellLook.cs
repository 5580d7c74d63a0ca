using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// How a board cell is drawn: the theme's frame texture (none shipped: the frame is drawn by its bars) plus the fill
/// and frame colours, chosen against the theme's ground so that cells read on every theme — white on the green
/// and dark grounds, dark on the pale sand and snow.
/// </summary>
public readonly record struct BoardCellLook(string? Texture, Color Fill, Color Frame)
{
    /// <summary>Ground luminance above which white outlines no longer stand out.</summary>
    public const float PaleGround = 0.5f;
    /// <summary>Ground luminance above which the yellow of a highlighted frame no longer stands out.</summary>
    public const float LightGround = 0.3f;

    private static readonly Color LightFill = new(1f, 1f, 1f, 0.22f);
    private static readonly Color LightFrame = new(1f, 1f, 1f, 0.9f);
    private static readonly Color DarkFill = new(0.1f, 0.08f, 0.2f, 0.12f);
    private static readonly Color DarkEdge = Color.FromHex("#1B1B2F");
    private static readonly Color SelectedFill = Color.FromHex("#FFB020").WithAlpha(0.55f);
    private static readonly Color SelectedFrame = Color.FromHex("#FFE066");
    private static readonly Color SelectedFrameOnLight = Color.FromHex("#D9480F");

    /// <summary>The look of a cell in the current section's theme of <paramref name="themes"/> (none: the light look).</summary>
    public static BoardCellLook Current(EnvironmentManager? themes, bool selected)
    {
        var map = themes?.GetCurrentMapData();
        string? texture = selected ? map?.battleFrameSelected : map?.battleFrameIdle;
        if (string.IsNullOrEmpty(texture)) texture = null;
        return For(GroundOf(map), selected) with { Texture = texture };
    }

    /// <summary>The colours of a cell on <paramref name="ground"/> (no ground: the light look).</summary>
    public static BoardCellLook For(Color? ground, bool selected)
    {
        float luminance = ground is { } g ? Luminance(g) : 0f;
        if (selected) return new BoardCellLook(null, SelectedFill, luminance > LightGround ? SelectedFrameOnLight : SelectedFrame);
        bool pale = luminance > PaleGround;
        // On a pale ground the frame is the ground itself, darkened: it stays in the theme's hue.
        return pale ? new BoardCellLook(null, DarkFill, Color.Lerp(ground!.Value, DarkEdge, 0.6f)) : new BoardCellLook(null, LightFill, LightFrame);
    }

    /// <summary>Relative luminance of a colour (linear light), 0 (black) to 1 (white).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static Color? GroundOf(MapData? map)
    {
        if (string.IsNullOrEmpty(map?.groundColor)) return null;
        try { return Color.FromHex(map.groundColor); }
        catch (FormatException) { return null; }
    }
}
