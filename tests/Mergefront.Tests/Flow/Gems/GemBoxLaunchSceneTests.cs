/*
 * Buys one unit as a new player and samples the gem counter on each of the next 40 frames, to show
 * that it counts down from the gift to the remainder.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>The gem counter of the launched game.</summary>
public sealed class GemBoxLaunchSceneTests : PlayerLaunchTestBase
{
    [Fact]
    public void A_new_players_first_purchase_counts_down_from_the_gift_the_counter_shows()
    {
        LaunchToLevel();
        Host.RunFor(0.5f);
        var counter = GameSession.Of(Host.Context).UI.Screen!.GemBox!.gemValue!;
        long gift = GameConfig.Instance.gemGiftFirstOpen;
        long left = gift - GemManager.Instance.GetPriceOfUnit(Race.Melee);
        Assert.Equal(MyFunc.FormatMoney(gift), counter.Content);

        Host.Click(Match.buyBeastGemButton!);
        var shown = new List<long>();
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            shown.Add(long.Parse(counter.Content, System.Globalization.CultureInfo.InvariantCulture));
        }

        // A counter that jumped would show the remainder on the first frame. The two checks below
        // keep the values between remainder and gift, and require the count to finish within the
        // sampled frames.
        Assert.True(shown[0] > left, $"the counter jumped to {shown[0]} instead of counting down from {gift}");
        Assert.All(shown, value => Assert.InRange(value, left, gift));
        Assert.Equal(left, shown[^1]);
    }
}
