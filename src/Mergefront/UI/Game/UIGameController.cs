using System.Collections;
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The overlay over every level: gem counter, level title, settings and collection buttons, debug button and the
/// strip kept free for the banner. The sequencer and the match switch its states (playing, fighting, won, coming
/// soon, boss); popups and ad flows ask it for interstitials and the waiting state of the asking ad button.
/// Gives the first-open gem gift, loads the remembered promotion records, starts the ads and the music. Survives scene loads.
/// </summary>
public sealed partial class UIGameController : BaseController, IGameScreen, IInterstitialRequester, ILevelScreen
{
    /// <summary>Game seconds between hiding the buttons and bringing them back on entry.</summary>
    public const float EntryDelay = 0.5f;
    /// <summary>Scale the buttons grow from on entry.</summary>
    public const float EntryStartScale = 0.8f;
    /// <summary>Seconds the buttons take to grow on entry.</summary>
    public const float EntryGrowSeconds = 0.3f;
    /// <summary>Title of a boss level.</summary>
    public const string BossTitle = "LEVEL BOSS";
    /// <summary>Name of the child that holds the overlay proper: counter, title, buttons and section strip.</summary>
    public const string SafeAreaName = "SafeArea";

    /// <summary>Opens the settings popup.</summary>
    public Button? BtnSetting;
    /// <summary>The gem counter.</summary>
    public GemBox? GemBox;
    /// <summary>Opens the collection popup.</summary>
    public Button? BtnCollection;
    /// <summary>"Level " and the 1-based number, or <see cref="BossTitle"/>.</summary>
    public Text? LevelTitle;
    /// <summary>The section strip under the top bar.</summary>
    public GameObject? SectionStrip;
    /// <summary>The strip kept free for the banner at the bottom.</summary>
    public RectTransform? PanelBannerAd;
    /// <summary>Opens the debug panel.</summary>
    public Button? BtnDebug;
    /// <summary>Where the settings, collection and debug buttons open their popups; the popup owner when it offers them.</summary>
    public IGameScreenPopups? ScreenPopups;

    private bool _isLoadRewardFirstTime;
    private Canvas? _canvas;
    private Coroutine? _entry;
    // A fight or a win took the settings and collection buttons away after the level's entry began.
    private bool _menuHeld;

    /// <summary>The overlay's canvas, whose scale converts screen pixels to its units.</summary>
    public Canvas? Canvas => _canvas ??= GetComponentInParent<Canvas>();

    private DataManager Data => this.Session.Player;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        var hub = this.Session.Hub;
        if (!hub) return;
        hub!.UIGame = this;
        this.Session.UI.Screen = this;
        var user = Data.UserData;
        if (user.ReceiveFirstOpenGem) return;
        long gift = this.Session.Config.gemGiftFirstOpen;
        user.Gem = gift;
        hub.AnalyticController?.LogEconomyEarn("Init", "Gem", gift);
        user.ReceiveFirstOpenGem = true;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        DontDestroyOnLoad(GameObject);
        GemBox?.UpdateGemImmediately(Data.UserData.Gem);
        BtnSetting?.OnClick.AddListener(OnClickSetting);
        BtnCollection?.OnClick.AddListener(OnClickCollection);
        BtnDebug?.OnClick.AddListener(OnClickDebug);

