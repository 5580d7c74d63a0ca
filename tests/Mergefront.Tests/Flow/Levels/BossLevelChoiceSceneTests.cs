using Mergefront.Data;
using Mergefront.Flow;
using Mergefront.Tests.Battle;
using Xunit;

namespace Mergefront.Tests.Flow.Levels;

/// <summary>The boss scene opened on a level that has no bosses.</summary>
public sealed class BossLevelChoiceSceneTests : LevelSceneTestBase
{
    public BossLevelChoiceSceneTests() => BossLevelChoice.ShowAnyBoss = false;

    [Theory]
    [InlineData(false)] // the scene on its own: borrows the first level with bosses
    [InlineData(true)] // in the game: the current level's (no) bosses
    public void ABossSceneOnALevelWithoutBossesBorrowsThemOnlyWhenOpenedOnItsOwn(bool withHub)
    {
        int level = 1;
        while (BossRsd.Instance.CheckBoss(level)) level++;
        DataManager.Instance.UserData.CurrentLevel = level - 1;
        if (withHub) HubBeforeLevel();

        var controller = OpenLevel(Mergefront.Content.LevelScenes.LevelBoss);

        int first = BossLevelChoice.FirstBossLevel(BossRsd.Instance);
        int expected = withHub ? 0 : BossRsd.Instance.GetBossData(first).Count;
        Assert.True(first > 0 && BossRsd.Instance.GetBossData(first).Count > 0, "the shipped table has bosses");
        Assert.Equal(expected, controller.EnemyTeam.Count);
        Assert.Equal(!withHub, Host.Log.Messages.Any(m => m.StartsWith("[Boss] Level " + level + " has no bosses", StringComparison.Ordinal)));
    }
}
