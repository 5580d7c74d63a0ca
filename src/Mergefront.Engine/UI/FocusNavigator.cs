using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The keyboard and gamepad focus of one context. The focus rests on a control a tap could reach now (an
/// interactable button, switch or slider whose centre is the top hit, or any other element that hears taps, such
/// as a tab, which a press then taps at its centre) or on a <see cref="NavigationStop"/> with
/// no interface over it. Arrows move it to the nearest one that way, Tab through all in reading order, Enter
/// presses, left and right move a slider; a stop may take moves and going back for itself. The ring shows from
/// the first navigation and hides when the pointer is pressed; when the focused control can no longer be
/// reached (a popup opened over it, it was closed), the focus goes to the first reachable one in reading order.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>Share of the range a slider moves per left or right press.</summary>
    public const float SliderStep = 0.1f;

    private readonly UISystem _ui;
    private readonly List<NavigationStop> _stops = new(2);
    private readonly List<Canvas> _canvases = new(4);
    private readonly List<Behaviour> _behaviours = new(256);
    private readonly List<(Component Target, Rect Rect)> _candidates = new(64);

    public FocusNavigator(UISystem ui) => _ui = ui;

    /// <summary>The control or stop with the focus, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>True while the ring shows (keyboard or gamepad in use).</summary>
    public bool Visible { get; private set; }

    /// <summary>Where the ring is, in screen pixels, or null while it is hidden.</summary>
    public Rect? Ring { get; private set; }

    /// <summary>True in a frame whose going back a stop used (the game's back key then does nothing).</summary>
    public bool CancelTaken { get; private set; }

    /// <summary>True in a frame whose press went to the focused control.</summary>
    public bool SubmitTaken { get; private set; }

    public void Register(NavigationStop stop)
    {
        if (!_stops.Contains(stop)) _stops.Add(stop);
    }

    public void Unregister(NavigationStop stop) => _stops.Remove(stop);

    /// <summary>Moves the focus to <paramref name="target"/> (a selectable or a stop) and shows the ring.</summary>
    public void SetFocus(Component? target)
    {
        if (ReferenceEquals(target, Focused)) return;
        if (Focused is NavigationStop old && old) old.OnFocusChanged(false);
        Focused = target;
        if (target is NavigationStop stop) stop.OnFocusChanged(true);
        // Where the focus went, for a player's support log and for scripts driving the window.
        if (target is not null) Debug.Log("Focus: " + target.GameObject.Name);
    }

    public void Process(InputState input)
    {
        CancelTaken = false;
        SubmitTaken = false;
        if (input.TouchCount > 0 && input.Touch0.Phase == TouchPhase.Began) Visible = false;
        var nav = input.Navigation;
        // Typing in a field keeps the keys for the text.
        if (nav.Any && _ui.Focused is null) Navigate(nav);
        Ring = Visible ? RingOf() : null;
    }

    private void Navigate(NavigationInput nav)
    {
        bool reachable = Focused is not null && Reachable(Focused, out _);
        // Enter alone with no ring showing stays the game's own key (FIGHT).
        if (!Visible && nav is { Submit: true, Move: NavDirection.None, Step: 0, Cancel: false }) return;
        if (!Visible || !reachable)
        {
            // The first key shows where the focus is; only going back acts at once.
            Visible = true;
            if (!reachable) SetFocus(First());
            if (nav.Cancel) Cancel();
            return;
        }
        if (nav.Cancel) Cancel();
        if (nav.Submit) Submit();
        if (nav.Step != 0) SetFocus(Stepped(nav.Step) ?? Focused);
        if (nav.Move != NavDirection.None) Move(nav.Move);
    }

    private void Cancel()
    {
        if (Focused is NavigationStop stop && stop.CanFocus && stop.Cancel()) CancelTaken = true;
    }

    private void Submit()
    {
        switch (Focused)
        {
            case Button b when b.IsInteractable():
                SubmitTaken = true;
                b.OnClick.Invoke();
                break;
            case InputField f when f.IsInteractable() && Reachable(f, out var field):
                SubmitTaken = true;
                _ui.TapAt(field.Center); // starts the typing, as a tap does
                break;
            case Toggle t when t.IsInteractable():
                SubmitTaken = true;
                t.IsOn = !t.IsOn;
                break;
            case NavigationStop s when s.CanFocus:
                SubmitTaken = true;
                s.Submit();
                break;
            case Behaviour b when Tappable(b) && Reachable(b, out var rect):
                SubmitTaken = true;
                _ui.TapAt(rect.Center);
                break;
        }
    }

    private void Move(NavDirection direction)
    {
        if (Focused is NavigationStop stop && stop.Navigate(direction)) return;
        if (Focused is Slider slider && direction is NavDirection.Left or NavDirection.Right)
        {
            slider.NormalizedValue += direction == NavDirection.Right ? SliderStep : -SliderStep;
            return;
        }
        if (Focused is null || !Reachable(Focused, out var from)) return;
        var dir = direction switch
        {
            NavDirection.Up => new Vector2(0f, -1f),
            NavDirection.Down => new Vector2(0f, 1f),
            NavDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Collect();
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var (target, rect) in _candidates)
        {
            if (ReferenceEquals(target, Focused)) continue;
            var d = rect.Center - from.Center;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Straight ahead wins over near but off to the side.
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = target; }
        }
        _candidates.Clear();
        if (best is not null) SetFocus(best);
    }

    private Component? First()
    {
        Collect();
        SortReadingOrder();
        var first = _candidates.Count > 0 ? _candidates[0].Target : null;
        _candidates.Clear();
        return first;
    }

    private Component? Stepped(int step)
    {
        Collect();
        SortReadingOrder();
        Component? next = null;
        if (_candidates.Count > 0)
        {
            int at = _candidates.FindIndex(c => ReferenceEquals(c.Target, Focused));
            int n = _candidates.Count;
            next = _candidates[((at < 0 ? (step > 0 ? -1 : 0) : at) + step + n) % n].Target;
        }
        _candidates.Clear();
        return next;
    }

    // Rows first (a row is as tall as a third of a usual button's height apart), then left to right.
    private void SortReadingOrder() => _candidates.Sort(static (a, b) =>
    {
        float dy = a.Rect.Center.Y - b.Rect.Center.Y;
        if (MathF.Abs(dy) > 8f) return dy < 0f ? -1 : 1;
        return a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    });

    private void Collect()
    {
        _candidates.Clear();
        _ui.GetRootCanvasesInDrawOrder(_canvases);
        for (int c = 0; c < _canvases.Count; c++)
        {
            _canvases[c].GameObject.GetComponentsInChildren(_behaviours, includeInactive: false);
            for (int i = 0; i < _behaviours.Count; i++)
            {
                var b = _behaviours[i];
                if ((b is Selectable || Tappable(b)) && Reachable(b, out var r)) _candidates.Add((b, r));
            }
        }
        _behaviours.Clear();
        for (int i = 0; i < _stops.Count; i++)
            if (Reachable(_stops[i], out var r)) _candidates.Add((_stops[i], r));
    }

    // A control is reachable when a tap on its centre would land on it; a stop when no interface is over it.
    private bool Reachable(Component target, out Rect rect)
    {
        rect = default;
        if (!target || target is Behaviour { IsActiveAndEnabled: false }) return false;
        if (target is NavigationStop stop)
        {
            if (!stop.CanFocus) return false;
            rect = stop.ScreenRect;
            return _ui.Raycast(rect.Center, out _) is null;
        }
        if (target is Selectable s ? !s.IsInteractable() : !(target is Behaviour b && Tappable(b))) return false;
        if (target.GetComponent<RectTransform>() is not { } rt) return false;
        rect = rt.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var hit = _ui.Raycast(rect.Center, out _);
        return hit is not null && hit.Transform.IsChildOf(target.Transform);
    }

    // An element that hears taps without being a control (a tab, a card that opens something).
    private static bool Tappable(Behaviour b) => b is not Selectable && b is IPointerClickHandler or IPointerDownHandler;

    private Rect? RingOf()
    {
        if (Focused is null) return null;
        if (Reachable(Focused, out var rect)) return rect;
        // What had the focus went away or is covered: the first reachable control takes it.
        SetFocus(First());
        return Focused is not null && Reachable(Focused, out rect) ? rect : null;
    }
}
