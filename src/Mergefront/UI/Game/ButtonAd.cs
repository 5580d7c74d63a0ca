using System.Collections;
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.UI;

/// <summary>
/// On every button that asks for a rewarded ad: while the ad loads the button waits (not pressable, a spinner in
/// place of the ad mark) and it comes back a moment after the ad flow reports.
/// </summary>
public sealed class ButtonAd : Behaviour
{
    /// <summary>Animation parameter of the waiting state.</summary>
    public const string LoadingParameter = "Loading";
    /// <summary>Animation parameter of the pulse.</summary>
    public const string PingPongParameter = "PingPong";
    /// <summary>Seconds of game time from the ad flow's report to the button coming back.</summary>
    public const float LoadDoneDelay = 0.25f;

    /// <summary>The button.</summary>
    public Button? button;
    /// <summary>Whether the button pulses.</summary>
    public bool isPingPong;
    /// <summary>The ad mark, hidden while waiting.</summary>
    public GameObject? adMark;
    /// <summary>The waiting spinner, shown while waiting.</summary>
    public GameObject? spinner;

    private Animator? _animator;
    private bool _isLoading;

    /// <summary>Whether the button waits for an ad.</summary>
    public bool IsLoading => _isLoading;

    /// <summary>Gives a kit ad button its waiting state: its play mark gives way to a turning spinner while the ad loads.</summary>
    public static Button AddTo(Button button)
    {
        var wait = button.GameObject.AddComponent<ButtonAd>();
        wait.button = button;
        wait.adMark = button.Transform.Find("PlayMark")?.GameObject;
        var spinner = UIKit.Placed("Spinner", button.Transform, new Vector2(0f, 0.5f), new Vector2(button.GetComponent<RectTransform>()!.SizeDelta.Y * 0.5f, 0f), new Vector2(60f, 60f));
        UIKit.Shape(spinner, Color.White.WithAlpha(0.8f), ImageShape.Diamond);
        spinner.GameObject.AddComponent<RotateLoop>().rectComponent = spinner;
        spinner.GameObject.SetActive(false);
        wait.spinner = spinner.GameObject;
        return button;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        _animator ??= GetComponent<Animator>();
        if (button is not null) button.Interactable = true;
        _isLoading = false;
        ShowWaiting(false);
        if (isPingPong) _animator?.SetBool(PingPongParameter, true);
    }

    /// <summary>
    /// A rewarded-ad request asked from <paramref name="asking"/> at <paramref name="position"/>: the ad button on it,
    /// if any, waits until the ad flow reports back; <paramref name="onRewarded"/> is the pay-out.
    /// </summary>
    public static RewardedAdRequest Request(GameObject? asking, string position, Action? onRewarded)
    {
        var button = asking ? asking!.GetComponent<ButtonAd>() : null;
        if (button is null) return new RewardedAdRequest(position, onRewarded);
        return new RewardedAdRequest(position, onRewarded)
        {
            Waiting = () =>
            {
                Debug.Log("Start loadding watch reward ad");
                if (button) button.SetLoading();
            },
            Settled = () => { if (button) button.SetLoadDone(); },
        };
    }

    /// <summary>Puts the button into its waiting state.</summary>
    public void SetLoading()
    {
        Debug.Log("Set Loading: " + _isLoading + " " + (button?.Interactable ?? false));
        _animator?.SetBool(LoadingParameter, true);
        _isLoading = true;
        if (button is not null) button.Interactable = false;
        ShowWaiting(true);
    }

    /// <summary>Ends the waiting state <see cref="LoadDoneDelay"/> later, if the button is on screen now.</summary>
    public void SetLoadDone()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartCoroutine(LoadDoneLater());
    }

    /// <summary>Ends the waiting state now.</summary>
    public void LoadDone()
    {
        Debug.Log("Set Load Done: " + _isLoading + " " + (button?.Interactable ?? false));
        if (!_isLoading) return;
        _animator?.SetBool(LoadingParameter, false);
        if (button is not null) button.Interactable = true;
        _isLoading = false;
        ShowWaiting(false);
    }

    private IEnumerator LoadDoneLater()
    {
        yield return new WaitForSeconds(LoadDoneDelay);
        LoadDone();
    }

    private void ShowWaiting(bool waiting)
    {
        spinner?.SetActive(waiting);
        adMark?.SetActive(!waiting);
    }
}
