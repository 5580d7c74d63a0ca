namespace Mergefront.Shell;

/// <summary>Names of the game's scenes; save files and the desktop host refer to them.</summary>
public static class SceneNames
{
    /// <summary>The first scene: holds the hub and the settings copy, hands over to loading.</summary>
    public const string Boot = "Boot";
    /// <summary>The loading screen.</summary>
    public const string Loading = "Loading";
    /// <summary>The game scene: in-game screen, popups, level sequencer.</summary>
    public const string Game = "Game";
    /// <summary>Every ordinary level.</summary>
    public const string LevelBase = "LevelBase";
    /// <summary>A boss level.</summary>
    public const string LevelBoss = "LevelBoss";
    /// <summary>The closing scene after the last level of the table.</summary>
    public const string LevelComingSoon = "LevelComingSoon";
}
