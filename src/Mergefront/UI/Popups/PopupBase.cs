using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// Base of every popup: a panel shown over the game and hidden again, kept within the window (<see cref="ScaleToFit"/>). Showing bounces <see cref="MainObj"/>;
/// the close button may ask for an interstitial, runs <see cref="CloseCallback"/> and hides the popup;
/// <see cref="HideCallback"/> runs after every <see cref="Hide"/>.
/// </summary>
public abstract class PopupBase : BaseController
{
    /// <summary>Punch of the show bounce (scale added at the peak).</summary>
    public static readonly Vector3 ShowPunch = new(0.1f, 0.1f, 1f);
    /// <summary>Length of the show bounce in seconds.</summary>
    public const float ShowPunchDuration = 0.3f;
    /// <summary>Canvas units kept over a popup's panel when it must shrink to fit: its title band reaches above it.</summary>
    public const float FitTopMargin = 80f;

    /// <summary>The close button; a popup without one has no close handling.</summary>
    public Button? BtnClose;
    /// <summary>The visible panel that bounces when the popup shows.</summary>
    public GameObject? MainObj;
    /// <summary>Run only when the player presses <see cref="BtnClose"/>, before the popup hides. Starts empty.</summary>
    public UIEvent CloseCallback = new();
    /// <summary>Run after the popup has hidden through <see cref="Hide"/>, by any path; the framework never clears it.</summary>
    public Action? HideCallback;
    /// <summary>Whether pressing the close button may bring an interstitial.</summary>
    public bool showInterWhenClose = true;
    /// <summary>The popup's own transform, cached when the popup is created.</summary>
    protected Transform? _transform;

    /// <summary>
    /// Asks for a rewarded ad at <paramref name="position"/>; the ad button on <paramref name="asking"/> waits while it
    /// loads, and <paramref name="onRewarded"/> runs only when the reward is earned.
    /// </summary>
    protected void ShowRewardAd(string position, Component? asking, Action onRewarded)
    {
        if (Alive(this.Session.Hub?.AdController) is { } ads) ads.ShowRewardAds(ButtonAd.Request(asking?.GameObject, position, onRewarded));
        else Debug.Log("No ad pacing policy: no rewarded ad");
    }

    /// <summary>Shows <paramref name="message"/> in the alert popup; only logs it without one.</summary>
    protected void ShowAlert(string message)
    {
        if (PopupController.Of(this.Session) is not { } owner || !owner.ShowAlert(message)) Debug.Log(message);
    }

    /// <summary>The popup owner above this popup (or the hub's), if any.</summary>
    protected PopupController? Owner => GetComponentInParent<PopupController>() ?? Alive(this.Session.UI.Popups);

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _transform = Transform;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        InitButtons();
    }

    /// <summary>Wires the buttons on the popup's first frame; overrides call the base first.</summary>
    protected virtual void InitButtons()
    {
        if (BtnClose) BtnClose!.OnClick.AddListener(HandleClickClose);
    }

    /// <summary>Shows the popup and (re)starts the bounce of its panel (none under reduced motion), in real time so a paused game still bounces.</summary>
    public virtual void Show()
    {
        // Designed for a portrait canvas: on a low one the popup shrinks to stay whole, clear of the banner strip. The
        // margins leave room for what reaches past the panel's box: the title band over its top edge, its rim.
        if (GetComponent<ScaleToFit>() is null)
        {
            var fit = GameObject.AddComponent<ScaleToFit>();
            fit.TopMargin = FitTopMargin;
            fit.BottomMargin = GameScreenBuilder.BannerStripStartHeight + 20f;
        }
        GameObject.SetActive(true);
        Alive(this.Session.UI.Audio)?.PlayOneShot(MomentSounds.POPUP_OPEN, 1f);
        if (!MainObj) return;
        var panel = MainObj!.Transform;
        panel.KillTweens();
        panel.LocalScale = Vector3.One;
        // Reduced motion: the popup stands still as it opens.
        if (Data.Motion.IsReduced(this.Session)) return;
        panel.PunchScale(ShowPunch, ShowPunchDuration, vibrato: 5, elasticity: 1f).SetEase(Ease.OutBounce).SetUpdate(unscaled: true);
    }

    /// <summary>Hides the popup, then runs <see cref="HideCallback"/>.</summary>
    public virtual void Hide()
    {
        GameObject.SetActive(false);
        InvokeAction(HideCallback);
    }

    /// <summary>The close button: maybe an interstitial, then the close listeners, then <see cref="Hide"/>.</summary>
    protected void HandleClickClose()
    {
        if (this.Session.Integration.RemoteConfig.ShowInterWhenClickButton && showInterWhenClose)
            Owner?.InterstitialRequester?.ShowInterAds(CloseAdPosition);
        CloseCallback.Invoke();
        Hide();
    }

    /// <summary>Position name reported for an interstitial asked by this popup's close button.</summary>
    public string CloseAdPosition => "Close" + GetType().Name;

    /// <summary>
    /// Called by <see cref="PopupController.HideAll"/> after it deactivated this popup without <see cref="Hide"/>;
    /// lets a popup drop state that only holds while it is on screen.
    /// </summary>
    protected internal virtual void OnHiddenByOwner() { }
}
