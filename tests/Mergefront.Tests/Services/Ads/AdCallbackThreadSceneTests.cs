using Mergefront.Platform;

namespace Mergefront.Tests.Services.Ads;

/// <summary>Outside callbacks reach the game only through the main-thread queue, and a touch from another thread fails in debug builds.</summary>
public sealed class AdCallbackThreadSceneTests : AdTestBase
{
    [Fact]
    public void A_reward_raised_on_a_worker_thread_is_paid_on_the_next_frame_on_the_main_thread()
    {
        Ads.LoadRewardAds();
        Settle();
        int? paidOn = null;
        Ads.ShowRewardAds(GameScreen.Ask(() => paidOn = Environment.CurrentManagedThreadId));
        Settle();

        Presenter.WatchToEnd();
        Scheduler.RunPending();
        Assert.NotEqual(Environment.CurrentManagedThreadId, Scheduler.LastThreadId);
        Assert.Null(paidOn);
        Assert.NotEqual(0, Host.Context.MainThread.Pending);

        Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, paidOn);
        Assert.Equal(Host.Context.MainThread.OwnerThreadId, paidOn);
    }

#if DEBUG
    public static TheoryData<string> AdCalls => new()
    {
        "show rewarded", "show interstitial", "load succeeded", "load failed", "adapter loads video", "adapter shows interstitial",
    };

    [Theory]
    [MemberData(nameof(AdCalls))]
    public void The_ads_touched_from_a_worker_thread_fail_loudly(string call)
    {
        Action touch = call switch
        {
            "show rewarded" => () => Ads.ShowRewardAds(new RewardedAdRequest("", null)),
            "show interstitial" => () => Ads.ShowFullAdsWithMinDelay(null),
            "load succeeded" => Ads.HandleLoadRewardAdsSuccess,
            "load failed" => () => Ads.HandleLoadRewardAdsFail(0),
            "adapter loads video" => Adapter.RequestAndLoadRewardedAd,
            _ => Adapter.ShowInterstitialAd,
        };

        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try { touch(); }
            catch (InvalidOperationException e) { thrown = e; }
        });
        worker.Start();
        worker.Join();
        Assert.Contains("not on the main thread", thrown?.Message);

        touch(); // the same call on the main thread is fine
    }
#endif
}
