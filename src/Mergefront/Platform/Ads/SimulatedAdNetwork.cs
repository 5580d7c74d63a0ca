using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>One load the network was asked for.</summary>
/// <param name="Format">The ad format.</param>
/// <param name="AdUnitId">The ad unit asked for.</param>
/// <param name="Request">The request, with its extras.</param>
public sealed record AdRequestRecord(AdFormat Format, string AdUnitId, AdRequest Request);

/// <summary>
/// The ad network we ship: ads load on a background thread after <see cref="SimulatedAdSettings.LoadDelay"/>,
/// fill or fail by <see cref="SimulatedAdSettings.FillRate"/>, and every event arrives on a background thread,
/// as on a phone. A shown full-screen ad is handed to the <see cref="Presenter"/>, which covers the window
/// with it; the app hears a pause when it opens and a resume when it closes. Every impression reports a paid value.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    internal static readonly AdError NoFill = new(3, "No fill.");
    internal static readonly AdError NotReady = new(4, "The ad has not loaded or was already shown.");
    internal static readonly AdError ShowFailed = new(1, "The ad could not be shown.");

    private readonly object _gate = new();
    private readonly Random _random;
    private readonly MainThreadQueue _mainThread;
    private readonly IAdWorkScheduler _scheduler;
    private readonly List<AdRequestRecord> _requests = new();
    private volatile SimulatedAdSettings _settings;
    private volatile bool _isInitialized;

    /// <summary>
    /// Creates the network for <paramref name="session"/>: its events reach the game through the engine's main-thread
    /// queue. <paramref name="random"/> (by default the game's ad-network stream) decides fills and show failures;
    /// <paramref name="scheduler"/> runs the delayed work.
    /// </summary>
    public SimulatedAdNetwork(GameSession session, SimulatedAdSettings? settings = null, IAdPresenter? presenter = null,
                              IAdWorkScheduler? scheduler = null, Random? random = null, IAppPauseNotifier? pauseNotifier = null)
    {
        _settings = settings ?? new SimulatedAdSettings();
        Presenter = presenter ?? new HeadlessAdPresenter();
        _scheduler = scheduler ?? new BackgroundAdWorkScheduler();
        _random = random ?? session.Random.AdNetwork;
        PauseNotifier = pauseNotifier;
        _mainThread = session.Engine.MainThread;
    }

    /// <summary>Creates the network for the current engine's game (hosts and tests that have no session at hand).</summary>
#pragma warning disable RS0030 // a constructor cannot live with the other old names; game code passes its session
    public SimulatedAdNetwork(SimulatedAdSettings? settings = null, IAdPresenter? presenter = null,
                              IAdWorkScheduler? scheduler = null, Random? random = null, IAppPauseNotifier? pauseNotifier = null)
        : this(GameSession.Current, settings, presenter, scheduler, random, pauseNotifier) { }
