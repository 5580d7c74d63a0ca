using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>What the result popups and the in-game screen ask of the level sequencer (<c>LevelSceneManager</c>).</summary>
public interface ILevelSequencer
{
    /// <summary>0-based index of the level being played.</summary>
    int CurrentLevel { get; }
    /// <summary>Loads the scene of the current level.</summary>
    void LoadNextLevel();
    /// <summary>Loads the boss scene of the current level.</summary>
    void LoadBossLevel();
    /// <summary>The current level was won: advance and load the next.</summary>
    void WinLevel();
    /// <summary>Loads the current level again.</summary>
    void RestartLevel();
}

/// <summary>The one place the screens find the level sequencer.</summary>
public static class LevelSequencerSeam
{
    /// <summary>The sequencer the hub holds, when it offers <see cref="ILevelSequencer"/>; else null.</summary>
    public static ILevelSequencer? Current
    {
        get
        {
            var sequencer = BaseController.MainController?.LevelSceneManager;
            return sequencer ? sequencer as ILevelSequencer : null;
        }
    }
}
