using Mergefront.Platform;

namespace Mergefront.Tests.Services.Ads;

/// <summary>The banner around full-screen ads, and the interstitial-close listener across repeated start-ups.</summary>
public sealed class BannerAndCloseSceneTests : AdTestBase
{
    [Fact]
    public void BannerHidesBehindAFullScreenAdAndReturnsOneSecondAfterItCloses()
    {
        Ads.LoadBannerBotWhenLoadSceneGameDone();
        Ads.LoadInterstitial();
        Settle();
        var banner = Assert.Single(Presenter.Banners);
        Assert.True(banner.IsVisible);

        Adapter.ShowInterstitialAd();
        Assert.False(banner.IsVisible);
        Settle();
        Presenter.WatchToEnd();
        Settle();
        Assert.False(banner.IsVisible);

        Host.RunFor(1.1f);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void StartingAdsTwiceStillHandlesEachInterstitialCloseOnce()
    {
        Ads.InitAds(); // the game screen's start-up, after the hub's
        Settle();
        Ads.LoadInterstitial();
        Settle();
        Adapter.ShowInterstitialAd();
        Settle();
        Presenter.WatchToEnd();
        Settle();

        Assert.Equal(1, Host.Log.Messages.Count(m => m == "Ad Inter Close Callback"));
        Assert.Equal(2, RequestsOf(AdFormat.Interstitial).Count); // one reload after the close, not two
    }
}
