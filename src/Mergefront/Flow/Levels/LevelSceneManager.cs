using System.Collections;
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The level sequencer: keeps the index of the level to play, loads its scene ("LevelBase", "LevelBoss" or,
/// after the last level of the table, "LevelComingSoon"), advances it after a victory, reports level and
/// campaign events, schedules the rating prompt, offers the free unit at fixed intervals and watches the
/// connection from a configured level on. Lives in the game scene and survives every later scene load.
/// </summary>
public sealed partial class LevelSceneManager : BaseController, IConnectivityChecker, ILevelSequencer
{
    private const float FreeUnitDelay = 0.25f;
    private const int CampaignCountLimit = 30;

    /// <summary>Every level of the table has been won: the closing scene is shown instead of a level.</summary>
    public bool isFinished;
    private int _currentLevel;
    private int _levelForRate;
    private float _timeCheck = 60f;
    private float _tick;
    private bool _listensToSceneLoads;

    /// <summary>Index of the level to play, from 0.</summary>
    public int CurrentLevel => _currentLevel;

    /// <inheritdoc/>
    public bool IsFinished => isFinished;

    /// <summary>The popups this sequencer opens; the game scene's builder hands in the game's. They open in this sequencer's game.</summary>
    public LevelPopups Popups
    {
        get => field ??= new LevelPopups { Session = this.Session };
        set
        {
            field = value;
            value.Session ??= this.Session;
        }
    }

    /// <summary>The level index at which the rating popup is next due.</summary>
    public int LevelForRate => _levelForRate;

    /// <summary>The number of levels in the table.</summary>
    public int GetNumLevel() => this.Session.Levels.NumberLevel();

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        var hub = this.Session.Hub;
        if (hub) hub!.LevelSceneManager = this;
        // A stored level past the table is the finished state (the closing scene). The stored index is left alone:
        // a table that grows again later must find the player where they were.
        _currentLevel = Math.Clamp(this.Session.Player.UserData.CurrentLevel, 0, Math.Max(0, GetNumLevel()));
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        DontDestroyOnLoad(GameObject);
        if (this.Session.UI.Popups is { } popups) popups.ConnectivityChecker = this;
        ReportLaunch();
        SceneManager.SceneLoaded += HideAllPopups;
        _listensToSceneLoads = true;
        _levelForRate = FirstRateLevel(_currentLevel, this.Session.Integration.RemoteConfig);
        LoadNextLevel();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listensToSceneLoads) SceneManager.SceneLoaded -= HideAllPopups;
    }

    /// <summary>Loads the scene of the current level and sets up its start.</summary>
    public void LoadNextLevel()
    {
        if (_currentLevel < GetNumLevel())
        {
            if (isFinished) LoadLevelScene(SceneNames.LevelComingSoon);
            else
            {
                this.Session.Info.CurrentLevelId = SceneNames.LevelBase;
                LoadLevelScene(SceneNames.LevelBase);
            }
        }
        else
        {
            isFinished = true;
            LoadLevelScene(SceneNames.LevelComingSoon);
        }

        var screen = LevelScreen;
        if (screen is not null)
        {
            if (isFinished) screen.SetUIComingSoon();
            else screen.SetUIOnPlaying();
            screen.SetLevelTitle(_currentLevel);
        }

        var analytics = Analytics;
        if (_currentLevel == 0) analytics?.LogEvent(ANALYTIC_EVENT.TUTORIAL_BEGIN);
        analytics?.LogLevelStart(_currentLevel + 1);

        if (IsFreeUnitDue()) StartCoroutine(OpenFreeUnitLater());
    }

    /// <summary>Loads the boss scene of the current level.</summary>
    public void LoadBossLevel()
    {
        if (_currentLevel >= GetNumLevel()) isFinished = true;
        LoadLevelScene(SceneNames.LevelBoss);
        var screen = LevelScreen;
        if (screen is not null)
        {
            if (isFinished) screen.SetUIComingSoon();
            else screen.SetUIOnPlaying();
            screen.SetLevelBoss();
        }
        Analytics?.LogLevelBoss(_currentLevel + 1);
    }

    /// <summary>The first level index at which the rating is due at launch: the configured first level, or a step past the stored level.</summary>
    internal static int FirstRateLevel(int currentLevel, IntegrationRecord.RemoteConfigValues rates)
    {
        int first = rates.FirstLevelShowRate;
        return first < currentLevel ? currentLevel + rates.NumberLevelBetweenShowRate : first;
    }

    private ILevelScreen? LevelScreen => this.Session.UI.Screen;

    private IGameAnalytics? Analytics => this.Session.Hub?.AnalyticController;

    private void ReportLaunch()
    {
        var analytics = Analytics;
        if (analytics is null) return;
        var save = this.Session.Player.SaveGameData;
        int loadingSeconds = (int)Math.Ceiling((Clock.Now - this.Session.Info.TimeLoadingStart).TotalSeconds);
        analytics.LogEvent(ANALYTIC_EVENT.LOADING_END, "loading_time", loadingSeconds);
        analytics.LogGeneralUserActive(save.UserActiveDay, save.UserActiveSession);
        if (save.UserActiveDay <= CampaignCountLimit && this.Session.Info.IsCampainDayChange)
            analytics.LogEvent(ANALYTIC_EVENT.CAMPAIN_DAY + save.UserActiveDay.ToString(CultureInfo.InvariantCulture));
        if (save.UserActiveSession <= CampaignCountLimit)
            analytics.LogEvent(ANALYTIC_EVENT.CAMPAIN_SESSION + save.UserActiveSession.ToString(CultureInfo.InvariantCulture));
    }

    // A scene that is not part of this build is no reason to stop the game: the closing scene stands in.
    private static void LoadLevelScene(string name)
    {
        if (!SceneManager.IsRegistered(name))
        {
            Debug.LogError("==> Scene " + name + " is not registered; showing " + SceneNames.LevelComingSoon);
            name = SceneNames.LevelComingSoon;
        }
        SceneManager.LoadScene(name);
    }

    private bool IsFreeUnitDue() =>
        !isFinished && FreeUnitSchedule.IsDue(_currentLevel, this.Session.Player.SaveGameData, this.Session.Config);

    private IEnumerator OpenFreeUnitLater()
    {
        yield return new WaitForSecondsRealtime(FreeUnitDelay);
        Popups.OpenFreeUnitPopup();
    }

    private void HideAllPopups(Scene scene, LoadSceneMode mode) => Popups.HideAll();
}
