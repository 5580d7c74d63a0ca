using Mergefront.Flow;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// What the boss offer and the debug panel ask of the level sequencer, which stores itself on the hub
/// (<c>MainController.LevelSceneManager</c>). Without a sequencer their level buttons do nothing.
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
    /// <summary>The hub's sequencer, or null without one.</summary>
    public static ILevelJumpTarget? Current
    {
        get
        {
            var sequencer = BaseController.MainController?.LevelSceneManager;
            if (!sequencer) return null;
            return sequencer is LevelSceneManager levels ? new SequencerJumps(levels) : sequencer as ILevelJumpTarget;
        }
    }

    private sealed class SequencerJumps(LevelSceneManager levels) : ILevelJumpTarget
    {
        public void GotoLevel(int level) => levels.GotoLevel(level);
        public void RestartLevel() => levels.RestartLevel();
        public void LoadBossLevel() => levels.LoadBossLevel();
    }
}
