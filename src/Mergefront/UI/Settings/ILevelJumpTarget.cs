using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// What the boss offer and the debug panel ask of the level sequencer. The sequencer stores itself on the hub
/// (<c>MainController.LevelSceneManager</c>); these popups reach it only through this interface, so without a
/// sequencer that offers it their level buttons do nothing.
/// </summary>
public interface ILevelJumpTarget
{
    /// <summary>Jumps to level number <paramref name="level"/> (from 1); ignores levels the table does not have.</summary>
    void GotoLevel(int level);
    /// <summary>Loads the current level again.</summary>
    void RestartLevel();
    /// <summary>Loads the boss scene of the current level.</summary>
    void LoadBossLevel();
}

/// <summary>The one place these popups find the level sequencer.</summary>
public static class LevelJumps
{
    /// <summary>The hub's sequencer when it offers <see cref="ILevelJumpTarget"/>; else null.</summary>
    public static ILevelJumpTarget? Current
    {
        get
        {
            var sequencer = BaseController.MainController?.LevelSceneManager;
            return sequencer ? sequencer as ILevelJumpTarget : null;
        }
    }
}
