namespace Mergefront.Services;

/// <summary>What the ad code needs of the in-game screen: the asking ad button's waiting state and the banner strip's height.</summary>
public interface IGameScreenAdHooks
{
    /// <summary>Puts the ad button that asked for a rewarded ad into its waiting state.</summary>
    void StartLoadingWatchRewardAd();
    /// <summary>Takes the asking ad button out of its waiting state.</summary>
    void StopLoadingWatchRewardAd();
    /// <summary>Sizes the strip kept free for the banner, <paramref name="height"/> in screen pixels.</summary>
    void SetSizeBannerAd(float height);
}
