using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

// The interstitial: no automatic reload after a failed load; the pacing policy asks again.
public sealed partial class GoogleAdMobController
{
    /// <summary>Logs, then loads a new interstitial.</summary>
    public void LoadInterstitialAd()
    {
        Debug.Log("--> Load new Ad");
        RequestAndLoadInterstitialAd();
    }

    /// <summary>Replaces the interstitial with a new one and loads it.</summary>
    public void RequestAndLoadInterstitialAd()
    {
        OnMainThread();
        string adUnitId = GetAdUnitId(AdType.Interstitial);
        DestroyInterstitialAd();
        var ad = Network.CreateInterstitial(adUnitId);
        _interstitialAd = ad;
        ad.OnAdClosed += Raise(static info => info.IsInterCloseCallback = true);
        ad.OnAdOpening += Raise(static info => info.IsInterShowCallback = true);
        var showFailed = Raise(static info => info.IsInterShowFailCallback = true);
        ad.OnAdFailedToShow += _ => showFailed();
        ad.OnAdLoaded += Raise(static info => info.IsInterLoadedCallback = true);
        var loadFailed = Raise(static info => info.IsInterLoadFailCallback = true);
        ad.OnAdFailedToLoad += _ => loadFailed();
        var paid = PaidReporter(AdType.Interstitial, adUnitId);
        ad.OnPaidEvent += value => paid(value, ad.GetResponseInfo());
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>There is an interstitial and it has loaded.</summary>
    public bool IsInterstitialAdLoaded() => _interstitialAd is not null && _interstitialAd.IsLoaded();

    /// <summary>Shows the loaded interstitial.</summary>
    public void ShowInterstitialAd()
    {
        OnMainThread();
        if (!IsInterstitialAdLoaded())
        {
            Debug.Log("Interstitial ad is not ready yet");
            return;
        }
        Info.IsPauseByShowOtherAds = true;
        _interstitialAd!.Show();
        InvokeAction(ShowCallback);
    }

    /// <summary>Destroys the interstitial if there is one.</summary>
    public void DestroyInterstitialAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    /// <summary>An interstitial opened: counts it.</summary>
    public void HandleOnAdShow()
    {
        Info.IsInterShowCallback = false;
        Debug.Log("==> Handle On Ad Show");
        Analytics?.LogEvent(ANALYTIC_EVENT.AD_INTER_SHOW);
        var save = this.Session.Player.SaveGameData;
        save.NumInterAdView = SavedCounter.Next(save.NumInterAdView);
        LogCampaignAtMilestone(ANALYTIC_EVENT.CAMPAIN_AD_INTER_VIEW, save.NumInterAdView);
        LogTotalAd();
    }

    /// <summary>An interstitial failed to show: the game is not paused by it and the banner may come back.</summary>
    public void HandleOnAdShowFail()
    {
        Debug.Log("==> Handle On Ad Show FAIL");
        Info.IsPauseByShowOtherAds = false;
        Info.IsInterShowFailCallback = false;
        InvokeAction(CloseCallback);
    }

    /// <summary>An interstitial closed.</summary>
    public void HandleOnAdClosed()
    {
        Info.IsInterCloseCallback = false;
        Debug.Log("==> Handle On Ad Closed");
        OnAdClosedEvent?.Invoke();
        InvokeAction(CloseCallback);
    }

    /// <summary>An interstitial loaded.</summary>
    public void HandleOnAdLoaded()
    {
        Info.IsInterLoadedCallback = false;
        Debug.Log("==> Handle On Ad loaded");
        Analytics?.LogAdInterLoad("next_level", true);
    }

    /// <summary>An interstitial failed to load.</summary>
    public void HandleOnAdLoadFail()
    {
        Info.IsInterLoadFailCallback = false;
        Debug.Log("==> Handle On Ad load fail");
        Analytics?.LogAdInterLoad("next_level", false);
    }
}
