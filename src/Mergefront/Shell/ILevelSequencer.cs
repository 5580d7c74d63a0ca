namespace Mergefront.Shell;

/// <summary>
/// The level sequencer (<c>LevelSceneManager</c>) as the hub holds it in <see cref="MainController.LevelSceneManager"/>:
/// what the screens, the result popups, the boss offer and the testers' tools ask of it.
/// </summary>
public interface ILevelSequencer
{
    /// <summary>0-based index of the level being played.</summary>
    int CurrentLevel { get; }
    /// <summary>The closing scene is shown: every level of the table is cleared.</summary>
    bool IsFinished { get; }
    /// <summary>Loads the scene of the current level.</summary>
    void LoadNextLevel();
    /// <summary>Loads the boss scene of the current level.</summary>
    void LoadBossLevel();
    /// <summary>The current level was won: advance and load the next.</summary>
    void WinLevel();
    /// <summary>Loads the current level again.</summary>
    void RestartLevel();
    /// <summary>Jumps to level number <paramref name="level"/> (from 1); ignores levels the table does not have.</summary>
    void GotoLevel(int level);
    /// <summary>From the closing scene: plays the last level of the table again.</summary>
    void ReplayLastLevel();
}
