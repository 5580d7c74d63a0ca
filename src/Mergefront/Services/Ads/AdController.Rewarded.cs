using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Services;

// Rewarded ads: the format draw, the waiting player, and the pay-out.
public sealed partial class AdController
{
    /// <summary>Draws the rewarded format (rewarded interstitial with a share of <c>RateShowRewardInter</c> in 101) and requests one.</summary>
    public void LoadRewardAds()
    {
        if (!this.Session.Switches.EnableAds || GoogleAdMobController is not { } adapter) return;
        int draw = FormatRandom.Next(0, 101);
        if (draw > 100 - this.Session.Integration.RemoteConfig.RateShowRewardInter)
        {
            adapter.RequestAndLoadRewardedInterstitialAd();
            _isUseRewardInter = true;
        }
        else
        {
            adapter.RequestAndLoadRewardedAd();
            _isUseRewardInter = false;
        }
    }

    /// <summary>Shows a rewarded ad that pays <paramref name="closeCallback"/>, asked by no button and at the placement last named.</summary>
    public void ShowRewardAds(Action? closeCallback) => ShowRewardAds(new RewardedAdRequest("", closeCallback));

    /// <summary>
    /// Shows a rewarded ad for <paramref name="request"/>; its pay-out runs only when the reward is earned. With none
    /// loaded the player waits (the request hears it) until a load succeeds, or is told it failed.
    /// </summary>
    public void ShowRewardAds(RewardedAdRequest request)
    {
        if (!this.Session.Switches.EnableAds || GoogleAdMobController is not { } adapter) return;
        Context.MainThread.AssertMainThread("The ad pacing policy");
        if (request.Position.Length > 0 && Hub?.AnalyticController is { } analytics)
            analytics.AdVideoPositionName = request.Position;
        _asker = request;
        IsWaitLoadDoneAndShowReward = true;
        request.Waiting?.Invoke();

        bool loaded;
        if (_isUseRewardInter)
        {
            Debug.Log(" -- Show Reward Inter Ads -- ");
            loaded = adapter.IsRewardInterLoaded();
        }
        else
        {
            Debug.Log(" -- Show Reward Video Ads -- ");
            loaded = adapter.IsRewardAdsLoaded();
        }

        if (!loaded)
        {
            HandleWhenRewardAdNotLoaded(request);
            return;
        }
        _waiting = null;
        IsWaitLoadDoneAndShowReward = false;
        Settle();
        ShowLoadedReward(adapter, () => HandleWhenRewardAds(request.Rewarded));
    }

    /// <summary>A rewarded ad of either format has loaded: show it to a player who is still waiting.</summary>
    public void HandleLoadRewardAdsSuccess()
    {
        Context.MainThread.AssertMainThread("The ad pacing policy");
        Settle();
        if (!IsWaitLoadDoneAndShowReward || RewardCloseCallback is null) return;
        IsWaitLoadDoneAndShowReward = false;
        ReShowRewardAds();
    }

    /// <summary>
    /// Shows the loaded rewarded ad to the waiting player, who is paid the pay-out waiting at the moment the ad shows:
    /// a win behind the ad that forgets the waiting request (<see cref="SetResetWaitShowReward"/>) in the frame before
    /// the reward arrives does not take away a reward already watched for. The tap drew the format again while the
    /// player waited, so the format that loaded may be the other one: whichever has loaded is shown.
    /// </summary>
    public void ReShowRewardAds()
    {
        Debug.Log("==> Re Show Reward Ads <==");
        if (GoogleAdMobController is not { } adapter) return;
        bool inter = _isUseRewardInter;
        if (!IsFormatLoaded(adapter, inter) && IsFormatLoaded(adapter, !inter)) inter = !inter;
        var payOut = RewardCloseCallback;
        ShowReward(adapter, inter, () => HandleWhenRewardAds(payOut));
    }

    /// <summary>Loading failed after the adapter's retry: tell a player who is still waiting, once.</summary>
    public void HandleLoadRewardAdsFail(int code)
    {
        Context.MainThread.AssertMainThread("The ad pacing policy");
        Settle();
        Debug.Log("IsWaitLoadDoneAndShowReward: " + IsWaitLoadDoneAndShowReward);
        Debug.Log("RewardCloseCallback: " + RewardCloseCallback);
        if (!IsWaitLoadDoneAndShowReward || RewardCloseCallback is null) return;
        IsWaitLoadDoneAndShowReward = false;
        Debug.Log("Show popup alert");
        ShowAlert(AdsNotReadyMessage);
    }

    /// <summary>Forgets a waiting rewarded request; an ad that loads later stays for the next request.</summary>
    public void SetResetWaitShowReward()
    {
        _waiting = null;
        IsWaitLoadDoneAndShowReward = false;
    }

    /// <summary>A rewarded video or a rewarded interstitial is loaded.</summary>
    public bool IsRewardLoaded() =>
        GoogleAdMobController is { } adapter && (adapter.IsRewardAdsLoaded() || adapter.IsRewardInterLoaded());

    /// <summary>The reward was earned: stamp the interstitial clocks, then pay.</summary>
    private void HandleWhenRewardAds(Action? callback)
    {
        _lastTimeShowAds = Clock.Now;
        _lastTimeShowVideoAds = _lastTimeShowAds;
        InvokeAction(callback);
    }

    private void HandleWhenRewardAdNotLoaded(RewardedAdRequest request)
    {
        if (Hub is { } hub && hub.CheckInternetReachable())
        {
            LoadRewardAds();
            if (request.Rewarded is not null) _waiting = request;
            return;
        }
        ShowAlert(AdsNotReadyMessage);
        IsWaitLoadDoneAndShowReward = false;
        Settle();
    }

    // The last asker hears every report of the ad flow, as a button that asked waits until one comes.
    private void Settle() => _asker?.Settled?.Invoke();

    private void ShowLoadedReward(GoogleAdMobController adapter, Action payOut) => ShowReward(adapter, _isUseRewardInter, payOut);

    private static bool IsFormatLoaded(GoogleAdMobController adapter, bool rewardedInterstitial) =>
        rewardedInterstitial ? adapter.IsRewardInterLoaded() : adapter.IsRewardAdsLoaded();

    private static void ShowReward(GoogleAdMobController adapter, bool rewardedInterstitial, Action payOut)
    {
        if (rewardedInterstitial) adapter.ShowRewardedInterstitialAd(payOut);
        else adapter.ShowRewardAds(payOut);
    }

    private void ShowAlert(string message)
    {
        var owner = Hub?.Popup;
        if (owner is EngineObject o && o && owner.ShowAlert(message)) return;
        Debug.LogWarning("No alert popup to show: " + message);
    }
}
