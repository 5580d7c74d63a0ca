using System.Collections;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Shell;

/// <summary>
/// The hub: the one run-long object through which controllers reach each other. It sets the frame policy,
/// counts active days and launches, starts the services, grants the starting units once, keeps the gem
/// wallet, offers the connectivity checks and saves progress when the app goes away.
/// </summary>
public sealed partial class MainController : BaseController
{
    /// <summary>The in-game screen; it stores itself here when created, absent during loading.</summary>
    public IGameScreen? UIGame;
    /// <summary>The popup owner (a child of the hub).</summary>
    public IPopupOwner? Popup;
    /// <summary>The level sequencer; stored here by the sequencer.</summary>
    public ILevelSequencer? LevelSceneManager;
    /// <summary>The reward controller; stored here by it.</summary>
    public IRewardSchedule? RewardController;
    /// <summary>The ad pacing policy (a child of the hub).</summary>
    public IAdPolicy? AdController;
    /// <summary>Analytics (a child of the hub).</summary>
    public IGameAnalytics? AnalyticController;
    /// <summary>Attribution revenue reports (a child of the hub).</summary>
    public IAttributionReports? AppsFlyerAnalysticController;
    /// <summary>Remote configuration (a child of the hub).</summary>
    public IRemoteConfigStarter? RemoteConfigController;
    /// <summary>Local time of the hub's first frame; the ad pacing measures from it.</summary>
    public DateTime TimeStart;

    private volatile bool _isFirebaseInitialized;
    private bool _isStartUpDone;

    /// <summary>The services layer is ready; goes from false to true at most once. Read from any thread.</summary>
    public bool IsFirebaseInitialized { get => _isFirebaseInitialized; private set => _isFirebaseInitialized = value; }
    /// <summary>The services readiness check has finished, with either result.</summary>
    public bool IsCheckDependencyFirbaseDone;
    /// <summary>Remote configuration was given up because the services layer is not ready.</summary>
    public bool IsRemoteConfigFetchDone;
    /// <summary>The on-screen log console beside the hub; shown only under the debugging switches.</summary>
    public GameObject? IngameDebugLog;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.Game.Hub = this;
        this.Session.Info.ScreenWidth = CONST.CANVAS_WIDTH;
        // A host that has not reported its size yet must not stop the hub with a division by zero.
        this.Session.Info.ScreenHeight = Screen.Width > 0 ? Screen.Height * CONST.CANVAS_WIDTH / Screen.Width : 0;
        Debug.Log($"{this.Session.Info.ScreenWidth}x{this.Session.Info.ScreenHeight}");

