/*
 * Plants extreme counts and balances in the saved data, then buys units and adds gems through the
 * real scene. The checks look for the signs of integer overflow: a negative price, a balance that
 * grows through buying, or a total that wraps below zero.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Tests.Battle;

namespace Mergefront.Tests.Data.Player;

/// <summary>Saved values edited by hand: prices, counts and the balance stay in range instead of wrapping.</summary>
public sealed class TamperedValuesSceneTests : LevelSceneTestBase
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-1_000_000)]
    public void A_tampered_purchase_count_never_makes_a_price_that_pays_the_buyer(int owned)
    {
        var data = DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.CurrentLevel = 12;
        Save.humanOwned = owned;
        HubBeforeLevel();
        data.UserData.Gem = 1000;
        var controller = OpenLevel();

        controller.BuyWithGem(Race.Ranger);

        Assert.InRange(GemManager.Instance.GetPriceOfUnit(Race.Ranger), 0, long.MaxValue);
        // Whether or not the purchase goes through, 1000 gems may only stay or shrink; a negative
        // price would raise them.
        Assert.InRange(data.UserData.Gem, 0, 1000);
        Assert.DoesNotContain("-", controller.buyHumanPriceText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Counts_and_the_balance_at_their_largest_values_stay_there()
    {
        DataManager.Instance.UserData.IsFirstOpen = false;
        Save.humanOwned = int.MaxValue;
        Save.UserActiveSession = int.MaxValue;
        // Only 5 gems of room are left, so adding 100 must stop at the maximum instead of
        // wrapping.
        DataManager.Instance.UserData.Gem = long.MaxValue - 5;
        var controller = OpenLevel(); // no hub yet: the shop gives units for free
        Host.Click(controller.buyHumanGemButton!);
        var hub = StartedHub();

        hub.AddGem(100);

        // The unit on the board shows that the purchase went through, so the count below was kept
        // at its limit and not merely left alone.
        Assert.Equal("0:Ranger0", SavedBoard());
        Assert.Equal(int.MaxValue, Save.humanOwned);
        Assert.Equal(int.MaxValue, Save.UserActiveSession);
        Assert.Equal(long.MaxValue, DataManager.Instance.UserData.Gem);
    }
}
