using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// Keeps one app-open ad ready and shows it when the player opens or returns to the game: a stale ad
/// (4 hours or older) is never shown, two ads are spaced by <c>WaitTimeBetweenShowOpenAd</c> seconds, and a
/// failed load is retried once. Network callbacks only queue their work; every field is main-thread state.
/// Times are UTC.
/// </summary>
public sealed class AppOpenAdManager
{
    private const double MaxAgeHours = 4.0;

    private IAppOpenAd? ad;
    private bool isShowingAd;
    private DateTime loadTime;
    private DateTime _lastTimeShowAds = DateTime.MinValue;
    private bool _loadedOneMoreTimeWhenFail;
    /// <summary>Runs right after an ad is told to show.</summary>
    public Action? ShowCallback;
    /// <summary>Runs when an ad was dismissed or failed to present.</summary>
    public Action? CloseCallback;
    /// <summary>Runs when <see cref="LoadAd"/> is asked while an ad is already available.</summary>
    public Action? ShowFailCallback;
    /// <summary>Runs for each paid impression, on the main thread.</summary>
    public Action<AdValue>? PaidCallback;

    /// <summary>The manager of the game running in <paramref name="engine"/>, made on first use.</summary>
    public static AppOpenAdManager Of(EngineContext engine) => GameSession.Of(engine).Part(static session => new AppOpenAdManager(session));

    private readonly GameSession _session;

    /// <summary>A manager for the game <paramref name="session"/>; one per game, kept by <see cref="Of"/>.</summary>
    public AppOpenAdManager(GameSession session) => _session = session;

    /// <summary>An ad is held and fewer than 4 hours have passed since it loaded.</summary>
    public bool IsAdAvailable => ad is not null && (Clock.UtcNow - loadTime).TotalHours < MaxAgeHours;

    /// <summary>The ad is on screen.</summary>
    public bool IsShowingAd => isShowingAd;

    /// <summary>Loads an ad unless one is available (then runs <see cref="ShowFailCallback"/>).</summary>
    public void LoadAd()
    {
        if (IsAdAvailable)
        {
            BaseInvoke(ShowFailCallback);
            return;
        }
        var network = _session.Outside.AdNetwork;
        network.LoadAppOpen(_session.Integration.PluginIds.ADMOB_ANDROID_OPEN, AdOrientation.Portrait, new AdRequest.Builder().Build(), (loaded, error) =>
            network.RunOnMainThread(() =>
            {
                if (loaded is null) OnLoadFailed(error?.Message ?? "");
                else OnLoaded(loaded);
            }));
    }

    /// <summary>Shows the ad when one is available, none is on screen and the spacing has passed; loads one when none is available.</summary>
    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable)
        {
            LoadAd();
            return;
        }
        if (isShowingAd) return;
        if ((Clock.UtcNow - _lastTimeShowAds).TotalSeconds < _session.Integration.RemoteConfig.WaitTimeBetweenShowOpenAd) return;

        var shown = ad!;
        var network = _session.Outside.AdNetwork;
        shown.OnAdDidDismiss += () => network.RunOnMainThread(HandleAdDidDismiss);
        shown.OnAdFailedToPresent += error => network.RunOnMainThread(HandleAdFailedToPresent);
        shown.OnAdDidPresent += () => network.RunOnMainThread(HandleAdDidPresent);
        shown.OnAdDidRecordImpression += () => network.RunOnMainThread(HandleAdDidRecordImpression);
        shown.OnPaidEvent += value => network.RunOnMainThread(() => HandlePaidEvent(value));
        // Our own ad takes the screen: the pause it causes is not the player leaving.
        _session.Info.IsPauseByShowOtherAds = true;
        shown.Show();
        _lastTimeShowAds = Clock.UtcNow;
        BaseInvoke(ShowCallback);
    }

    private void OnLoadFailed(string message)
    {
        Debug.Log($"Failed to load OPEN AD the ad. (reason: {message})");
        if (_loadedOneMoreTimeWhenFail) return;
        LoadAd();
        _loadedOneMoreTimeWhenFail = true;
    }

    private void OnLoaded(IAppOpenAd loaded)
    {
        ad = loaded;
        loadTime = Clock.UtcNow;
        _loadedOneMoreTimeWhenFail = false;
    }

    private void HandleAdDidDismiss()
    {
        Debug.Log("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadAd();
        BaseInvoke(CloseCallback);
    }

    private void HandleAdFailedToPresent()
    {
        _session.Info.IsPauseByShowOtherAds = false;
        ad = null;
        LoadAd();
        BaseInvoke(CloseCallback);
    }

    private void HandleAdDidPresent()
    {
        Debug.Log("Displayed app open ad");
        isShowingAd = true;
    }

    private static void HandleAdDidRecordImpression() => Debug.Log("Recorded ad impression");

    private void HandlePaidEvent(AdValue value)
    {
        Debug.Log($"Received paid event. (currency: {value.CurrencyCode}, value: {value.Value}");
        PaidCallback?.Invoke(value);
    }

    private static void BaseInvoke(Action? action) => action?.Invoke();
}