        var go = GameObject;
        AdController = go.GetComponentInChildren<IAdPolicy>(includeInactive: true);
        AnalyticController = go.GetComponentInChildren<IGameAnalytics>(includeInactive: true);
        AnalyticController?.BindHub(this);
        AppsFlyerAnalysticController = go.GetComponentInChildren<IAttributionReports>(includeInactive: true);
        RemoteConfigController = go.GetComponentInChildren<IRemoteConfigStarter>(includeInactive: true);
        Popup = go.GetComponentInChildren<IPopupOwner>(includeInactive: true);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        var game = this.Session.Game;
        if (game.Hub == this) game.Hub = null;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        // The player's cap, as the window's options hold it (60 until the player picks another).
        Application.TargetFrameRate = (int)this.Session.Platform.Display.FrameCap;
        Screen.NeverSleep = true;
        TimeStart = Clock.Now;
        DontDestroyOnLoad(GameObject);
        IngameDebugLog?.SetActive(this.Session.Integration.Debugging.EnableDebug && this.Session.Integration.Debugging.EnableDebugLog);
        Debug.Log("Bundle ID: " + this.Session.Platform.Device.AppIdentifier);
        CountActiveDays(this.Session.Player.SaveGameData, Clock.Now.Date, this.Session.Info);
        StartCoroutine(StartServices());
    }

    /// <summary>
    /// Grants the starting units on the very first launch: a level-0 melee unit on cell 2, a level-0 ranger on cell 4,
    /// each only when its cell is empty. The units and the cleared flag reach storage in one flush.
    /// </summary>
    public void HandleFirstOpen()
    {
        Debug.Log("==> Handle First Open");
        var data = this.Session.Player;
        if (!data.UserData.IsFirstOpen) return;
        using (data.BeginChange())
        {
            // A lost user record brings the flag back; the board the player owns stays as it is.
            var units = data.SaveGameData.Units;
            units.TryAdd(2, new UnitEntity(0, Race.Melee));
            units.TryAdd(4, new UnitEntity(0, Race.Ranger));
            data.SaveGame(null);
            AnalyticController?.LogEvent(ANALYTIC_EVENT.CAMPAIN_FIRST_OPEN);
            data.UserData.IsFirstOpen = false;
        }
    }

    /// <summary>Counts this launch and, on a new calendar day, the days since the last one. The record is stored with the next save.</summary>
    internal static void CountActiveDays(SaveGameData save, DateTime today, GameInfoRecord info)
    {
        Debug.Log($"User Active: Session - {save.UserActiveSession}, Day - {save.UserActiveDay}, DateTime - {save.LastActiveDateTime}");
        save.UserActiveSession = SavedCounter.Next(save.UserActiveSession);
        bool firstLaunch = save.LastActiveDateTime == DateTime.MinValue;
        if (!firstLaunch && today > save.LastActiveDateTime)
        {
            double days = (today - save.LastActiveDateTime).TotalDays;
            save.UserActiveDay = SavedCounter.Add(save.UserActiveDay, (long)days);
            info.IsCampainDayChange = true;
            Debug.Log("TODAY: " + today);
            Debug.Log("LAST ACTIVE: " + save.LastActiveDateTime);
            Debug.Log("Different in day: " + days);
            Debug.Log("Acitve day: " + save.UserActiveDay);
        }
        if (firstLaunch) info.IsCampainDayChange = true;
        save.LastActiveDateTime = today;
    }

    // The services check gets as long as the loading screen gives remote configuration; a check still out by then
    // is treated as not ready, so the first level still gets its starting units and its start is still reported.
    private IEnumerator StartServices()
    {
        if (this.Session.Switches.EnableFCM) this.Session.Platform.ServicesLayer.CheckAndFixDependencies(OnDependenciesChecked);
        else IsCheckDependencyFirbaseDone = true;

        float waited = 0f;
        while (!IsCheckDependencyFirbaseDone && waited < StartUpWait.Seconds)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        _isStartUpDone = true;

        Debug.Log(IsFirebaseInitialized ? "==> Services layer ready" : "==> Services layer not ready");
        if (this.Session.Switches.EnableAds && Exists(AdController)) AdController!.InitAds();
        if (IsFirebaseInitialized)
        {
            AttachPushMessaging();
            AnalyticController?.LogEvent(ANALYTIC_EVENT.LOADING_START);
        }
        else
        {
            // Without an answer the attribution copy goes out now; the analytics copy follows if the layer gets ready.
            if (!IsCheckDependencyFirbaseDone)
            {
                Debug.LogWarning($"Services layer did not answer in {StartUpWait.Seconds} s; start-up goes on without it");
                AnalyticController?.LogEvent(ANALYTIC_EVENT.LOADING_START);
            }
            IsRemoteConfigFetchDone = true;
            if (Exists(RemoteConfigController)) RemoteConfigController!.SetFetchDone(true);
        }
        HandleFirstOpen();
    }

    private void OnDependenciesChecked(ServicesAvailability status)
    {
        bool late = _isStartUpDone && !IsCheckDependencyFirbaseDone;
        IsCheckDependencyFirbaseDone = true;
        if (status != ServicesAvailability.Available)
        {
            Debug.LogError("Could not resolve all services dependencies: " + status);
            return;
        }
        IsFirebaseInitialized = true;
        if (Exists(RemoteConfigController)) RemoteConfigController!.InitializeFirebase();
        if (!late) return;
        Debug.Log("==> Services layer ready after the start-up went on");
        AttachPushMessaging();
        AnalyticController?.LogEventFirebase(ANALYTIC_EVENT.LOADING_START, []);
    }

    private void AttachPushMessaging()
    {
        if (!this.Session.Switches.EnableFCM) return;
        var push = this.Session.Platform.PushMessaging;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    /// <summary>A push registration token arrived; the token itself stays out of the log.</summary>
    public void OnTokenReceived(object? sender, PushTokenEventArgs token) => Debug.Log("Received Registration Token");

    /// <summary>A push message arrived.</summary>
    public void OnMessageReceived(object? sender, PushMessageEventArgs message) => Debug.Log("Received a new message from: " + message.From);
}
