using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// The desktop's keys over the game screen. Esc (or the gamepad's B) closes the top popup through its close button
/// (a popup without one, such as a result, stays) and, with no popup open, asks whether to quit, unless the focused
/// board used it to put a held unit back; Space, the gamepad's Start, or Enter when it pressed no focused control,
/// press FIGHT when a tap on it would; M mutes and unmutes (see <see cref="MuteKey"/>) with a cue on the screen; F1
/// opens and closes the testers' panel (only under the debugging switches). Tab, the arrows and Enter move and
/// press the focus (the engine's). Nothing acts while something above the popups (a full-screen ad) covers the
/// screen, and Space, Enter and M are text while a field is being typed in. Full screen and screenshots are the host's.
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    /// <summary>The keys as the settings popup lists them.</summary>
    public const string Legend =
        "Tab, arrows  move the focus\n" +
        "Enter  press / pick up / drop\n" +
        "Esc  back / close / quit\n" +
        "Space  FIGHT      M  mute\n" +
        "F11, Alt+Enter  full screen\n" +
        "F12  screenshot\n" +
        "Mouse wheel, PgUp, PgDn  pages\n" +
        "Gamepad: D-pad, A, B, Start, LB, RB";

    /// <summary>Where the mute key says what is now on.</summary>
    public ScreenCue? cue;

    private readonly MuteKey _mute = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<PopupBase> _popups = new();

    /// <inheritdoc/>
    protected override void Update()
    {
        var nav = Input.Navigation;
        bool back = nav.Cancel && !EventSystem.CancelTaken, mute = Input.GetKeyDown(KeyCode.M), panel = Input.GetKeyDown(KeyCode.F1);
        // Alt+Enter is the host's full-screen key (the navigation leaves it out of its press).
        bool fight = Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown(GamepadButton.Start) || nav.Submit && !EventSystem.SubmitTaken;
        if (!(back || mute || panel || fight)) return;
        // A full-screen ad over the popups has its own close button; keys must not work the screens under it.
        if (CoveredAbovePopups()) return;
        bool typing = EventSystem.FocusedInput is not null;
        if (back) Back();
        if (fight && !typing) PressFight();
        if (mute && !typing) ToggleMute();
        if (panel) ToggleDebugPanel();
    }

    /// <summary>The popup drawn on top of all others, or null when none is shown.</summary>
    public PopupBase? TopPopup()
    {
        Canvas.GetRootCanvasesInDrawOrder(_canvases);
        PopupBase? top = null;
        for (int c = _canvases.Count - 1; c >= 0 && top is null; c--)
        {
            _canvases[c].GameObject.GetComponentsInChildren(_popups, includeInactive: false);
            for (int i = _popups.Count - 1; i >= 0 && top is null; i--)
                if (_popups[i].GameObject.ActiveInHierarchy) top = _popups[i];
        }
        _canvases.Clear();
        _popups.Clear();
        return top;
    }

    private static bool CoveredAbovePopups()
    {
        var hit = EventSystem.RaycastTop(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return canvas.SortOrder > PopupControllerBuilder.CanvasSortOrder;
        return false;
    }

    private void Back()
    {
        if (TopPopup() is { } top)
        {
            if (top.BtnClose is { } close && close.GameObject.ActiveInHierarchy && close.IsInteractable()) close.OnClick.Invoke();
            return;
        }
        var quit = PopupController.Of(this.Session)?.GetComponentInChildren<PopupQuit>(includeInactive: true);
        quit?.Show();
    }

    // A press counts only where a tap would reach the button: not under a popup, a guide's dim layer or an ad.
    private void PressFight()
    {
        if (this.Session.Battle.Match?.fightButton is not { } fight || !fight.IsInteractable()) return;
        if (fight.GetComponent<RectTransform>() is not { } rt) return;
        var hit = EventSystem.RaycastTop(rt.ScreenCenter);
        if (hit is not null && hit.Transform.IsChildOf(fight.Transform)) fight.OnClick.Invoke();
    }

    private void ToggleMute()
    {
        string now = _mute.Press(this.Session.Player.SettingData);
        if (cue) cue!.Show(now);
        Debug.Log(now);
    }

    private void ToggleDebugPanel()
    {
        var popups = PopupController.Of(this.Session) is { } owner ? SettingsPopups.Of(owner) : null;
        if (popups?.PopupDebug is not { } panel) return;
        if (panel.GameObject.ActiveSelf) panel.Hide();
        else popups.ShowDebug();
    }
}
