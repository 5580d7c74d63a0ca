namespace Mergefront.Platform;

/// <summary>
/// The ad network. Completions and ad events arrive on the network's own threads; game state is reached
/// from them only through <see cref="RunOnMainThread"/> (the engine's main-thread queue). Create, load and show are called
/// on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs on a network thread when it is ready.</summary>
    void Initialize(Action<AdInitializationStatus> onComplete);

    /// <summary>The network's main-thread queue: runs <paramref name="action"/> on the main thread at the next frame. Safe from any thread.</summary>
    void RunOnMainThread(Action action);

    /// <summary>Consent operations of the mediation partner networks.</summary>
    IMediationConsent MediationConsent { get; }

    /// <summary>Width of the screen in density-independent units (for adaptive banners).</summary>
    int ScreenWidthDp { get; }

    /// <summary>A new banner, not loaded and not yet shown.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial, not loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A new rewarded video, not loaded.</summary>
    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>Loads a rewarded interstitial; <paramref name="onLoaded"/> gets the ad or the error, on a network thread.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> gets the ad or the error, on a network thread.</summary>
    void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
