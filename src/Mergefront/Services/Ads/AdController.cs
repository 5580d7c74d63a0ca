using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// The only door through which the game asks for ads. It paces interstitials by level and time, picks the
/// rewarded format, keeps a player who asked for a rewarded ad waiting until one has loaded, moves the
/// banner out of the way of full-screen ads and shows an app-open ad when the player returns. Main thread only.
/// </summary>
public sealed partial class AdController : BaseController, IAdPolicy
{
    /// <summary>The text of the alert shown when no rewarded ad can be had.</summary>
    public const string AdsNotReadyMessage = "Ads not ready, please try again later!";

    /// <summary>The ad network adapter, a child of this object.</summary>
    public GoogleAdMobController? GoogleAdMobController;
    /// <summary>Runs when the interstitial shown by <see cref="ShowFullAdsWithMinDelay"/> closes.</summary>
    public Action? InterCloseCallback;
    /// <summary>The pay-out of a rewarded request that is waiting for an ad to load.</summary>
    public Action? RewardCloseCallback => _waiting?.Rewarded;
    // The rewarded request waiting for an ad to load, and the last one asked (it hears when the flow reports back).
    private RewardedAdRequest? _waiting;
    private RewardedAdRequest? _asker;
    /// <summary>A rewarded ad was asked for and the player is waiting for it.</summary>
    public bool IsWaitLoadDoneAndShowReward;
    private DateTime _lastTimeShowAds = DateTime.MinValue;
    // Stamped when a rewarded ad pays, so "inter_video_frequency" keeps interstitials away after one.
    private DateTime _lastTimeShowVideoAds = DateTime.MinValue;
    private Coroutine? _showBannerCoroutine;
    private bool _isUseRewardInter;
    private bool _isInterCloseListenerAdded;

    /// <summary>Draws the rewarded format: the run's ad stream, read at each draw; a test may pin its own.</summary>
    internal Random FormatRandom { get => _formatRandom ?? this.Session.Random.Ads; set => _formatRandom = value; }
    private Random? _formatRandom;

    /// <summary>The rewarded format chosen by the last load: true for the rewarded interstitial.</summary>
    public bool IsUseRewardInter => _isUseRewardInter;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        GoogleAdMobController = GetComponentInChildren<GoogleAdMobController>(includeInactive: true);
        _lastTimeShowAds = DateTime.MinValue;
        _lastTimeShowVideoAds = DateTime.MinValue;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        var appOpen = AppOpenAdManager.Of(Context);
        appOpen.LoadAd();
        appOpen.ShowCallback += HideBannerAds;
        appOpen.CloseCallback += OnAppOpenClosed;
        appOpen.ShowFailCallback += OnAppOpenShowFailed;
        appOpen.PaidCallback += HandleOnPaidOpenAd;

        if (GoogleAdMobController is { } adapter)
        {
            adapter.ShowCallback += OnFullScreenAdShow;
            adapter.CloseCallback += DelayShowBannerAds;
        }
    }

    /// <summary>Consent, then start the ad network and listen for interstitial closes (the listener is added once).</summary>
    public void InitAds()
    {
        if (!this.Session.Switches.EnableAds || GoogleAdMobController is not { } adapter) return;
        adapter.SetConsent(true);
        SetGDPR();
        adapter.InitAdmob();
        // Both start-up paths call this; a second listener would run the close handling twice.
        if (_isInterCloseListenerAdded) return;
        _isInterCloseListenerAdded = true;
        adapter.OnAdClosedEvent += OnInterstitialClosedEvent;
    }

    /// <summary>The adapter reports that the ad network has started.</summary>
    public bool IsInitialized() => GoogleAdMobController is { } adapter && adapter.IsInitialized;

    /// <summary>Loads the first interstitial.</summary>
    public void LoadInterstitial()
    {
        if (!this.Session.Switches.EnableAds) return;
        GoogleAdMobController?.RequestAndLoadInterstitialAd();
    }

    /// <summary>Requests whatever is not loaded: an interstitial, and a rewarded video (the format is not drawn).</summary>
    public void ReloadRewardAndInterAds()
    {
        if (!this.Session.Switches.EnableAds || GoogleAdMobController is not { } adapter) return;
        if (!adapter.IsInterstitialAdLoaded()) adapter.RequestAndLoadInterstitialAd();
        if (!adapter.IsRewardAdsLoaded()) adapter.RequestAndLoadRewardedAd();
    }

    /// <summary>
    /// Shows an interstitial when the level and time since the last one allow and one is loaded; the
    /// callback then runs when it closes. In every other case the callback runs before this returns.
    /// </summary>
    public void ShowFullAdsWithMinDelay(Action? closeCallback) => ShowInterstitial(new InterstitialAdRequest("", closeCallback));

    /// <summary>
    /// <see cref="ShowFullAdsWithMinDelay"/> for <paramref name="request"/>: its placement names the interstitial's
    /// next events, whether or not the pacing shows one now.
    /// </summary>
    public void ShowInterstitial(InterstitialAdRequest request)
    {
        Context.MainThread.AssertMainThread("The ad pacing policy");
        if (request.Position.Length > 0 && Hub?.AnalyticController is { } analytics) analytics.AdInterPositionName = request.Position;
        var closeCallback = request.Closed;
        if (this.Session.Switches.EnableAds && GoogleAdMobController is { } adapter && IsInterstitialAllowed())
        {
            Debug.Log("==> Show Full Ads Delay");
            if (adapter.IsInterstitialAdLoaded())
            {
                adapter.ShowInterstitialAd();
                InterCloseCallback = null;
                if (closeCallback is not null) InterCloseCallback = closeCallback;
                return;
            }
            adapter.LoadInterstitialAd();
        }
        closeCallback?.Invoke();
    }

    /// <summary>An interstitial closed: run its callback, stamp the time, and load the next one when none is ready.</summary>
    public void HandleInterAdClose()
    {
        InvokeAction(InterCloseCallback);
        _lastTimeShowAds = Clock.Now;
        if (GoogleAdMobController is { } adapter && !adapter.IsInterstitialAdLoaded()) adapter.LoadInterstitialAd();
    }

    private bool IsInterstitialAllowed()
    {
        if (this.Session.Player.UserData.CurrentLevel < this.Session.Integration.RemoteConfig.LevelStartForShowInterAd) return false;
        var now = Clock.Now;
        var since = _lastTimeShowAds == DateTime.MinValue ? TimeStart : _lastTimeShowAds;
        if (!((now - since).TotalSeconds > this.Session.Integration.RemoteConfig.WaitTimeBetweenShowInterAd)) return false;
        return _lastTimeShowVideoAds == DateTime.MinValue
            || (now - _lastTimeShowVideoAds).TotalSeconds > this.Session.Integration.RemoteConfig.WaitTimeAfterShowVideoAd;
    }

    // The hub these controllers sit under: the ad objects are its children.
    private MainController? Hub => _hub ??= GetComponentInParent<MainController>();
    private MainController? _hub;

    private DateTime TimeStart => Hub is { } hub ? hub.TimeStart : DateTime.MinValue;

    private void OnInterstitialClosedEvent()
    {
        Debug.Log("Ad Inter Close Callback");
        HandleInterAdClose();
    }
}
