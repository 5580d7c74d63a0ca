/*
 * Presses the reward popups twice, or takes the plain amount while an ad is running, and checks
 * that gems are paid and logged once. The constructor fixes the payouts, the stored level and the
 * used free spin, and loads an ad. ShowPopup then opens the chosen popup and returns its buttons
 * and event source in one common shape, so a single theory can run the press patterns over
 * offline, lucky, victory and defeat popups. The free unit popup pays in units instead of gems, so
 * it has its own test that counts them on a board.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.Tests.Services.Ads;
using Mergefront.UI;

namespace Mergefront.Tests.Flow.Rewards;

/// <summary>Every reward popup pays its offer once, however the player and the ad network press and report.</summary>
public sealed class PayOnceSceneTests : AdTestBase
{
    private readonly RewardPopups _rewards;
    private readonly ResultPopupSet _results;

    public PayOnceSceneTests()
    {
        Mergefront.Content.ContentRegistry.RegisterAll(Host.Context.Resources);
        RewardFixture.LevelSevenPays(win: 120, lose: 30);
        Hub.LevelSceneManager = new GameObject("LevelSceneManager").AddComponent<RecordingSequencer>();
        _rewards = RewardFixture.Popups(Popups, Host);
        _results = ResultPopupSet.Build(Popups);
        // Stored levels count from zero, so 6 reads the row for level 7 configured above: 120 for
        // a victory, 30 for a defeat.
        DataManager.Instance.UserData.CurrentLevel = 6;
        // With the free spin used up, the result popups offer the plain take and ask for an ad
        // before they multiply.
        DataManager.Instance.SaveGameData.receiveFreeSpin = true;
        Ads.LoadRewardAds();
        Settle();
    }

    public enum Popup { Offline, Lucky, Victory, Defeat }

    public enum Presses
    {
        /// <summary>The plain take pressed twice.</summary>
        PlainTwice,
        /// <summary>The ad take pressed, watched, and pressed and watched again.</summary>
        AdTwice,
        /// <summary>The ad asked for, the plain amount taken meanwhile, then the ad watched to its reward.</summary>
        AdRewardsAfterThePlainTake,
    }

    /// <summary>
    /// Opens the popup and returns what the theory needs: the plain button, the ad button and the
    /// source its earn events carry. Plain is null for the lucky popup, which pays only through an
    /// ad, so that popup must not be paired with a pattern that presses the plain button.
    /// </summary>
    private (PopupBase Popup, Button? Plain, Button Ad, string Source) ShowPopup(Popup which)
    {
        switch (which)
        {
            case Popup.Offline:
                var offline = _rewards.PopupOfflineEarning!;
                offline.Show(150);
                return (offline, offline.collectButton, offline.collectMoreButton!, PopupOfflineEarning.Position);
            case Popup.Lucky:
                var lucky = _rewards.PopupLuckyReward!;
                lucky.Show(80);
                return (lucky, null, lucky.collectButton!, PopupLuckyReward.Position);
            // Serves both Victory and Defeat, since the defeat popup can be used as a
            // PopupVictory.
            default:
                PopupVictory result = which == Popup.Defeat ? _results.PopupDefeat! : _results.PopupVictory!;
                result.Show(isBossMode: false);
                Host.Step(2);
                return (result, result.skipButton, result.moreGemButton!, result.PosName);
        }
    }

    /// <summary>
    /// Watches only if a rewarded ad is on screen. After the first payment a second press may bring
    /// up no ad, and then there is nothing to play to its end.
    /// </summary>
    private void WatchAd()
    {
        Settle();
        if (Presenter.Current is { IsRewarded: true }) Presenter.WatchToEnd();
        Settle();
    }

    [Theory]
    [InlineData(Popup.Offline, Presses.PlainTwice, 150L)]
    [InlineData(Popup.Offline, Presses.AdTwice, 300L)]
    [InlineData(Popup.Offline, Presses.AdRewardsAfterThePlainTake, 150L)]
    [InlineData(Popup.Lucky, Presses.AdTwice, 80L)]
    [InlineData(Popup.Victory, Presses.PlainTwice, 120L)]
    [InlineData(Popup.Victory, Presses.AdTwice, -1L)] // the wheel's multiple
    [InlineData(Popup.Victory, Presses.AdRewardsAfterThePlainTake, 120L)]
    [InlineData(Popup.Defeat, Presses.PlainTwice, 30L)]
    [InlineData(Popup.Defeat, Presses.AdRewardsAfterThePlainTake, 30L)]
    public void A_reward_is_paid_and_logged_exactly_once(Popup which, Presses presses, long paid)
    {
        long before = DataManager.Instance.UserData.Gem;
        var (popup, plain, ad, source) = ShowPopup(which);

        switch (presses)
        {
            case Presses.PlainTwice:
                plain!.OnClick.Invoke();
                plain.OnClick.Invoke();
                break;
            case Presses.AdTwice:
                ad.OnClick.Invoke();
                WatchAd();
                ad.OnClick.Invoke();
                WatchAd();
                break;
            case Presses.AdRewardsAfterThePlainTake:
                ad.OnClick.Invoke();
                Settle();
                Assert.True(Presenter.Current?.IsRewarded, "no rewarded ad on screen");
                // The plain amount is taken while the ad is still running, so its reward arrives
                // after the offer is spent. For the offline popup the total must stay 150, not 450
                // with the doubled amount on top.
                plain!.OnClick.Invoke();
                Presenter.WatchToEnd();
                Settle();
                break;
        }
        Host.RunFor(2f); // a result pays a moment after the take

        // A negative amount marks a payout that depends on the wheel, so it is worked out after
        // the run from the popup itself: 120 gems on a multiple of 3 would be 360.
        if (paid < 0) paid = ((PopupVictory)popup).GemEarn * ((PopupVictory)popup).Multiply;
        Assert.Equal(before + paid, DataManager.Instance.UserData.Gem);
        var earned = EventLines("attribution", ANALYTIC_EVENT.ECONOMY_EARN)
            .Where(e => e.GetProperty("parameters").GetProperty("source").GetString() == source)
            .Select(e => long.Parse(e.GetProperty("parameters").GetProperty("value").GetString()!));
        // Compares the whole list, so a second event fails the test even when the balance is
        // right.
        Assert.Equal([paid], earned);
    }

    [Fact]
    public void A_free_unit_claimed_twice_places_one_unit_until_it_is_offered_again()
    {
        // Three cells leave room for another unit, so a count of one comes from the claim being
        // refused and not from a full board.
        var board = BoardMatch.Create(3);
        var gift = _rewards.PopupFreeUnit!;
        gift.Show();
        gift.rangerUnit!.OnClick.Invoke();

        gift.claimButton!.OnClick.Invoke();
        gift.Claim(); // a second tap that got through before the popup went
        Assert.Equal(1, board.Count(0, Race.Ranger));

        // Showing the popup again opens a new claim. The other race keeps its count apart from the
        // ranger placed before.
        gift.Show();
        gift.meleeUnit!.OnClick.Invoke();
        gift.Claim();
        Assert.Equal(1, board.Count(0, Race.Melee));
    }
}
