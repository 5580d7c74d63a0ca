namespace Mergefront.UI;

/// <summary>The in-game screen as the level sequencer sees it; the screen implements it beside its gem display.</summary>
public interface ILevelScreen
{
    /// <summary>The closing scene is shown: no level controls.</summary>
    void SetUIComingSoon();
    /// <summary>A level is being played.</summary>
    void SetUIOnPlaying();
    /// <summary>Shows the title of level index <paramref name="currentLevel"/> (from 0).</summary>
    void SetLevelTitle(int currentLevel);
    /// <summary>Shows the boss title.</summary>
    void SetLevelBoss();
}
