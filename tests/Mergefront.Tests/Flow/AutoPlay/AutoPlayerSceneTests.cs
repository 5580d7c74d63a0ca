using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;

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
        for (int i = 0; i < frames && !done(); i++)
        {
            Host.Step();
            if (i % 32 == 0) SpinWait.SpinUntil(static () => false, 1);
        }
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
}
