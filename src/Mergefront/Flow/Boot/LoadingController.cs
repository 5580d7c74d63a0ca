using System.Collections;
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The loading screen: loads the game scene in the background and lets it replace this scene only when the
/// load is done, remote configuration has settled and the app-open ad step is over. Asks for consent first
/// when the configuration requires it.
/// </summary>
public sealed class LoadingController : BaseController
{
    /// <summary>Seconds of game time the screen waits for an app-open ad.</summary>
    public const float OpenAdTimeOut = 7f;
    /// <summary>Seconds of game time the screen waits for remote configuration unless set otherwise.</summary>
    public const float RemoteConfigTimeOut = StartUpWait.Seconds;
    private const float BarStep = 0.1f;

    /// <summary>The text under the bar.</summary>
    public Text? loadingText;
    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? sliderBar;
    /// <summary>The consent popup of this scene.</summary>
    public PopupGDPR? PopupGDPR;

    private float _tick;
    private bool _isShowOpenAdsFirstTime;
    private bool _isTimeOut;
    private AsyncOperation? _load;
    private bool _gaveUpOnRemoteConfig;

    /// <summary>
    /// Seconds of game time the screen waits for remote configuration to settle; then it goes on with the values
    /// in use, as after a failed fetch. The fetch has a deadline of its own: this bound holds whatever the
    /// service does (a services layer that never answers, a fetch that never completes).
    /// </summary>
    public float RemoteConfigWaitLimit { get; set; } = RemoteConfigTimeOut;

    /// <summary>The game scene's background load, once started.</summary>
    public AsyncOperation? GameLoad => _load;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        if (sliderBar) sliderBar!.GameObject.SetActive(true);
        if (loadingText) loadingText!.Content = "Loading...";
        if (this.Session.Integration.RemoteConfig.EnableGDPR && !this.Session.Player.UserData.IsAcceptGDPR && PopupGDPR) PopupGDPR!.Show();
        StartCoroutine(LoadGameScene());
        this.Session.Info.TimeLoadingStart = Clock.Now;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (this.Session.Player.UserData.IsFirstTimePlaying)
        {
            // A first-time player is not greeted by an ad.
            _isTimeOut = true;
            return;
        }
        var ad = AppOpenAdManager.Of(Context);
        if (!_isShowOpenAdsFirstTime && ad.IsAdAvailable)
        {
            ad.ShowAdIfAvailable();
            _isShowOpenAdsFirstTime = true;
        }
        if (_tick > OpenAdTimeOut) _isTimeOut = true;
        _tick += Time.DeltaTime;
    }

    private IEnumerator LoadGameScene()
    {
        _load = SceneManager.LoadSceneAsync(SceneNames.Game);
        _load.AllowSceneActivation = false;
        var wait = new WaitForSeconds(BarStep);
        float started = Time.ElapsedTime;
        while (!_load.IsDone)
        {
            ShowProgress(_load.Progress);
            yield return wait;
            bool settled = IsRemoteConfigSettled() || GiveUpOnRemoteConfig(Time.ElapsedTime - started);
            if (_load.Progress >= LoadingProgress.HeldProgress && settled && (_isShowOpenAdsFirstTime || _isTimeOut))
            {
                // The last frame of this screen shows the full bar, however quickly the gates opened.
                ShowProgress(_load.Progress);
                _load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    private void ShowProgress(float progress)
    {
        float share = LoadingProgress.Share(progress);
        MoveBar(share);
        if (loadingText) loadingText!.Content = LoadingProgress.Percent(share);
    }

    private void MoveBar(float share)
    {
        if (!sliderBar) return;
        var bar = sliderBar!;
        Tweens.KillAll(bar);
        float from = bar.Value;
        Tweens.Value(from, share, BarStep, v => bar.Value = v).SetTarget(bar);
    }

    // Past the bound the fetch counts as given up, like a services layer that never got ready.
    private bool GiveUpOnRemoteConfig(float waited)
    {
        if (_gaveUpOnRemoteConfig) return true;
        if (waited < RemoteConfigWaitLimit) return false;
        _gaveUpOnRemoteConfig = true;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "Remote configuration not settled after {0:0.#} s; loading goes on with the values in use.", RemoteConfigWaitLimit));
        if (Alive(this.Session.Hub?.RemoteConfigController) is { } remote) remote.SetFetchDone(true);
        else if (this.Session.Hub is { } hub) hub.IsRemoteConfigFetchDone = true;
        return true;
    }

    // The hub marks the fetch settled itself when the services layer is not ready; a hub without remote
    // configuration has nothing to wait for once its services check is over.
    private bool IsRemoteConfigSettled()
    {
        var hub = this.Session.Hub;
        if (hub is null) return false;
        if (Alive(hub.RemoteConfigController) is { } remote) return remote.IsLoaded();
        return hub.IsRemoteConfigFetchDone || hub.IsCheckDependencyFirbaseDone;
    }
}
