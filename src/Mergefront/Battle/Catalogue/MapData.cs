using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>One environment theme: scenery, progress-bar icon and the board-cell frame looks.</summary>
public sealed class MapData
{
    /// <summary>The theme's name ("meadow", "desert"…).</summary>
    public string name = "";
    /// <summary>The scenery template, built under the environment manager.</summary>
    public Prefab? model;
    /// <summary>Icon in the level progress bar (a sprite resource path).</summary>
    public string icon = "";
    /// <summary>Ground colour of the theme (#RRGGBB).</summary>
    public string groundColor = "";
    /// <summary>Accent colour of the theme (#RRGGBB), e.g. lava glow.</summary>
    public string accentColor = "";
    /// <summary>Frame look of a board cell (a texture resource path).</summary>
    public string battleFrameIdle = "";
    /// <summary>Frame look of a highlighted board cell.</summary>
    public string battleFrameSelected = "";
}
