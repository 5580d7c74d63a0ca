/*
 * Wins a level with a strong stored army, skips the victory popup and examines the flushes that
 * MemoryFlushWitness records from that click until the next level's match is up. Each of those
 * snapshots must hold both the paid gems and the advanced level, or neither.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.Tests.Data.Player;

namespace Mergefront.Tests.Flow.Rewards;

/// <summary>A won level's pay-out and the step to the next level, as a kill at any moment would leave them stored.</summary>
public sealed class VictoryPayoutLaunchSceneTests() : PlayerLaunchTestBase(new MemoryFlushWitness())
{
    private const int ArmyLevel = 6;

    private List<StoredRecords> Flushes => ((MemoryFlushWitness)Prefs).Flushes;

    [Fact]
    public void The_victory_gems_are_never_stored_without_the_next_level()
    {
        SavedBefore(data =>
        {
            Returning(data, LevelTutorials.FirstLevel, (0, ArmyLevel, Race.Melee), (1, ArmyLevel, Race.Ranger), (2, ArmyLevel, Race.Melee));
            data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
        });
        LaunchToLevel();
        long before = DataManager.Instance.UserData.Gem;
        var match = Match;
        Host.Click(match.fightButton!);
        var victory = ResultPopupSet.Of(GameSession.Of(Host.Context))!.PopupVictory!;
        StepUntil(() => victory.GameObject.ActiveInHierarchy && victory.skipButton!.GameObject.ActiveInHierarchy, seconds: 30);
        long paid = before + victory.GemEarn;
        // Flushes up to this point are left out, since the pay-out is expected only after the skip
        // click.
        int mark = Flushes.Count;

        Host.Click(victory.skipButton!);
        StepUntil(() => IsLoaded(SceneNames.LevelBase) && EngineObject.FindObjectOfType<GameController>() is { } next && next != match, seconds: 20);

        var after = Flushes.Skip(mark).ToList();
        Assert.Contains(after, f => f.User.Gem == paid);
        // Compares two conditions for equality, so gems without the level fail just as the level
        // without gems does. The Contains before it keeps this from passing on flushes that never
        // show the pay-out.
        Assert.All(after, f => Assert.Equal(f.User.Gem == paid, f.User.CurrentLevel == 1 && f.Save.NumLevelCompleted == 1));
    }
}
