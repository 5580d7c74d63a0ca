using Mergefront.Engine;
using Mergefront.Data;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Services.Ads;

/// <summary>A player asking for a rewarded ad: waiting for a load, the pay-out, failures and the alert.</summary>
public sealed class RewardedAdSceneTests : AdTestBase
{
    private int _paid;

    private void Pay() => _paid++;

    [Fact]
    public void AskingWithNothingLoadedWaitsThenShowsWithoutASecondTapAndPaysOnlyAtTheEnd()
    {
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Assert.True(GameScreen.IsWaiting);
        Assert.True(Ads.IsWaitLoadDoneAndShowReward);

        Settle();

        Assert.False(GameScreen.IsWaiting);
        Assert.Equal(AdFormat.RewardedVideo, Presenter.Current?.Format);
        Assert.True(Host.Log.Contains("==> Re Show Reward Ads <=="));
        Assert.Equal(0, _paid);

        Presenter.WatchToEnd();
        Settle();
        Assert.Equal(1, _paid);
        Assert.Equal(1, DataManager.Instance.SaveGameData.NumVideoAdView);
    }

    [Fact]
    public void AnAdWatchedToTheEndPaysEvenWhenTheLevelIsWonBeforeTheRewardArrives()
    {
        Ads.ShowRewardAds(GameScreen.Ask(Pay)); // nothing loaded: the player waits, and the ad shows when it loads
        Settle();
        Assert.Equal(AdFormat.RewardedVideo, Presenter.Current?.Format);

        Presenter.WatchToEnd();
        Scheduler.RunPending(); // the reward is on its way to the main thread...
        Ads.SetResetWaitShowReward(); // ...when the fight behind the ad is won in that frame
        Settle();

        Assert.Equal(1, _paid);
    }

    [Fact]
    public void ClosingBeforeTheEndPaysNothing()
    {
        Ads.LoadRewardAds();
        Settle();
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Settle();
        Presenter.CloseEarly();
        Settle();
        Assert.Equal(0, _paid);
        Assert.Equal(2, RequestsOf(AdFormat.RewardedVideo).Count); // the close loads the next one
    }

    [Theory]
    [InlineData("MoreGem", "OfferUnit", "OfferUnit")]
    [InlineData("MoreGem", "", "MoreGem")] // an ask that names no placement keeps the last one named
    public void TheRequestsPlacementNamesItsShownEvent(string first, string second, string shownAt)
    {
        foreach (var position in new[] { first, second })
        {
            Ads.ShowRewardAds(new RewardedAdRequest(position, Pay));
            Settle();
            Presenter.WatchToEnd();
            Settle();
        }

        var shows = EventLines("attribution", "ad_video_show");
        Assert.Equal(2, shows.Count);
        Assert.Equal(shownAt, shows[1].GetProperty("parameters").GetProperty("ad_video_position").GetString());
        Assert.Equal(2, _paid);
    }

    [Fact]
    public void ResetWaitDropsTheRequestAndTheLoadedAdStaysForTheNextOne()
    {
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Ads.SetResetWaitShowReward(); // the level was won before the ad loaded
        Settle();

        Assert.Null(Presenter.Current);
        Assert.True(Ads.IsRewardLoaded());

        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Settle();
        Assert.Equal(AdFormat.RewardedVideo, Presenter.Current?.Format);
    }

    [Fact]
    public void TwoLoadFailuresRetryOnceThenAlertTheWaitingPlayerOnce()
    {
        Fill(false);
        Hub.AnalyticController!.AdVideoPositionName = "MoreGem";
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Settle();

        Assert.Equal(2, RequestsOf(AdFormat.RewardedVideo).Count);
        Assert.True(Popups.PopupAlert!.GameObject.ActiveInHierarchy);
        Assert.Equal(2, EventLines("attribution", "ad_video_load_failed").Count);
        Assert.False(GameScreen.IsWaiting);

        // The player dismisses the alert; a third failure, with nobody waiting, says nothing.
        Popups.PopupAlert.Hide();
        Ads.LoadRewardAds();
        Settle();
        Assert.Equal(3, RequestsOf(AdFormat.RewardedVideo).Count); // no retry once spent
        Assert.False(Popups.PopupAlert.GameObject.ActiveInHierarchy);

        // After a success the retry is available again.
        Fill(true);
        Ads.LoadRewardAds();
        Settle();
        Fill(false);
        Ads.LoadRewardAds();
        Settle();
        Assert.Equal(6, RequestsOf(AdFormat.RewardedVideo).Count);
    }

    [Fact]
    public void NoNetworkAndNothingLoadedAlertsAtOnceAndLeavesTheWaitingState()
    {
        Reachable = false;
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Assert.True(Popups.PopupAlert!.GameObject.ActiveInHierarchy);
        Assert.False(Ads.IsWaitLoadDoneAndShowReward);
        Assert.False(GameScreen.IsWaiting);
        Assert.Empty(RequestsOf(AdFormat.RewardedVideo));
    }

