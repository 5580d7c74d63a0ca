using Mergefront.Platform;

namespace Mergefront.Shell;

// What the hub holds of the controllers that live beside it, typed by what their callers ask of them. Each
// controller implements its hook; the hub finds them among its children or they store themselves on it.

/// <summary>The in-game screen as the hub holds it: the gem counter and the banner strip.</summary>
public interface IGameScreen
{
    /// <summary>Sizes the strip kept free for the banner, <paramref name="height"/> in screen pixels.</summary>
    void SetSizeBannerAd(float height);
}

/// <summary>The popup owner as the hub and the ad policy see it.</summary>
public interface IPopupOwner
{
    /// <summary>Hides the loading popup.</summary>
    void HideLoading();
    /// <summary>Shows <paramref name="message"/> in the alert popup; false when there is none.</summary>
    bool ShowAlert(string message);
}

/// <summary>The ad pacing policy as the hub holds it.</summary>
public interface IAdPolicy
{
    /// <summary>Starts the ad network.</summary>
    void InitAds();
    /// <summary>The ad network has started.</summary>
    bool IsInitialized();
    /// <summary>Loads the rewarded and interstitial ads again (after connectivity came back).</summary>
    void ReloadRewardAndInterAds();
    /// <summary>Loads an interstitial.</summary>
    void LoadInterstitial();
    /// <summary>Loads a rewarded ad.</summary>
    void LoadRewardAds();
    /// <summary>Whether a rewarded ad of either format is loaded.</summary>
    bool IsRewardLoaded();
    /// <summary>Shows a rewarded ad for <paramref name="request"/>, which hears the wait and the pay-out.</summary>
    void ShowRewardAds(RewardedAdRequest request);
    /// <summary>Shows a rewarded ad asked by no button; <paramref name="closeCallback"/> runs only when the reward is earned.</summary>
    void ShowRewardAds(Action? closeCallback) => ShowRewardAds(new RewardedAdRequest("", closeCallback));
    /// <summary>Forgets a rewarded ad that was waiting to show once loaded.</summary>
    void SetResetWaitShowReward();
    /// <summary>Shows an interstitial for <paramref name="request"/> unless the pacing declines it.</summary>
    void ShowInterstitial(InterstitialAdRequest request);
    /// <summary>Shows an interstitial unless the pacing declines it, at the placement last named.</summary>
    void ShowFullAdsWithMinDelay(Action? closeCallback) => ShowInterstitial(new InterstitialAdRequest("", closeCallback));
    /// <summary>Shows the banner.</summary>
    void ShowBannerAds();
    /// <summary>Loads the banner once the game scene is in.</summary>
    void LoadBannerBotWhenLoadSceneGameDone();
}

/// <summary>The reward controller (the lucky bag's schedule) as the hub holds it.</summary>
public interface IRewardSchedule
{
    /// <summary>Runs the per-frame check while true.</summary>
    bool Enabled { get; set; }
    /// <summary>At a level start: parks the bag and lets it launch again.</summary>
    void CheckAndShowReward();
    /// <summary>Hides the bag.</summary>
    void Stop();
    /// <summary>Hides the bag and keeps it from launching again in this level attempt.</summary>
    void EndAttempt();
}

/// <summary>Remote configuration as the hub sees it.</summary>
public interface IRemoteConfigStarter
{
    /// <summary>The services layer is ready: offer defaults, then fetch.</summary>
    void InitializeFirebase();
    /// <summary>Marks the fetch settled (the loading screen waits for it).</summary>
    void SetFetchDone(bool done);
    /// <summary>The fetch has settled.</summary>
    bool IsLoaded();
}
