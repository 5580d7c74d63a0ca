namespace Mergefront.Platform;

/// <summary>A banner strip. Its events arrive on network threads.</summary>
public interface IBannerView
{
    /// <summary>The player opened the banner's content.</summary>
    event Action? OnAdOpening;
    /// <summary>The banner loaded.</summary>
    event Action? OnAdLoaded;
    /// <summary>The banner failed to load.</summary>
    event Action<AdError>? OnAdFailedToLoad;
    /// <summary>An impression was paid.</summary>
    event Action<AdValue>? OnPaidEvent;

    /// <summary>Loads (or reloads) the banner.</summary>
    void LoadAd(AdRequest request);
    /// <summary>Shows the strip.</summary>
    void Show();
    /// <summary>Hides the strip.</summary>
    void Hide();
    /// <summary>Removes the banner for good.</summary>
    void Destroy();
    /// <summary>Height of the strip in screen pixels.</summary>
    float GetHeightInPixels();
    /// <summary>Who served the banner; null before it loaded.</summary>
    ResponseInfo? GetResponseInfo();
}

/// <summary>An interstitial. Its events arrive on network threads.</summary>
public interface IInterstitialAd
{
    /// <summary>The ad was closed.</summary>
    event Action? OnAdClosed;
    /// <summary>The ad opened on screen.</summary>
    event Action? OnAdOpening;
    /// <summary>The ad could not be shown.</summary>
    event Action<AdError>? OnAdFailedToShow;
    /// <summary>The ad loaded.</summary>
    event Action? OnAdLoaded;
    /// <summary>The ad failed to load.</summary>
    event Action<AdError>? OnAdFailedToLoad;
    /// <summary>An impression was paid.</summary>
    event Action<AdValue>? OnPaidEvent;

    /// <summary>Loads the ad.</summary>
    void LoadAd(AdRequest request);
    /// <summary>Loaded and not yet shown.</summary>
    bool IsLoaded();
    /// <summary>Shows the ad over the game.</summary>
    void Show();
    /// <summary>Releases the ad.</summary>
    void Destroy();
    /// <summary>Who served the ad; null before it loaded.</summary>
    ResponseInfo? GetResponseInfo();
}

/// <summary>A rewarded video. Its events arrive on network threads.</summary>
public interface IRewardedAd
{
    /// <summary>The ad failed to load.</summary>
    event Action<AdError>? OnAdFailedToLoad;
    /// <summary>The ad could not be shown.</summary>
    event Action<AdError>? OnAdFailedToShow;
    /// <summary>The ad was closed.</summary>
    event Action? OnAdClosed;
    /// <summary>The ad opened on screen.</summary>
    event Action? OnAdOpening;
    /// <summary>The ad loaded.</summary>
    event Action? OnAdLoaded;
    /// <summary>The player watched to the end and earned the reward.</summary>
    event Action<AdReward>? OnUserEarnedReward;
    /// <summary>An impression was paid.</summary>
    event Action<AdValue>? OnPaidEvent;

    /// <summary>Loads the ad.</summary>
    void LoadAd(AdRequest request);
    /// <summary>Loaded and not yet shown.</summary>
    bool IsLoaded();
    /// <summary>Shows the ad over the game.</summary>
    void Show();
    /// <summary>Who served the ad; null before it loaded.</summary>
    ResponseInfo? GetResponseInfo();
}

/// <summary>A loaded rewarded interstitial. Its events arrive on network threads.</summary>
public interface IRewardedInterstitialAd
{
    /// <summary>The ad is on screen.</summary>
    event Action? OnAdDidPresent;
    /// <summary>The ad was dismissed.</summary>
    event Action? OnAdDidDismiss;
    /// <summary>The ad could not be presented.</summary>
    event Action<AdError>? OnAdFailedToPresent;
    /// <summary>An impression was paid.</summary>
    event Action<AdValue>? OnPaidEvent;

    /// <summary>Shows the ad; <paramref name="onReward"/> runs on a network thread when the player earned the reward.</summary>
    void Show(Action<AdReward> onReward);
    /// <summary>Who served the ad.</summary>
    ResponseInfo GetResponseInfo();
}

/// <summary>A loaded app-open ad. Its events arrive on network threads.</summary>
public interface IAppOpenAd
{
    /// <summary>The ad was dismissed.</summary>
    event Action? OnAdDidDismiss;
    /// <summary>The ad could not be presented.</summary>
    event Action<AdError>? OnAdFailedToPresent;
    /// <summary>The ad is on screen.</summary>
    event Action? OnAdDidPresent;
    /// <summary>The impression was counted.</summary>
    event Action? OnAdDidRecordImpression;
    /// <summary>An impression was paid.</summary>
    event Action<AdValue>? OnPaidEvent;

    /// <summary>Shows the ad over the game.</summary>
    void Show();
    /// <summary>Who served the ad.</summary>
    ResponseInfo GetResponseInfo();
}
