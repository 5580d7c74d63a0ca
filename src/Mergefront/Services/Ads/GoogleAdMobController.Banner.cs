using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

// The banner strip at the bottom of the screen.
public sealed partial class GoogleAdMobController
{
    /// <summary>Replaces the banner with a new one along the bottom, loaded and hidden until <see cref="ShowBanner"/>.</summary>
    public void RequestBannerAd()
    {
        Debug.Log("Requesting Banner Ad.");
        string adUnitId = GetAdUnitId(AdType.Banner);
        DestroyBannerAd();
        var network = Network;
        var banner = network.CreateBanner(adUnitId, AdSize.AnchoredAdaptive(network.ScreenWidthDp), AdPosition.Bottom);
        _bannerView = banner;
        banner.OnAdOpening += Raise(static info => info.IsBannerShowCallback = true);
        banner.OnAdLoaded += () => network.RunOnMainThread(() =>
        {
            if (Alive(Hub?.UIGame) is { } screen) screen.SetSizeBannerAd(banner.GetHeightInPixels());
        });
        var paid = PaidReporter(AdType.Banner, adUnitId);
        banner.OnPaidEvent += value => paid(value, banner.GetResponseInfo());
        banner.LoadAd(CreateAdRequest());
        banner.Hide();
    }

    /// <summary>Shows the banner; with none, requests one (hidden).</summary>
    public void ShowBanner()
    {
        if (_bannerView is null) RequestBannerAd();
        else _bannerView.Show();
    }

    /// <summary>Hides the banner if there is one.</summary>
    public void HideBanner() => _bannerView?.Hide();

    /// <summary>Destroys the banner if there is one.</summary>
    public void DestroyBannerAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    /// <summary>The player opened the banner's content.</summary>
    public void HandBannerShow()
    {
        Info.IsBannerShowCallback = false;
        Analytics?.LogEvent(ANALYTIC_EVENT.AD_BANNER_SHOW);
    }
}
