/*
 * Tests when returning to the app opens an app-open ad: the loaded ad must be young enough, the
 * previous one far enough back, and the return must not belong to one of the game's own ads. The
 * base constructor's start-up has already loaded an ad. LeaveAndReturn then pauses and resumes the
 * host, a frame lets the ad open, and WatchToEnd with Settle closes it and lets the next load
 * finish.
 */
using Mergefront.Engine;
using Mergefront.Data;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Tests.Services.Ads;

/// <summary>The app-open ad: its age limit, its spacing, and resumes that follow our own ads.</summary>
public sealed class AppOpenAdSceneTests : AdTestBase
{
    /// <summary>
    /// Looked up on each use, so it follows the manager that a test puts into the session.
    /// </summary>
    private static AppOpenAdManager Manager => AppOpenAdManager.Instance;

    /// <summary>
    /// Counts requests, filled or not, from start-up onwards, so the load made there is included.
    /// </summary>
    private int AppOpenLoads => RequestsOf(AdFormat.AppOpen).Count;

    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    public void AnAdLoadedFourHoursAgoIsTooOldAndANewLoadStarts(int minutesOld, bool shown)
    {
        // The limit is exclusive: at 239 minutes the ad still opens, at 240 it does not. A refused
        // ad is replaced by a load at once, while a shown one adds no request until it is
        // dismissed.
        Assert.True(Manager.IsAdAvailable); // loaded at start
        int loads = AppOpenLoads;
        Host.Clock.Advance(TimeSpan.FromMinutes(minutesOld));

        LeaveAndReturn();
        Host.Step();

        Assert.Equal(shown, Presenter.Current?.Format == AdFormat.AppOpen);
        Assert.Equal(shown ? loads : loads + 1, AppOpenLoads);
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void TwoAppOpenAdsAreSpacedByTheWaitTime(int secondsLater, bool shownAgain)
    {
        var startedAt = Host.Clock.UtcNow();
        LeaveAndReturn();
        Host.Step();
        Presenter.WatchToEnd();
        Settle(); // dismissed: the next one loads
        Assert.True(Manager.IsAdAvailable);
        int presented = Presenter.PresentedCount;

        // Set from the moment before the first ad rather than added to the current clock, so time
        // spent on viewing and settling cannot blur the 59 and 60 second edge.
        Host.Clock.SetUtcNow(startedAt + TimeSpan.FromSeconds(secondsLater));
        LeaveAndReturn();
        Host.Step();

        Assert.Equal(shownAgain ? presented + 1 : presented, Presenter.PresentedCount);
    }

    [Fact]
    public void ResumingAfterOurOwnFullScreenAdShowsNoAppOpenAd()
    {
        ShowOurOwn(AdFormat.Interstitial); // the ad covers the window: the app pauses
        Assert.Equal(AdFormat.Interstitial, Presenter.Current?.Format);

        Presenter.WatchToEnd(); // the app resumes
        Settle();

        // Must be read before the closing helper, which presents an app-open ad of its own.
        Assert.Equal(1, Presenter.PresentedCount);
        Assert.True(Host.Log.Contains("Pause Game: False True"));
        ARealTripAwayAfterwardsBringsOne();
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.RewardedVideo)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void SwitchingWindowsWhileOurOwnAdIsUpBringsNoAppOpenAdWhenItCloses(AdFormat format)
    {
        ShowOurOwn(format);
        Assert.Equal(format, Presenter.Current?.Format);

        // Adds a pause and resume inside the ad's own pair. The mark that an own ad caused the
        // pause has to outlast this inner resume, or the real close would bring an app-open ad.
        LeaveAndReturn(); // the player looks at another window and comes back to the ad
        Host.Step();
        Presenter.WatchToEnd();
        Settle();

        Assert.Equal(1, Presenter.PresentedCount);
        Assert.False(Host.Log.Contains("APP OPEN SHOW AD IF AVAILABLE <--"));
        ARealTripAwayAfterwardsBringsOne();
    }

    /// <summary>
    /// Proves that the earlier silence was not for lack of an ad: the own-ad mark is cleared and
    /// the next real trip does open one.
    /// </summary>
    private void ARealTripAwayAfterwardsBringsOne()
    {
        Assert.False(Mergefront.Shell.GameInfo.IsPauseByShowOtherAds);
        LeaveAndReturn();
        Host.Step();
        Assert.Equal(AdFormat.AppOpen, Presenter.Current?.Format);
    }

    /// <summary>
    /// Shows through Adapter directly, not through the paced ask on Ads. The load must settle
    /// before the show, and the last frame lets the ad take the screen.
    /// </summary>
    private void ShowOurOwn(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            Ads.LoadInterstitial();
            Settle();
            Adapter.ShowInterstitialAd();
        }
        else
        {
            if (format == AdFormat.RewardedInterstitial) Adapter.RequestAndLoadRewardedInterstitialAd();
            else Adapter.RequestAndLoadRewardedAd();
            Settle();
            if (format == AdFormat.RewardedInterstitial) Adapter.ShowRewardedInterstitialAd(null);
            else Adapter.ShowRewardAds(null);
        }
        Host.Step();
    }

    [Fact]
    public void TwoFailedLoadsRetryOnceThenWaitUntilAsked()
    {
        // The manager from start-up already holds a filled ad, which would keep IsAdAvailable
        // true. The network's request list outlives the swap, hence three loads but only two
        // failures. Settle would also have released a further retry, so the count shows there is
        // none.
        GameSession.Current.ReplacePart(new AppOpenAdManager(GameSession.Current)); // a fresh manager, as after a relaunch
        Fill(false);
        Manager.LoadAd();
        Settle();
        Assert.Equal(3, AppOpenLoads); // the one at start, this one, one retry
        Assert.Equal(2, Host.Log.Messages.Count(m => m.StartsWith("Failed to load OPEN AD", StringComparison.Ordinal)));
        Assert.False(Manager.IsAdAvailable);
    }

    [Fact]
    public void AppOpenImpressionIsReportedWithAnUnknownNetwork()
    {
        LeaveAndReturn();
        Settle();
        Presenter.WatchToEnd();
        Settle();
        var paid = Assert.Single(EventLines("analytics", "paid_ad_impression")).GetProperty("parameters");
        Assert.Equal("Unknown", paid.GetProperty("network").GetString());
        Assert.Equal(PLUGIN_ID.ADMOB_ANDROID_OPEN, paid.GetProperty("adunitid").GetString());
    }
}
