/*
 * Checks which interstitial asks the ad controller grants, and when the caller's callback runs.
 * The timed tests set the pacing, load ads with Settle to release the network's held work, move
 * Host.Clock to the wanted moment and then ask. An ad loaded beforehand matters where a refusal is
 * expected, because otherwise a missing ad would give the same result as the pacing. What opened
 * is read from Presenter, what was loaded from Network.Requests, and the placement from the
 * attribution events.
 */
using Mergefront.Data;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.Engine;

namespace Mergefront.Tests.Services.Ads;

/// <summary>When an interstitial may be shown, and what happens to the caller's callback.</summary>
public sealed class AdPacingSceneTests : AdTestBase
{
    /// <summary>
    /// The first three rows straddle the level gate, which is inclusive: with a first level of 2,
    /// level 1 is refused and level 2 passes. The other rows put the level well past it and
    /// straddle the 30-second wait, first from the hub's start and then from the last close.
    /// </summary>
    [Theory]
    // level, first level for interstitials, seconds since the hub started, seconds since the last close (-1: none), shown
    [InlineData(0, 2, 600, -1, false)]
    [InlineData(1, 2, 600, -1, false)]
    [InlineData(2, 2, 600, -1, true)]
    [InlineData(5, 0, 29, -1, false)]
    [InlineData(5, 0, 31, -1, true)]
    [InlineData(5, 0, 600, 29, false)]
    [InlineData(5, 0, 600, 31, true)]
    public void InterstitialShowsOnlyWhenLevelAndTimeAllow(int level, int levelStart, int sinceStart, int sinceLastClose, bool shown)
    {
        TestSettings.Pacing(r => r with { LevelStartForShowInterAd = levelStart });
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = 30 });
        DataManager.Instance.UserData.CurrentLevel = level;
        Ads.LoadInterstitial();
        Settle();
        // Start-up has already used some time, so it is subtracted to make the row's seconds count
        // from the hub's start.
        var sinceHub = Host.Clock.UtcNow() - Hub.TimeStart.ToUniversalTime();
        if (sinceLastClose >= 0)
        {
            // Places the close so that both intervals end at the ask: for 600 and 29 it falls 571
            // seconds after the hub's start, and the 29 added afterwards reach 600.
            Host.Clock.Advance(TimeSpan.FromSeconds(sinceStart - sinceLastClose) - sinceHub);
            Ads.HandleInterAdClose(); // stamps the last close
            Settle();
            Host.Clock.Advance(TimeSpan.FromSeconds(sinceLastClose));
        }
        else Host.Clock.Advance(TimeSpan.FromSeconds(sinceStart) - sinceHub);

        bool callbackRan = false;
        Ads.ShowFullAdsWithMinDelay(() => callbackRan = true);
        Host.Step();

        // With no ad up, Current is null and the comparison is false, so one line covers both
        // outcomes.
        Assert.Equal(shown, Presenter.Current?.Format == AdFormat.Interstitial);
        Assert.Equal(!shown, callbackRan);
        if (shown)
        {
            Presenter.WatchToEnd();
            Settle();
            Assert.True(callbackRan); // the callback waits for the close
        }
    }

    [Theory]
    [InlineData(60, "ClickBtnSetting", "ClickBtnSetting")]
    [InlineData(60, "", "ClickBtnCollection")] // an ask that names no placement keeps the last one named
    [InlineData(0, "ClickBtnSetting", "ClickBtnSetting")] // named even when the pacing declines the ask
    public void TheInterstitialsPlacementNamesItsNextLoad(int seconds, string position, string loadedAt)
    {
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = 30 });
        Ads.ShowInterstitial(new InterstitialAdRequest("ClickBtnCollection", null));
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Ads.ShowInterstitial(new InterstitialAdRequest(position, null));
        Ads.LoadInterstitial();
        Settle();

        // Assert.All passes on an empty list, so the load events must first be shown to exist.
        var loads = EventLines("attribution", "ad_inter_load_success");
        Assert.NotEmpty(loads);
        Assert.All(loads, e => Assert.Equal(loadedAt, e.GetProperty("parameters").GetProperty("ad_inter_position").GetString()));
    }

    [Fact]
    public void InterstitialNotLoadedWhenAllowedStartsALoadAndRunsTheCallbackAtOnce()
    {
        // The wait has passed by 60 seconds and nothing was loaded, so only the missing ad stops
        // the show. The callback is checked before any frame runs, which proves it is called
        // inside the ask. The single request also shows that start-up loads no interstitial.
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = 30 });
        Host.Clock.Advance(TimeSpan.FromSeconds(60));
        bool callbackRan = false;
        Ads.ShowFullAdsWithMinDelay(() => callbackRan = true);
        Assert.True(callbackRan);
        Assert.Single(RequestsOf(AdFormat.Interstitial));
        Assert.True(Host.Log.Contains("--> Load new Ad"));
    }

    [Fact]
    public void RewardedPayOutHoldsBackTheNextInterstitial()
    {
        // At 120 seconds the 30-second wait since the hub's start is over and an interstitial is
        // ready. The refusal 10 seconds after the pay-out can therefore only come from the
        // pay-out's own hold.
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = 30 });
        Host.Clock.Advance(TimeSpan.FromSeconds(120));
        Ads.LoadInterstitial();
        Ads.LoadRewardAds();
        Settle();
        int paid = 0;
        Ads.ShowRewardAds(GameScreen.Ask(() => paid++));
        Settle();
        Presenter.WatchToEnd();
        Settle();
        Assert.Equal(1, paid);

        Host.Clock.Advance(TimeSpan.FromSeconds(10));
        int presented = Presenter.PresentedCount;
        Ads.ShowFullAdsWithMinDelay(null);
        Settle();
        Assert.Equal(presented, Presenter.PresentedCount);
    }

    [Theory]
    // seconds after the pay-out that an interstitial is asked for, shown ("inter_video_frequency" is 30)
    [InlineData(10, false)]
    [InlineData(29, false)]
    [InlineData(31, true)]
    public void AfterARewardedPayOutInterstitialsWaitTheVideoFrequency(int secondsLater, bool shown)
    {
        // The general wait is cut to 5 seconds so that asks at 10 and 29 seconds already satisfy
        // it. Only the 30-second wait after a rewarded ad can then refuse them, and 31 seconds
        // clears both.
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = 5, WaitTimeAfterShowVideoAd = 30 });
        Host.Clock.Advance(TimeSpan.FromSeconds(120));
        Ads.LoadInterstitial();
        Ads.LoadRewardAds();
        Settle();
        Ads.ShowRewardAds(GameScreen.Ask(null));
        Settle();
        Presenter.WatchToEnd();
        Settle();
        int presented = Presenter.PresentedCount;

        Host.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        Ads.ShowFullAdsWithMinDelay(null);
        Host.Step();

        Assert.Equal(shown ? presented + 1 : presented, Presenter.PresentedCount);
        Assert.Equal(shown, Presenter.Current?.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void WithAdsSwitchedOffNothingLoadsButTheCallbackRunsAndTheAppOpenAdStillLoads()
    {
        // Ads are switched off after the base constructor has started the hub, so the app-open
        // request counted at the end is already included in the count taken below.
        TestSettings.Switches(s => s with { EnableAds = false });
        int before = Network.Requests.Count;
        bool callbackRan = false;
        Ads.LoadInterstitial();
        Ads.LoadRewardAds();
        Ads.LoadBannerBotWhenLoadSceneGameDone();
        Ads.ShowFullAdsWithMinDelay(() => callbackRan = true);
        Assert.True(callbackRan);
        Assert.Equal(before, Network.Requests.Count);
        Assert.Single(RequestsOf(AdFormat.AppOpen)); // loaded at start whatever the switch
    }
}