    [Fact]
    public void CloseAndRewardInOneFrameHandleTheCloseFirstAndPayExactlyOnce()
    {
        Ads.LoadRewardAds();
        Settle();
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Settle();
        int closesSeen = 0;
        Adapter.CloseCallback += () => { closesSeen++; Assert.Equal(0, _paid); };

        Presenter.WatchToEnd();
        Scheduler.RunPending(); // the reward and the close arrive together from the network's thread
        Assert.NotEqual(Environment.CurrentManagedThreadId, Scheduler.LastThreadId);
        // Nothing of the game moves on that thread: both events wait on the main-thread queue for the next frame.
        Assert.False(GameInfo.IsRewardEarnedCallback || GameInfo.IsRewardCloseCallback);
        Assert.Equal(0, closesSeen);
        Host.Step();

        Assert.Equal(1, closesSeen);
        Assert.Equal(1, _paid);
        Settle();
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void RewardedInterstitialPaysOnTheMainThreadOnTheFrameAfterTheReward()
    {
        TestSettings.Pacing(r => r with { RateShowRewardInter = 100 });
        Ads.FormatRandom = new FixedDraw(100);
        Ads.LoadRewardAds();
        Settle();
        Assert.True(Ads.IsUseRewardInter);
        Ads.ShowRewardAds(GameScreen.Ask(Pay));
        Settle();
        Assert.Equal(AdFormat.RewardedInterstitial, Presenter.Current?.Format);

        Presenter.WatchToEnd();
        Scheduler.RunPending();
        Assert.Equal(0, _paid);
        Host.Step();
        Assert.Equal(1, _paid);
        Settle();
        Assert.Equal(1, _paid);
        Assert.Equal(1, DataManager.Instance.SaveGameData.NumVideoAdView);
    }

    [Fact]
    public void WhileThePlayerWaitsTheFormatThatLoadsFirstIsShownAndPaysOnce()
    {
        // The first load is a rewarded interstitial; the tap finds it still loading and draws a rewarded video.
        var (offline, before) = CollectMoreWhileTheFirstLoadRuns(100, 0);
        Assert.Single(RequestsOf(AdFormat.RewardedVideo));

        Scheduler.RunOldest();   // the rewarded interstitial finishes loading first
        Host.Step(2);

        Assert.Equal(AdFormat.RewardedInterstitial, Presenter.Current?.Format);
        Presenter.WatchToEnd();
        Settle();                // the rewarded video loads too, and stays for a later tap
        Assert.Equal(before + 300, DataManager.Instance.UserData.Gem);
        Assert.Equal(1, Presenter.PresentedCount);
        Assert.False(offline.GameObject.ActiveSelf);
        Assert.True(Ads.IsRewardLoaded());
    }

    [Theory]
    [InlineData(0)]   // a rewarded video is loading when the player taps
    [InlineData(100)] // a rewarded interstitial is
    public void ATapWhileTheSameFormatLoadsWaitsForThatAdAndPaysWhenItIsWatched(int draw)
    {
        var format = draw == 0 ? AdFormat.RewardedVideo : AdFormat.RewardedInterstitial;
        var (offline, before) = CollectMoreWhileTheFirstLoadRuns(draw);
        Assert.Single(RequestsOf(format)); // the load under way serves the tap

        Scheduler.RunOldest();
        Host.Step(2);
        Assert.Equal(format, Presenter.Current?.Format);
        Presenter.WatchToEnd();
        Settle();

        Assert.Equal(before + 300, DataManager.Instance.UserData.Gem);
        Assert.False(offline.GameObject.ActiveSelf);
    }

    // The offline popup's doubled collect asks for a rewarded ad while the first load, of the format the first draw
    // picks, is still under way; returns the popup and the gems before.
    private (Mergefront.Flow.PopupOfflineEarning Popup, long GemsBefore) CollectMoreWhileTheFirstLoadRuns(params int[] draws)
    {
        TestSettings.Pacing(r => r with { RateShowRewardInter = 50 });
        Ads.FormatRandom = new DrawSequence(draws);
        Ads.LoadRewardAds();
        var offline = Mergefront.Flow.RewardBuilders.BuildPopups(Popups).PopupOfflineEarning!;
        offline.Show(150);
        Host.Step();
        long before = DataManager.Instance.UserData.Gem;

        Host.Click(offline.collectMoreButton!);
        Assert.True(Ads.IsWaitLoadDoneAndShowReward);
        return (offline, before);
    }

    /// <summary>Draws that land on the given numbers in turn, then on the last one.</summary>
    private sealed class DrawSequence(params int[] values) : Random
    {
        private int _next;
        public override int Next(int minValue, int maxValue) => values[Math.Min(_next++, values.Length - 1)];
    }

    /// <summary>A format draw that always lands on one number.</summary>
    private sealed class FixedDraw(int value) : Random
    {
        /// <summary>
        /// Ignores the bounds, and replaces just this overload; a draw made through another one
        /// would still be random.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }
}
