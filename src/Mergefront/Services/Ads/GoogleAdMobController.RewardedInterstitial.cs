/*
 * Carries a rewarded interstitial from load to pay-out. A load ends in one of two queued handlers,
 * which store the ad or retry and then pass the outcome to the ad policy and analytics. Showing
 * needs a stored ad, and its present, dismiss and fail events come back through handlers attached
 * at load time. Dismissing or failing to present drops the stored ad, so each further show needs
 * another load.
 */
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

// The rewarded interstitial: its callbacks queue their work; the ad field is written only at the start
// of that queued work, so the main thread never races the network's thread.
public sealed partial class GoogleAdMobController
{
    /// <summary>Loads a rewarded interstitial, unless one is still loading; one automatic reload after a failed load.</summary>
    public void RequestAndLoadRewardedInterstitialAd()
    {
        OnMainThread();
        if (_isRewardInterLoading)
        {
            Debug.Log("Rewarded interstitial is still loading.");
            return;
        }
        // Stays set until one of the two queued outcome handlers clears it, so a second request in
        // between returns early.
        _isRewardInterLoading = true;
        Debug.Log("Requesting Rewarded Interstitial Ad.");
        string adUnitId = GetAdUnitId(AdType.RewardInterstitial);
        var network = Network;
        var paid = PaidReporter(AdType.RewardInterstitial, adUnitId);
        network.LoadRewardedInterstitial(adUnitId, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                string reason = error?.Message ?? "";
                network.RunOnMainThread(() => OnRewardedInterstitialLoadFailed(reason));
                return;
            }
            ad.OnAdDidPresent += () => network.RunOnMainThread(HandleAdDidPresent);
            ad.OnAdDidDismiss += () => network.RunOnMainThread(HandleAdDidDismiss);
            ad.OnAdFailedToPresent += _ => network.RunOnMainThread(HandleAdFailedToPresent);
            var response = ad.GetResponseInfo();
            // Not queued: the report runs on the thread that raises the event, using the response
            // information read at load time.
            ad.OnPaidEvent += value => paid(value, response);
            network.RunOnMainThread(() => OnRewardedInterstitialLoaded(ad));
        });
    }

    /// <summary>A rewarded interstitial is held and has loaded.</summary>
    public bool IsRewardInterLoaded() => _rewardedInterstitialAd is not null && _isRewardInterLoaded;

    /// <summary>Shows the rewarded interstitial; <paramref name="callback"/> is the pay-out, run on the main thread after the reward.</summary>
    public void ShowRewardedInterstitialAd(Action? callback)
    {
        OnMainThread();
        // With no ad held, neither ShowCallback nor the pay-out callback runs.
        if (_rewardedInterstitialAd is null)
        {
            Debug.Log("Rewarded ad is not ready yet.");
            return;
        }
        Info.IsPauseByShowOtherAds = true;
        var network = Network;
        _rewardedInterstitialAd.Show(_ => network.RunOnMainThread(() => InvokeAction(callback)));
        InvokeAction(ShowCallback);
    }

    private void OnRewardedInterstitialLoadFailed(string reason)
    {
        Debug.Log("RewardedInterstitialAd load failed, error: " + reason);
        // Must be cleared before the retry below, or that request would stop at its still-loading
        // check.
        _isRewardInterLoading = false;
        _isRewardInterLoaded = false;
        // The first failure finds the flag false, so it reloads and sets it; a second failure goes
        // to the policy instead. Only a successful load resets the flag.
        if (_loadOneTimeWhenFailRewardInter) Policy?.HandleLoadRewardAdsFail(0);
        else
        {
            RequestAndLoadRewardedInterstitialAd();
            _loadOneTimeWhenFailRewardInter = true;
        }
        Analytics?.LogRewardInterAdLoad(false);
    }

    private void OnRewardedInterstitialLoaded(IRewardedInterstitialAd ad)
    {
        _rewardedInterstitialAd = ad;
        _isRewardInterLoading = false;
        _isRewardInterLoaded = false;
        Debug.Log("RewardedInterstitialAd loaded");
        _isRewardInterLoaded = true;
        _loadOneTimeWhenFailRewardInter = false;
        Policy?.HandleLoadRewardAdsSuccess();
        Analytics?.LogRewardInterAdLoad(true);
    }

    private void HandleAdDidPresent()
    {
        Debug.Log("Rewarded Interstitial presented.");
        var analytics = Analytics;
        if (analytics is not null)
        {
            // LogWatchVideoAd reads this flag to choose the rewarded-interstitial reward event
            // over the video one.
            analytics.IsRewardUseInterAd = true;
            analytics.LogShowRewardInterAd();
        }
        // Shares the rewarded video counter, so this view can be the fifth that triggers a
        // campaign event.
        CountVideoView();
    }

    private void HandleAdDidDismiss()
    {
        // Clearing the field first makes IsRewardInterLoaded false below, even though its loaded
        // flag is still true, so the policy is asked for new ads.
        _rewardedInterstitialAd = null;
        Debug.Log("Rewarded Interstitial dismissed.");
        if (!IsRewardInterLoaded()) Policy?.LoadRewardAds();
        InvokeAction(CloseCallback);
    }

    private void HandleAdFailedToPresent()
    {
        _rewardedInterstitialAd = null;
        Debug.Log("Rewarded Interstitial failed to present.");
        // Undoes the flag raised before Show, since no ad came up.
        Info.IsPauseByShowOtherAds = false;
        InvokeAction(CloseCallback);
    }
}