        var popups = PopupOwner;
        if (popups is not null)
        {
            popups.InterstitialRequester = this;
            ScreenPopups ??= popups.GetComponent<IGameScreenPopups>();
            popups.HideAll();
            if (this.Session.Switches.LastestVersionCode > CONST.VERSION_CODE) StartCoroutine(ShowUpdatePromptOverTheLevel());
        }
        BtnDebug?.GameObject.SetActive(this.Session.Integration.Debugging.EnableDebug && this.Session.Integration.Debugging.EnableButtonDebug);
        if (this.Session.Switches.EnableCrossPromo) this.Session.Singleton<ISCrossPromo>()?.Init();
        if (this.Session.Switches.EnableAds) Ads?.InitAds();
        InitBannerAd();
        this.Session.UI.Audio?.PlayLoop(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_isLoadRewardFirstTime) return;
        var ads = Ads;
        if (ads is null || !ads.IsInitialized()) return;
        ads.LoadInterstitial();
        ads.LoadRewardAds();
        _isLoadRewardFirstTime = true;
    }

    /// <summary>A level is loaded: the entry effect and the level's title.</summary>
    public void SetUIOnPlaying()
    {
        StopCoroutine(_entry);
        _menuHeld = false;
        _entry = StartCoroutine(EntryEffect());
        int level = this.Session.Sequencer?.CurrentLevel ?? Data.UserData.CurrentLevel;
        SetLevelTitle(level);
    }

    /// <summary>Titles the screen with the 0-based <paramref name="levelVal"/> shown from 1.</summary>
    public void SetLevelTitle(int levelVal)
    {
        if (LevelTitle is not null) LevelTitle.Content = "Level " + (levelVal + 1);
    }

    /// <summary>Titles the screen as the boss level.</summary>
    public void SetLevelBoss()
    {
        if (LevelTitle is not null) LevelTitle.Content = BossTitle;
    }

    /// <summary>The fight started: the settings and collection buttons go.</summary>
    public void SetUIOnFight() => HoldMenuButtons();

    /// <summary>
    /// No levels are left: the settings and collection buttons go, and so do the level title and the section
    /// strip, which would otherwise name a level over the closing screen.
    /// </summary>
    public void SetUIComingSoon()
    {
        StopCoroutine(_entry);
        ShowMenuButtons(false);
        LevelTitle?.GameObject.SetActive(false);
        SectionStrip?.SetActive(false);
    }

    /// <summary>The level was won: a waiting rewarded request is forgotten, the win reported, the buttons go.</summary>
    public void SetUIOnWin()
    {
        Ads?.SetResetWaitShowReward();
        this.Session.Hub?.AnalyticController?.LogEvent("gameplay_next", "level_name", Data.UserData.CurrentLevel + 1);
        HoldMenuButtons();
    }

    /// <summary>The tutorial leaves the screen as it is.</summary>
    public void SetUIOnTutorial() { }


    // The first level's scene hides every popup as it arrives; the prompt comes after it, so the player sees it.
    private IEnumerator ShowUpdatePromptOverTheLevel()
    {
        bool levelLoaded = false;
        void OnSceneLoaded(Scene scene, LoadSceneMode mode) => levelLoaded = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
        yield return new WaitUntil(() => levelLoaded || this.Session.Sequencer is null);
        SceneManager.SceneLoaded -= OnSceneLoaded;
        PopupOwner?.PopupUpdateNewVersion?.Show();
    }

    private IEnumerator EntryEffect()
    {
        yield return new WaitForEndOfFrame();
        ShowMenuButtons(false);
        yield return new WaitForSeconds(EntryDelay);
        if (!_menuHeld)
        {
            GrowIn(BtnSetting);
            GrowIn(BtnCollection);
        }
        GemBox?.GameObject.SetActive(true);
        LevelTitle?.GameObject.SetActive(true);
        SectionStrip?.SetActive(true);
    }

    private static void GrowIn(Button? button)
    {
        if (button is null) return;
        var t = button.Transform;
        t.KillTweens();
        button.GameObject.SetActive(true);
        t.LocalScale = new Vector3(EntryStartScale);
        t.ScaleTo(Vector3.One, EntryGrowSeconds).SetEase(Ease.OutBounce);
    }

    // Until the next level's entry: one still under way must not grow them back.
    private void HoldMenuButtons()
    {
        _menuHeld = true;
        ShowMenuButtons(false);
    }

    private void ShowMenuButtons(bool shown)
    {
        BtnSetting?.GameObject.SetActive(shown);
        BtnCollection?.GameObject.SetActive(shown);
    }

    private void OnClickSetting()
    {
        if (this.Session.Integration.RemoteConfig.ShowInterWhenClickButton) ShowInterAds("ClickBtnSetting");
        ScreenPopups?.ShowSetting();
    }

    private void OnClickCollection()
    {
        if (this.Session.Integration.RemoteConfig.ShowInterWhenClickButton) ShowInterAds("ClickBtnCollection");
        ScreenPopups?.ShowCollection();
    }

    private void OnClickDebug() => ScreenPopups?.ShowDebug();

    private PopupController? PopupOwner => this.Session.UI.Popups;

    private IAdPolicy? Ads => Alive(this.Session.Hub?.AdController);
}
