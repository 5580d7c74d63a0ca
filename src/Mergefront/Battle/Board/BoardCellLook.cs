using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>How a board cell is drawn: the theme's frame texture plus the fill and frame colours.</summary>
public readonly record struct BoardCellLook(string? Texture, Color Fill, Color Frame)
{
    private static readonly Color IdleFill = new(1f, 1f, 1f, 0.22f);
    private static readonly Color IdleFrame = new(1f, 1f, 1f, 0.9f);
    private static readonly Color SelectedFill = Color.FromHex("#FFB020").WithAlpha(0.55f);
    private static readonly Color SelectedFrame = Color.FromHex("#FFE066");

    /// <summary>The look of a cell in the current section's theme.</summary>
    public static BoardCellLook Current(bool selected)
    {
        var map = EnvironmentManager.Instance?.GetCurrentMapData();
        string? texture = selected ? map?.battleFrameSelected : map?.battleFrameIdle;
        if (string.IsNullOrEmpty(texture)) texture = null;
        return selected ? new BoardCellLook(texture, SelectedFill, SelectedFrame) : new BoardCellLook(texture, IdleFill, IdleFrame);
    }
}
