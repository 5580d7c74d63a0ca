/*
 * Drives the ad network adapter through simulated ads and checks what it requests, counts and
 * reports. Each test sets consent, ids, counters or network settings first, then requests an ad
 * and, where needed, shows it. Settle comes between these steps so that pending work is done
 * before the next one relies on it. Results are read from the recorded requests, the save data,
 * the logged events and the presenter's banners.
 */
using Mergefront.Data;
using Mergefront.Platform;
using Mergefront.Services;

namespace Mergefront.Tests.Services.Ads;

/// <summary>Requests, ad units, view counters and revenue reports of the ad network adapter.</summary>
public sealed class AdNetworkAdapterSceneTests : AdTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NonPersonalisedOnlyWithoutConsentAndNeverOnRewardedVideo(bool consent)
    {
        Adapter.SetConsent(consent);
        Adapter.RequestBannerAd();
        Adapter.RequestAndLoadInterstitialAd();
        Adapter.RequestAndLoadRewardedInterstitialAd();
        Adapter.RequestAndLoadRewardedAd();

        foreach (var format in new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedInterstitial })
        {
            // Single also checks that each format was requested exactly once.
            var extras = RequestsOf(format).Single().Request.Extras;
            if (consent) Assert.Empty(extras);
            else Assert.Equal("1", Assert.Single(extras, e => e.Key == "npa").Value);
        }
        Assert.Empty(RequestsOf(AdFormat.RewardedVideo).Single().Request.Extras);
    }

    /// <summary>
    /// A key wins over the plugin id, which serves when the key is empty; the open ad gives
    /// "unused" even with a key set.
    /// </summary>
    [Theory]
    [InlineData(AdType.Banner, "", "plugin-banner")]
    [InlineData(AdType.Banner, "key-banner", "key-banner")]
    [InlineData(AdType.Interstitial, "", "plugin-inter")]
    [InlineData(AdType.RewardVideo, "key-video", "key-video")]
    [InlineData(AdType.RewardInterstitial, "", "plugin-reward-inter")]
    [InlineData(AdType.OpenAd, "key-open", "unused")]
    public void UnitComesFromTheKeyElseThePlatformIdAndOtherFormatsAreUnused(AdType type, string key, string expected)
    {
        // Each format gets a different id, so an id taken from the wrong field would show in the
        // result.
        TestSettings.PluginIds(p => p with { ADMOB_ANDROID_BANNER = "plugin-banner" });
        TestSettings.PluginIds(p => p with { ADMOB_ANDROID_INTERSTITIAL = "plugin-inter" });
        TestSettings.PluginIds(p => p with { ADMOB_ANDROID_REWARD = "plugin-video" });
        TestSettings.PluginIds(p => p with { ADMOB_ANDROID_REWARD_INTER = "plugin-reward-inter" });
        TestSettings.AdmobKey(new AdmobKeyEntity { banner = key, interstitial = key, reward_video = key, reward_interstitial = key, open_ad = key });
        Assert.Equal(expected, Adapter.GetAdUnitId(type));
    }

    /// <summary>
    /// The shown interstitial adds one to its own count and to the total. From 4 and 0 both reach
    /// 5, so both events go out; from 2 and 2 the interstitials reach 3 and only the total reaches
    /// 5. From 54 the count is 55, a multiple of five but past 50, so nothing is sent.
    /// </summary>
    [Theory]
    // interstitials seen before, rewarded seen before, campaign events expected for the next interstitial
    [InlineData(4, 0, new[] { "campaign_ad_inter_view_5", "campaign_ad_total_view_5" })]
    [InlineData(2, 2, new[] { "campaign_ad_total_view_5" })]
    [InlineData(54, 0, new string[0])]
    [InlineData(49, 0, new[] { "campaign_ad_inter_view_50", "campaign_ad_total_view_50" })]
    public void CampaignEventsAtEveryFifthViewUpToFifty(int interSeen, int videoSeen, string[] expected)
    {
        var save = DataManager.Instance.SaveGameData;
        save.NumInterAdView = interSeen;
        save.NumVideoAdView = videoSeen;
        Adapter.RequestAndLoadInterstitialAd();
        Settle();
        Adapter.ShowInterstitialAd();
        Settle();
        Presenter.WatchToEnd(); // the game stands still behind the ad and counts it when it is back
        Settle();

        Assert.Equal(interSeen + 1, save.NumInterAdView);
        // The event lines are not narrowed to one service here, so the same name may occur more
        // than once; Distinct below compares names only, in the order first seen.
        var sent = EventLines().ConvertAll(e => e.GetProperty("name").GetString()!).FindAll(n => n.StartsWith("campaign_ad_", StringComparison.Ordinal));
        Assert.Equal(expected, sent.Distinct());
    }

    [Fact]
    public void EveryImpressionReportsItsPaidValueToBothServices()
    {
        TestSettings.PluginIds(p => p with { ADMOB_ANDROID_INTERSTITIAL = "inter-unit" });
        // The value is in millionths of the currency unit: 2,500,000 micros is the 2.5 expected in
        // both reports.
        Network.Settings = Network.Settings with { InterstitialValueMicros = 2_500_000, CurrencyCode = "EUR" };
        Adapter.RequestAndLoadInterstitialAd();
        Settle();
        Adapter.ShowInterstitialAd();
        Settle();

        // The ad has been shown but not watched to its end, so the reports must come from the
        // impression itself. Single fails if the revenue is reported twice.
        var revenue = Assert.Single(EventLines("attribution", FileAttributionService.RevenueEventName)).GetProperty("parameters");
        Assert.Equal("SimulatedMediationAdapter", revenue.GetProperty("monetization_network").GetString());
        Assert.Equal(2.5, revenue.GetProperty("revenue").GetDouble());
        Assert.Equal("EUR", revenue.GetProperty("currency_code").GetString());
        Assert.Equal("Interstitial", revenue.GetProperty("type").GetString());
        var paid = Assert.Single(EventLines("analytics", "paid_ad_impression")).GetProperty("parameters");
        Assert.Equal(2_500_000, paid.GetProperty("valuemicros").GetInt64());
        Assert.Equal("inter-unit", paid.GetProperty("adunitid").GetString());
        Assert.Equal("SimulatedMediationAdapter", paid.GetProperty("network").GetString());
        Assert.Equal("Estimated", paid.GetProperty("precision").GetString());
        Assert.Equal(2.5, paid.GetProperty("value").GetDouble());
    }

    [Fact]
    public void BannerIsRequestedHiddenShownOnAskAndSizesTheStrip()
    {
        Adapter.RequestBannerAd();
        Settle();
        var strip = Assert.Single(Presenter.Banners);
        Assert.False(strip.IsVisible);
        // The strip's height already counts for the game screen while the banner is still hidden.
        Assert.Equal(strip.HeightPixels, GameScreen.BannerHeight);

        Adapter.RequestBannerAd(); // replaces the first
        Settle();
        // Single together with NotSame shows that the old banner is gone, not merely joined by a
        // second one.
        Assert.NotSame(strip, Assert.Single(Presenter.Banners));
        Adapter.ShowBanner();
        Assert.True(Presenter.Banners[0].IsVisible);
    }
}
