using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.Battle;

namespace Mergefront.Tests.Flow;

/// <summary>The player bot launched with the game from "Boot" on a fresh save, pressing only what a player can press.</summary>
public sealed class AutoPlayerSceneTests : BootChainTestBase
{
    private AutoPlayer LaunchWithBot()
    {
        Launch();
        return AutoPlayer.Create();
    }

    // Game time runs at the fight's speed, so a frame budget (not a real-time one) bounds a whole level.
    private bool PlayUntil(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++) Host.Step();
        return done();
    }

    [Fact]
    public void Fresh_save_plays_level_one_to_a_win_and_goes_on_to_level_two()
    {
        var bot = LaunchWithBot();

        bool advanced = PlayUntil(() => DataManager.Instance.UserData.CurrentLevel == 1 && IsLoaded(SceneNames.LevelBase), 60 * 240);

        Assert.True(advanced, "level two was not reached: " + bot.Stats.Summary());
        Host.Step(); // the bot reads the wallet once more
        Assert.Equal(1, bot.Stats.Wins);
        Assert.Equal(0, bot.Stats.Losses);
        // A fresh save starts with a unit and gems for one more: bought, then merged with it.
        Assert.True(bot.Stats.Purchases >= 1, "bought " + bot.Stats.Purchases);
        Assert.True(bot.Stats.Merges >= 1, "merged " + bot.Stats.Merges);
        // The consent was accepted by tapping it; the summary reports the wallet after the reward.
        Assert.True(DataManager.Instance.UserData.IsAcceptGDPR);
        Assert.Equal(DataManager.Instance.UserData.Gem, bot.Stats.Gems);
        Assert.Equal(2, bot.Stats.Level);
        Assert.Equal($"AUTOPLAY level=2 gems={bot.Stats.Gems} wins=1 losses=0 bosses=0/0", bot.Stats.Summary());
    }

    // Level 2 offers a boss of the given health and damage; its defeat pays nothing, so retries change nothing.
    private AutoPlayer LaunchAtBossLevel(int health, int damage)
    {
        StoreLevel(1);
        Launch(() => TestSettings.Game(c => c with { customBossConfig =
            "{\"Boss\":[{\"Lv\":2,\"C\":1,\"Id1\":1,\"Hp1\":" + health + ",\"Dmg1\":" + damage + ",\"AtkRate1\":1,\"Pos1\":8}]," +
            "\"Earn\":[{\"Lv\":2,\"LoseMin\":0,\"LoseMax\":0,\"WinMin\":50,\"WinMax\":50}]}" }));
        return AutoPlayer.Create();
    }

    private static bool InPlainLevelFight()
    {
        var match = EngineObject.FindObjectOfType<GameController>();
        return match is not null && !match.isBossMode && match.IsPlaying;
    }

    [Theory]
    // a boss it can beat: taken and won at the first try
    [InlineData(1, 1, 1, 0)]
    // a boss it cannot beat: taken, retried three times, then left for the level's own fight
    [InlineData(1_000_000, 1_000_000, 0, 1 + AutoPlayer.BossRetries)]
    public void Boss_offer_is_taken_and_a_lost_boss_is_retried_three_times_before_the_level_is_played(int health, int damage, int bossWins, int bossLosses)
    {
        var bot = LaunchAtBossLevel(health, damage);

        bool reached = PlayUntil(InPlainLevelFight, 60 * 240 * 3);

        Assert.True(reached, "the plain fight of level two did not start: " + bot.Stats.Summary());
        Assert.Equal((bossWins, bossLosses), (bot.Stats.BossWins, bot.Stats.BossLosses));
        Assert.Equal((bossWins, bossLosses), (bot.Stats.Wins, bot.Stats.Losses));
        // Either way the offer does not come back for this level.
        Assert.Contains(2, DataManager.Instance.SaveGameData.bossPopupClosed);
        Assert.StartsWith($"AUTOPLAY level=2 gems={bot.Stats.Gems} wins={bossWins} losses={bossLosses} ", bot.Stats.Summary());
        Assert.EndsWith($" bosses={bossWins}/{bossWins + bossLosses}", bot.Stats.Summary());
    }
}
