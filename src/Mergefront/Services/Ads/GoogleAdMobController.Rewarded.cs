using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

// The rewarded video: one automatic reload after a failed load.
public sealed partial class GoogleAdMobController
{
    /// <summary>
    /// Replaces the rewarded video with a new one and loads it with a plain request (never "npa"); while one is still
    /// loading it is kept instead. Replacing it would let its "loaded" speak for the new ad, which has not loaded,
    /// and a player waiting for it would be shown nothing.
    /// </summary>
    public void RequestAndLoadRewardedAd()
    {
        OnMainThread();
        if (_isRewardAdLoading)
        {
            Debug.Log("Rewarded ad is still loading.");
            return;
        }
        _isRewardAdLoading = true;
        string adUnitId = GetAdUnitId(AdType.RewardVideo);
        var network = Network;
        var ad = network.CreateRewarded(adUnitId);
        _rewardedAd = ad;
        var info = Info;
        ad.OnAdFailedToLoad += _ => network.RunOnMainThread(() =>
        {
            info.IsRewardLoadFailCallback = true;
            HandleRewardedAdFailedToLoad();
        });
        var showFailed = Raise(static info => info.IsRewardShowFailCallback = true);
        ad.OnAdFailedToShow += _ => showFailed();
        ad.OnAdClosed += Raise(static info => info.IsRewardCloseCallback = true);
        ad.OnAdOpening += Raise(static info => info.IsRewardShowCallback = true);
        ad.OnAdLoaded += Raise(static info => info.IsRewardLoadedCallback = true);
        var earned = Raise(static info => info.IsRewardEarnedCallback = true);
        ad.OnUserEarnedReward += _ => earned();
        var paid = PaidReporter(AdType.RewardVideo, adUnitId);
        ad.OnPaidEvent += value => paid(value, ad.GetResponseInfo());
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    /// <summary>There is a rewarded video and it has loaded.</summary>
    public bool IsRewardAdsLoaded() => _rewardedAd is not null && _rewardedAd.IsLoaded();

    /// <summary>Shows the rewarded video; <paramref name="callback"/> is the pay-out, run when the reward is earned.</summary>
    public void ShowRewardAds(Action? callback)
    {
        OnMainThread();
        if (_rewardedAd is null)
        {
            Debug.Log("Rewarded ad is not ready yet.");
            return;
        }
        Debug.Log("Reward is loaded: " + _rewardedAd.IsLoaded());
        _rewardedAd.Show();
        _rewardCallback = callback;
        Info.IsPauseByShowOtherAds = true;
        InvokeAction(ShowCallback);
    }

    /// <summary>A rewarded video failed to load (queued on the main thread): retry once, then tell the pacing policy.</summary>
    private void HandleRewardedAdFailedToLoad()
    {
        Info.IsRewardLoadFailCallback = false;
        _isRewardAdLoading = false;
        if (_loadOneTimeWhenFailRewardAd) Policy?.HandleLoadRewardAdsFail(0);
        else
        {
            RequestAndLoadRewardedAd();
            _loadOneTimeWhenFailRewardAd = true;
        }
        Debug.Log("HandleRewardedAdFailedToLoad event received with message");
        Analytics?.LogVideoAdLoad(false);
    }

    /// <summary>A rewarded video opened: counts it.</summary>
    public void HandleRewardedAdOpening()
    {
        Info.IsRewardShowCallback = false;
        Debug.Log("HandleRewardedAdOpening event received");
        var analytics = Analytics;
        if (analytics is not null)
        {
            analytics.IsRewardUseInterAd = false;
            analytics.LogShowVideoAd();
        }
        CountVideoView();
    }

    /// <summary>A rewarded video failed to show: no reward, the banner may come back.</summary>
    public void HandleRewardedAdFailedToShow()
    {
        Debug.Log("HandleRewardedAdFailedToShow event received with message");
        Info.IsPauseByShowOtherAds = false;
        Info.IsRewardShowFailCallback = false;
        InvokeAction(CloseCallback);
    }

    /// <summary>A rewarded video closed: load the next one (format drawn anew) unless one is ready.</summary>
    public void HandleRewardedAdClosed()
    {
        Info.IsRewardCloseCallback = false;
        Debug.Log("HandleRewardedAdClosed event received");
        if (!IsRewardAdsLoaded()) Policy?.LoadRewardAds();
        InvokeAction(CloseCallback);
    }

    /// <summary>A rewarded video loaded: the retry is available again.</summary>
    public void HandleRewardedAdLoaded()
    {
        Info.IsRewardLoadedCallback = false;
        _isRewardAdLoading = false;
        _loadOneTimeWhenFailRewardAd = false;
        Debug.Log("HandleRewardedAdLoaded event received");
        Policy?.HandleLoadRewardAdsSuccess();
        Analytics?.LogVideoAdLoad(true);
    }

    /// <summary>The player earned the rewarded video's reward: pay out.</summary>
    public void HandleUserEarnedReward()
    {
        Info.IsRewardEarnedCallback = false;
        Debug.Log("HandleRewardedAdRewarded event received");
        InvokeAction(_rewardCallback);
    }
}