#pragma warning restore RS0030

    /// <summary>The behaviour settings; new loads and shows use the current value.</summary>
    public SimulatedAdSettings Settings { get => _settings; set => _settings = value; }
    /// <summary>Puts full-screen ads and the banner on the screen.</summary>
    public IAdPresenter Presenter { get; set; }
    /// <summary>Raises the app's pause and resume around a full-screen ad; none means the app is not told.</summary>
    public IAppPauseNotifier? PauseNotifier { get; set; }
    /// <summary>The network has started.</summary>
    public bool IsInitialized => _isInitialized;
    /// <summary>What each mediation partner was told about consent.</summary>
    public SimulatedMediationConsent Consent { get; } = new();
    /// <inheritdoc/>
    public IMediationConsent MediationConsent => Consent;
    /// <inheritdoc/>
    public int ScreenWidthDp => _settings.ScreenWidthDp;

    /// <summary>Every load asked for so far, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Requests { get { lock (_gate) return _requests.ToArray(); } }

    /// <inheritdoc/>
    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        _scheduler.Schedule(_settings.InitializationDelay, () =>
        {
            _isInitialized = true;
            onComplete(new AdInitializationStatus(SimulatedMediationConsent.PartnerCount));
        });
    }

    /// <inheritdoc/>
    public void RunOnMainThread(Action action) => _mainThread.Enqueue(action);

    /// <inheritdoc/>
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new SimulatedBannerView(this, adUnitId);

    /// <inheritdoc/>
    public IInterstitialAd CreateInterstitial(string adUnitId) => SimulatedFullScreenAd.Loadable(this, AdFormat.Interstitial, adUnitId);

    /// <inheritdoc/>
    public IRewardedAd CreateRewarded(string adUnitId) => SimulatedFullScreenAd.Loadable(this, AdFormat.RewardedVideo, adUnitId);

    /// <inheritdoc/>
    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded)
    {
        bool fill = BeginLoad(AdFormat.RewardedInterstitial, adUnitId, request);
        AfterLoad(() =>
        {
            if (fill) onLoaded(SimulatedFullScreenAd.Filled(this, AdFormat.RewardedInterstitial), null);
            else onLoaded(null, NoFill);
        });
    }

    /// <inheritdoc/>
    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        bool fill = BeginLoad(AdFormat.AppOpen, adUnitId, request);
        AfterLoad(() =>
        {
            if (fill) onLoaded(SimulatedFullScreenAd.Filled(this, AdFormat.AppOpen), null);
            else onLoaded(null, NoFill);
        });
    }

    /// <summary>Records a load and decides, now, whether it will fill.</summary>
    internal bool BeginLoad(AdFormat format, string adUnitId, AdRequest request)
    {
        lock (_gate)
        {
            _requests.Add(new AdRequestRecord(format, adUnitId, request));
            return _random.NextDouble() < _settings.FillRate;
        }
    }

    /// <summary>Decides, now, whether a show fails.</summary>
    internal bool DrawShowFailure()
    {
        lock (_gate) return _random.NextDouble() < _settings.ShowFailureRate;
    }

    /// <summary>Runs the end of a load on a background thread.</summary>
    internal void AfterLoad(Action work) => _scheduler.Schedule(_settings.LoadDelay, work);

    /// <summary>Raises an event on a background thread.</summary>
    internal void RaiseLater(Action work) => _scheduler.Schedule(_settings.EventDelay, work);

    /// <summary>The paid value of one impression of <paramref name="format"/>.</summary>
    internal AdValue PaidValue(AdFormat format)
    {
        var s = _settings;
        return new AdValue(s.ValueMicros(format), s.Precision, s.CurrencyCode);
    }

    /// <summary>Who serves our ads.</summary>
    internal ResponseInfo Response => new(_settings.AdapterClassName);

    /// <summary>
    /// Puts a full-screen ad on screen at the next frame (main thread): the app pauses, the presenter shows it,
    /// and <paramref name="opened"/> fires on a background thread. When the player closes it the app resumes and
    /// <paramref name="closed"/> fires on a background thread with whether the reward was earned.
    /// </summary>
    internal void Present(AdFormat format, Action opened, Action<bool> closed)
    {
        var s = _settings;
        var (duration, closeAfter, headline) = format switch
        {
            AdFormat.Interstitial => (s.InterstitialSeconds, s.InterstitialSeconds, "A word from our sponsor"),
            AdFormat.AppOpen => (s.AppOpenSeconds, s.AppOpenCloseAfterSeconds, "Welcome back!"),
            _ => (s.RewardedSeconds, s.RewardedCloseAfterSeconds, "Watch to the end for your reward"),
        };
        var presentation = new AdPresentation(format, duration, closeAfter, headline, earned =>
        {
            PauseNotifier?.NotifyPause(false);
            RaiseLater(() => closed(earned));
        });
        RunOnMainThread(() =>
        {
            // The ad takes the screen as a phone's system would: the game loses the touch in progress.
            Input.CancelTouch();
            PauseNotifier?.NotifyPause(true);
            Presenter.Present(presentation);
            RaiseLater(opened);
        });
    }
}
