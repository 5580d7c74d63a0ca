/*
 * Drives the simulated network's ads as drawn on the game's canvas, from load to close. Loads
 * finish only when the test calls RunPending on the manual scheduler, while countdowns pass with
 * the host's frames. The network pauses and resumes the host around a full-screen ad, and a
 * listener object in the scene records what the app hears.
 */
using Mergefront.Composition;
using Mergefront.Content;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.UI;

namespace Mergefront.Tests.Services.Ads;

/// <summary>The simulated network's ads on the window's canvas: countdown, close, reward and the app's pause.</summary>
public sealed class CanvasAdPresenterSceneTests : GameTestBase
{
    private readonly ManualAdScheduler _scheduler = new();
    private readonly CanvasAdPresenter _presenter;
    private readonly SimulatedAdNetwork _network;
    private readonly PauseListener _app;
    /// <summary>
    /// Raised with Interlocked because the scheduler runs the network's work on a background
    /// thread.
    /// </summary>
    private int _rewards, _closes;

    public CanvasAdPresenterSceneTests()
    {
        _presenter = CanvasAdPresenter.Create();
        // Every load fills, and the 3-second close and 15-second reward leave a gap in which an ad
        // can be closed unpaid.
        _network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 1, RewardedSeconds = 15, RewardedCloseAfterSeconds = 3 },
                                          _presenter, _scheduler, new Random(1), new EngineHostPauseNotifier(Host));
        _app = new GameObject("App").AddComponent<PauseListener>();
    }

    /// <summary>
    /// Handlers are attached before the load so that no event is missed. RunPending waits for its
    /// thread, so the ad can be checked as loaded straight after it.
    /// </summary>
    private IRewardedAd ShownRewardedAd()
    {
        var ad = _network.CreateRewarded("unit");
        ad.OnUserEarnedReward += _ => Interlocked.Increment(ref _rewards);
        ad.OnAdClosed += () => Interlocked.Increment(ref _closes);
        ad.LoadAd(new AdRequest.Builder().Build());
        _scheduler.RunPending();
        Assert.True(ad.IsLoaded());
        ad.Show();
        Host.Step();
        return ad;
    }

    [Fact]
    public void TheBootstrappedGamesDefaultNetworkDrawsOnTheCanvas()
    {
        // Start installs its own network in AdNetworkService, so that one is examined and not the
        // one built by the constructor.
        GameBootstrap.Start(Host.Context);

        var network = Assert.IsType<SimulatedAdNetwork>(AdNetworkService.Network);
        Assert.IsType<CanvasAdPresenter>(network.Presenter);
    }

    /// <summary>
    /// Each time lies 0.2 seconds past a threshold: 3.2 allows the close but is short of the 15
    /// seconds that pay, while 15.2 passes both. The close event comes once either way.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 0)]  // closed as soon as allowed: no reward
    [InlineData(15.2f, 1)] // watched to the end
    public void RewardedAdPausesTheAppShowsCloseWhenAllowedAndPaysOnlyWhenWatchedToTheEnd(float watchSeconds, int rewards)
    {
        ShownRewardedAd();
        Assert.Equal([true], _app.Heard);
        Assert.False(_presenter.CloseButton!.GameObject.ActiveInHierarchy);

        Host.RunFor(watchSeconds);
        Assert.True(_presenter.CloseButton.GameObject.ActiveInHierarchy);
        Host.Click(_presenter.CloseButton);
        _scheduler.RunPending();

        Assert.Equal([true, false], _app.Heard);
        Assert.Null(_presenter.Current);
        Assert.Equal(rewards, _rewards);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void BannerStripSitsAtTheBottomWithTheNetworksHeightAndHidesBehindAFullScreenAd()
    {
        var banner = _network.CreateBanner("banner", AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
        banner.LoadAd(new AdRequest.Builder().Build());
        _scheduler.RunPending();
        banner.Show();
        Host.Step(2);

        var strip = _presenter.BannerStrip!;
        Assert.True(strip.GameObject.ActiveInHierarchy);
        float scale = strip.Canvas!.ScaleFactor;
        Assert.Equal(banner.GetHeightInPixels(), strip.ScreenRect.Height, 1f);
        // The strip touches the canvas edge with the largest Y, which is the bottom of the screen
        // in these coordinates. The one-pixel tolerance absorbs rounding from the canvas scale.
        Assert.Equal(strip.Canvas.CanvasToScreen(strip.Canvas.CanvasRect).YMax, strip.ScreenRect.YMax, 1f);
        Assert.True(scale > 0f);

        ShownRewardedAd();
        Host.Step();
        Assert.False(strip.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Keeps each call in order, so a repeated or missing pause fails the list comparison.
    /// </summary>
    private sealed class PauseListener : Behaviour
    {
        public readonly List<bool> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
