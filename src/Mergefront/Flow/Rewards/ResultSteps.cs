using Mergefront.Data;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>What follows a result popup once its gems are paid, in the game <c>session</c> the popup belongs to.</summary>
public static class ResultSteps
{
    /// <summary>After a level's victory: the next level.</summary>
    public static void AdvanceLevel(GameSession session) => Sequencer(session)?.WinLevel();

    /// <summary>
    /// After a boss fight (either result) and after a plain defeat: the boss offer of this level is not shown again,
    /// and the current level is played again.
    /// </summary>
    public static void ReturnFromBoss(GameSession session)
    {
        var data = session.Player;
        int levelNumber = data.UserData.CurrentLevel + 1;
        // A set of level numbers: replaying the same level must not grow the saved list.
        if (!data.SaveGameData.bossPopupClosed.Contains(levelNumber)) data.SaveGameData.bossPopupClosed.Add(levelNumber);
        data.SaveGame(null);
        Sequencer(session)?.RestartLevel();
    }

    /// <summary>After a boss defeat with retry: the boss level again.</summary>
    public static void RetryBoss(GameSession session) => Sequencer(session)?.LoadBossLevel();

    // The hub's sequencer while both exist.
    private static ILevelSequencer? Sequencer(GameSession session) =>
        BaseController.Alive(BaseController.Alive(session.Hub)?.LevelSceneManager);
}
