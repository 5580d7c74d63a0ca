using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// How a board cell is drawn: the theme's frame texture (none shipped: the frame is drawn by its bars) plus the fill
/// and frame colours, chosen against the theme's ground so that cells read on every theme — white on the green
/// and dark grounds, dark on the pale sand and snow.
/// </summary>
public readonly record struct BoardCellLook(string? Texture, Color Fill, Color Frame)
{
    /// <summary>Ground brightness (0 to 1) above which white outlines no longer stand out.</summary>
    public const float PaleGround = 0.72f;

    private static readonly Color LightFill = new(1f, 1f, 1f, 0.22f);
    private static readonly Color LightFrame = new(1f, 1f, 1f, 0.9f);
    private static readonly Color DarkFill = new(0.1f, 0.08f, 0.2f, 0.12f);
    private static readonly Color DarkEdge = Color.FromHex("#1B1B2F");
    private static readonly Color SelectedFill = Color.FromHex("#FFB020").WithAlpha(0.55f);
    private static readonly Color SelectedFrame = Color.FromHex("#FFE066");
    private static readonly Color SelectedFrameOnPale = Color.FromHex("#E8590C");

    /// <summary>The look of a cell in the current section's theme.</summary>
    public static BoardCellLook Current(bool selected)
    {
        var map = EnvironmentManager.Instance?.GetCurrentMapData();
        string? texture = selected ? map?.battleFrameSelected : map?.battleFrameIdle;
        if (string.IsNullOrEmpty(texture)) texture = null;
        return For(GroundOf(map), selected) with { Texture = texture };
    }

    /// <summary>The colours of a cell on <paramref name="ground"/> (no ground: the light look).</summary>
    public static BoardCellLook For(Color? ground, bool selected)
    {
        bool pale = ground is { } g && Brightness(g) > PaleGround;
        if (selected) return new BoardCellLook(null, SelectedFill, pale ? SelectedFrameOnPale : SelectedFrame);
        // On a pale ground the frame is the ground itself, darkened: it stays in the theme's hue.
        return pale ? new BoardCellLook(null, DarkFill, Color.Lerp(ground!.Value, DarkEdge, 0.6f)) : new BoardCellLook(null, LightFill, LightFrame);
    }

    /// <summary>Perceived brightness of a colour, 0 (black) to 1 (white).</summary>
    public static float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Color? GroundOf(MapData? map)
    {
        if (string.IsNullOrEmpty(map?.groundColor)) return null;
        try { return Color.FromHex(map.groundColor); }
        catch (FormatException) { return null; }
    }
}
