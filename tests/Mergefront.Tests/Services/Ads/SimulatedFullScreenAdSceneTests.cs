/*
 * Takes the full-screen formats of the simulated ad network through one load, one show and one
 * refused second show, and compares the callbacks heard with an expected sequence. Obtain wires a
 * format's events to the shared _heard list, loads the ad and returns a delegate that shows it.
 * The theory calls that delegate, ends the ad through the presenter, calls it again and joins the
 * list into one string. Loads and events need host frames to come through, so each action is
 * followed by Host.Step(2) before anything is read.
 */
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Tests.Services.Ads;

/// <summary>Every full-screen format of the simulated network, shown through the interface the game holds it by.</summary>
public sealed class SimulatedFullScreenAdSceneTests : GameTestBase
{
    /// <summary>
    /// Stands in for the player: it holds the ad on screen, ends it on request and counts how many
    /// were presented.
    /// </summary>
    private readonly HeadlessAdPresenter _presenter = new();
    private readonly SimulatedAdNetwork _network;
    /// <summary>
    /// Event words in the order they arrived. xUnit builds a new instance for each case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> _heard = new();

    /// <summary>
    /// A fill rate of 1 and zero delays leave host frames as the one thing a load waits for.
    /// </summary>
    public SimulatedFullScreenAdSceneTests() =>
        _network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 1, InitializationDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero },
                                          _presenter, new GameTimeWorkScheduler(Host.Context));

    /// <summary>
    /// The expected words leave out the refused second show, which the test appends itself: a video
    /// watched to the end must read "loaded opened paid reward closed failed:4". The two formats
    /// delivered through a load callback have no "loaded" word, because the callback is itself the
    /// sign of a load.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, true, "loaded opened paid closed")]
    [InlineData(AdFormat.RewardedVideo, true, "loaded opened paid reward closed")]
    [InlineData(AdFormat.RewardedVideo, false, "loaded opened paid closed")]
    [InlineData(AdFormat.RewardedInterstitial, true, "opened paid reward closed")]
    [InlineData(AdFormat.RewardedInterstitial, false, "opened paid closed")]
    [InlineData(AdFormat.AppOpen, true, "opened impression paid closed")]
    public void A_fill_shows_once_with_its_formats_events_in_order_and_the_reward_only_when_watched_to_the_end(
        AdFormat format, bool watchedToTheEnd, string heard)
    {
        var show = Obtain(format);
        show();
        Host.Step(2);
        Assert.Equal(format, _presenter.Current?.Format);
        if (watchedToTheEnd) _presenter.WatchToEnd();
        else _presenter.CloseEarly();
        Host.Step(2);

        show(); // the fill is used up
        Host.Step(2);

        Assert.Equal(heard + " failed:4", string.Join(' ', _heard));
        Assert.Equal(1, _presenter.PresentedCount);
    }

    // Gets a filled ad of the format with every event recorded; returns how to show it.
    private Action Obtain(AdFormat format)
    {
        var request = new AdRequest.Builder().Build();
        void Heard(string what) => _heard.Add(what);
        // Stays null for the two callback formats until their load has answered, which is why the
        // method steps the host before it returns.
        Action? show = null;
        switch (format)
        {
            case AdFormat.Interstitial:
                var inter = _network.CreateInterstitial("unit");
                inter.OnAdLoaded += () => Heard("loaded");
                inter.OnAdOpening += () => Heard("opened");
                inter.OnPaidEvent += _ => Heard("paid");
                inter.OnAdClosed += () => Heard("closed");
                inter.OnAdFailedToShow += e => Heard("failed:" + e.Code);
                inter.LoadAd(request);
                show = inter.Show;
                break;
            case AdFormat.RewardedVideo:
                var video = _network.CreateRewarded("unit");
                video.OnAdLoaded += () => Heard("loaded");
                video.OnAdOpening += () => Heard("opened");
                video.OnPaidEvent += _ => Heard("paid");
                video.OnUserEarnedReward += _ => Heard("reward");
                video.OnAdClosed += () => Heard("closed");
                video.OnAdFailedToShow += e => Heard("failed:" + e.Code);
                video.LoadAd(request);
                show = video.Show;
                break;
            case AdFormat.RewardedInterstitial:
                _network.LoadRewardedInterstitial("unit", request, (ad, _) =>
                {
                    ad!.OnAdDidPresent += () => Heard("opened");
                    ad.OnPaidEvent += _ => Heard("paid");
                    ad.OnAdDidDismiss += () => Heard("closed");
                    ad.OnAdFailedToPresent += e => Heard("failed:" + e.Code);
                    // This format takes its reward handler as an argument of Show instead of
                    // through an event, so the handler is wrapped into the delegate.
                    show = () => ad.Show(_ => Heard("reward"));
                });
                break;
            case AdFormat.AppOpen:
                _network.LoadAppOpen("unit", AdOrientation.Portrait, request, (ad, _) =>
                {
                    ad!.OnAdDidPresent += () => Heard("opened");
                    ad.OnAdDidRecordImpression += () => Heard("impression");
                    ad.OnPaidEvent += _ => Heard("paid");
                    ad.OnAdDidDismiss += () => Heard("closed");
                    ad.OnAdFailedToPresent += e => Heard("failed:" + e.Code);
                    show = ad.Show;
                });
                break;
        }
        Host.Step(2);
        // A load that never answered ends here with a clear message instead of a null call in the
        // test.
        return show ?? throw new InvalidOperationException($"no {format} ad filled");
    }
}
