using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// The one piece of the game that drives the ad network for the banner, interstitial, rewarded video and
/// rewarded interstitial. Network events never touch game state on the network's threads: each queues its work on
/// the network's main-thread queue, which either raises an ad-event flag of the game's run-time record that
/// <see cref="Update"/> consumes in a fixed order, or does the work itself. Paid-impression reports are the
/// exception and run where they arrive.
/// </summary>
public sealed partial class GoogleAdMobController : BaseController
{
    private const string Unused = "unused";

    private IBannerView? _bannerView;
    private IInterstitialAd? _interstitialAd;
    private IRewardedAd? _rewardedAd;
    private IRewardedInterstitialAd? _rewardedInterstitialAd;
    private bool _isAcceptConsent;
    /// <summary>Runs when an interstitial closes.</summary>
    public event Action? OnAdClosedEvent;
    private volatile bool _isInitialized;
    private bool _loadOneTimeWhenFailRewardAd;
    private bool _loadOneTimeWhenFailRewardInter;
    /// <summary>Runs right after a full-screen ad is told to show.</summary>
    public Action? ShowCallback;
    /// <summary>Runs when a full-screen ad has closed or failed to show.</summary>
    public Action? CloseCallback;
    private Action? _rewardCallback;
    private bool _isRewardInterLoaded;
    // A load of that format was asked for and its outcome has not been handled yet.
    private bool _isRewardAdLoading;
    private bool _isRewardInterLoading;

    private AdController? _adController;

    /// <summary>The ad network reported that it has started.</summary>
    public bool IsInitialized => _isInitialized;

    private IAdNetwork Network => this.Session.Outside.AdNetwork;

    private GameInfoRecord Info => this.Session.Info;

    private AdController? Policy => _adController ??= GetComponentInParent<AdController>();

    private IGameAnalytics? Analytics => Hub?.AnalyticController;

    // The hub these controllers sit under: the ad objects are its children.
    private MainController? Hub => _hub ??= GetComponentInParent<MainController>();
    private MainController? _hub;

    /// <summary>Starts the ad network; its completion is applied on the main thread.</summary>
    public void InitAdmob()
    {
        var network = Network;
        network.Initialize(_ => network.RunOnMainThread(() =>
        {
            Debug.Log("Initialization complete");
            _isInitialized = true;
        }));
    }

    /// <summary>Whether the user consents to personalised ads.</summary>
    public void SetConsent(bool isAcceptConsent) => _isAcceptConsent = isAcceptConsent;

    /// <summary>A plain request with consent; without it, a request for non-personalised ads ("npa" = "1").</summary>
    public AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (!_isAcceptConsent) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    /// <summary>The ad unit of <paramref name="type"/>: the configured key when set, else the platform id; "unused" for other formats.</summary>
    public string GetAdUnitId(AdType type) => GetAdUnitId(this.Session.Integration, type);

    /// <summary>The ad unit of <paramref name="type"/> in the integration settings <paramref name="integration"/>.</summary>
    public static string GetAdUnitId(IntegrationRecord integration, AdType type)
    {
        var key = integration.AdmobKey;
        var ids = integration.PluginIds;
        return type switch
        {
            AdType.Banner => Pick(key?.banner, ids.ADMOB_ANDROID_BANNER),
            AdType.Interstitial => Pick(key?.interstitial, ids.ADMOB_ANDROID_INTERSTITIAL),
            AdType.RewardVideo => Pick(key?.reward_video, ids.ADMOB_ANDROID_REWARD),
            AdType.RewardInterstitial => Pick(key?.reward_interstitial, ids.ADMOB_ANDROID_REWARD_INTER),
            _ => Unused,
        };
    }

    /// <summary>Consumes the ad-event flags, in a fixed order; a rewarded video's close is handled before its reward.</summary>
    protected override void Update()
    {
        var info = Info;
        if (info.IsBannerShowCallback) HandBannerShow();
        if (info.IsInterShowCallback) HandleOnAdShow();
        if (info.IsInterShowFailCallback) HandleOnAdShowFail();
        if (info.IsInterCloseCallback) HandleOnAdClosed();
        if (info.IsInterLoadedCallback) HandleOnAdLoaded();
        if (info.IsInterLoadFailCallback) HandleOnAdLoadFail();
        if (info.IsRewardShowCallback) HandleRewardedAdOpening();
        if (info.IsRewardShowFailCallback) HandleRewardedAdFailedToShow();
        if (info.IsRewardCloseCallback) HandleRewardedAdClosed();
        if (info.IsRewardLoadedCallback) HandleRewardedAdLoaded();
        if (info.IsRewardEarnedCallback) HandleUserEarnedReward();
    }

    // Loads and shows change the adapter's fields, which only the main thread may touch.
    private void OnMainThread() => Context.MainThread.AssertMainThread("The ad network adapter");

    /// <summary>An event handler for the network's thread that raises one ad-event flag on the main thread.</summary>
    private Action Raise(Action<GameInfoRecord> raise)
    {
        var queue = Context.MainThread;
        var info = Info;
        return () => queue.RunOrEnqueue(() => raise(info));
    }

    /// <summary>Counts one more ad view overall and sends the campaign event at every fifth view up to 50.</summary>
    public void LogTotalAd()
    {
        var save = this.Session.Player.SaveGameData;
        LogCampaignAtMilestone(ANALYTIC_EVENT.CAMPAIN_AD_TOTAL_VIEW, save.NumInterAdView + save.NumVideoAdView);
    }

    private void CountVideoView()
    {
        var save = this.Session.Player.SaveGameData;
        save.NumVideoAdView = SavedCounter.Next(save.NumVideoAdView);
        LogCampaignAtMilestone(ANALYTIC_EVENT.CAMPAIN_AD_VIDEO_VIEW, save.NumVideoAdView);
        LogTotalAd();
    }

    private void LogCampaignAtMilestone(string prefix, int count)
    {
        if (count <= 50 && count % 5 == 0) Analytics?.LogCampaignEvent(prefix + count);
    }

    /// <summary>The paid-impression report for an ad of <paramref name="type"/>; the analytics controllers are taken now, on the main thread.</summary>
    private Action<AdValue, ResponseInfo?> PaidReporter(AdType type, string adUnitId)
    {
        var hub = Hub;
        var analytics = hub?.AnalyticController;
        var attribution = hub?.AppsFlyerAnalysticController;
        return (value, response) => PaidImpressionReport.Send(analytics, attribution, type, adUnitId, value, response);
    }

    private static string Pick(string? configured, string fallback) => string.IsNullOrEmpty(configured) ? fallback : configured;
}
