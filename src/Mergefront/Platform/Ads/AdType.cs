namespace Mergefront.Platform;

/// <summary>Ad format; the value names are sent in revenue reports.</summary>
public enum AdType
{
    /// <summary>Banner.</summary>
    Banner = 0,
    /// <summary>Interstitial.</summary>
    Interstitial = 1,
    /// <summary>Rewarded video.</summary>
    RewardVideo = 2,
    /// <summary>Rewarded interstitial.</summary>
    RewardInterstitial = 3,
    /// <summary>App-open ad.</summary>
    OpenAd = 4,
}
