using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Canvases and the event system of one engine context. Each frame, right after input is applied,
/// <see cref="ProcessInput"/> hit-tests touch 0 and sends down / up / click / drag events to the nearest handler
/// at or above the element hit (a press on no element goes to the world receivers), then feeds typed characters to the focused text field.
/// </summary>
internal sealed class UISystem
{
    /// <summary>See <see cref="EventSystem.ButtonClicked"/>.</summary>
    public Action<Button>? ButtonClicked { get; set; }

    private enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag }

    private readonly EngineContext _ctx;
    private readonly List<Canvas> _canvases = new(4);
    private readonly List<Canvas> _order = new(4);
    private readonly List<WorldEventReceiver> _worldReceivers = new(4);
    // The receivers' objects that hear the current press.
    private readonly List<GameObject> _worldTargets = new(4);
    private readonly PointerEventData _data = new();
    private bool _pressing;
    private bool _eligibleForClick;
    private GameObject? _downTarget, _clickTarget, _dragTarget;

    public UISystem(EngineContext ctx)
    {
        _ctx = ctx;
        Navigator = new FocusNavigator(this);
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public FocusNavigator Navigator { get; }

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public RenderList<Canvas> Canvases => new(_canvases);

    /// <summary>Pointer travel, in canvas units, after which a press counts as a drag and no longer clicks.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>Scale of every canvas text's glyph height (the player's text size), 1 as built.</summary>
    public float TextScale { get => _textScale; set => _textScale = Math.Clamp(value, 0.5f, 3f); }

    private float _textScale = 1f;

    /// <summary>The text field that receives typing, or null.</summary>
    public InputField? Focused { get; private set; }

    public void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    public void Unregister(Canvas c) => _canvases.Remove(c);

    public void RegisterWorld(WorldEventReceiver r)
    {
        if (!_worldReceivers.Contains(r)) _worldReceivers.Add(r);
    }

    public void UnregisterWorld(WorldEventReceiver r) => _worldReceivers.Remove(r);

    /// <summary>
    /// Last in the list is top-most. Sort orders 1, 0, 1 for A, B, C enabled in that order give B,
    /// A, C.
    /// </summary>
    public int GetRootCanvasesInDrawOrder(List<Canvas> results)
    {
        results.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.IsRootCanvas) continue;
            // Stable insertion by sort order: equal orders keep enable order.
            int at = results.Count;
            while (at > 0 && results[at - 1].SortOrder > c.SortOrder) at--;
            results.Insert(at, c);
        }
        return results.Count;
    }

    /// <summary>The top-most raycast target under a screen point, and its canvas.</summary>
    public GameObject? Raycast(Vector2 screen, out Canvas? canvas)
    {
        GetRootCanvasesInDrawOrder(_order);
        // Runs backwards because the canvas drawn last lies on top; the first hit hides the
        // canvases below.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var c = _order[i];
            var hit = UIWalker.HitTest(c, c.ScreenToCanvas(screen));
            if (hit is not null) { canvas = c; return hit; }
        }
        canvas = null;
        return null;
    }

    public void ProcessInput()
    {
        var input = _ctx.Input;
        if (input.TouchCount > 0) HandleTouch(input.Touch0);
        else if (_pressing) Release(input.PointerPosition, false);

        if (Focused is not null)
        {
            if (!Focused || !Focused.IsActiveAndEnabled) Unfocus(Focused);
            else if (input.TypedText.Length > 0) Focused.ApplyTyping(input.TypedText);
        }
        Navigator.Process(input);
    }

    private void HandleTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_pressing) Move(touch.Position, touch.DeltaPosition);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (_pressing)
                {
                    // Release reports a zero delta, so the last movement is applied first; it can
                    // still start a drag or cancel the click.
                    if (touch.DeltaPosition != Vector2.Zero) Move(touch.Position, touch.DeltaPosition);
                    Release(touch.Position, touch.Phase == TouchPhase.Ended);
                }
                break;
        }
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position, out var canvas);
        _pressing = true;
        _eligibleForClick = true;
        _data.Position = position;
        _data.PressPosition = position;
        _data.Delta = Vector2.Zero;
        _data.Canvas = canvas;
        _data.CanvasPosition = canvas?.ScreenToCanvas(position) ?? position;
        _data.CanvasDelta = Vector2.Zero;
        _data.PressTarget = hit;
        _data.IsDragging = false;
        _data.IsCanceled = false;

        // A press anywhere outside the focused field ends its editing.
        if (Focused is not null && (hit is null || !hit.Transform.IsChildOf(Focused.Transform))) Unfocus(Focused);

        _downTarget = Find(hit, Kind.Down);
        _clickTarget = Find(hit, Kind.Click);
        _dragTarget = Find(hit, Kind.Drag) ?? Find(hit, Kind.BeginDrag);
        if (_downTarget is not null) Send(_downTarget, Kind.Down);

        _worldTargets.Clear();
        if (hit is not null) return;
        for (int i = 0; i < _worldReceivers.Count; i++) _worldTargets.Add(_worldReceivers[i].GameObject);
        SendWorld(Kind.Down);
    }

    /// <summary>A tap at a screen point, as a press and release there in one go (the focus presses what is not a control this way).</summary>
    internal void TapAt(Vector2 screen)
    {
        if (_pressing) return;
        Press(screen);
        Release(screen, completed: true);
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        UpdateData(position, delta);
        float travel = Vector2.Distance(_data.CanvasPosition, ToCanvas(_data.PressPosition));
        if (!_data.IsDragging && travel >= DragThreshold)
        {
            _eligibleForClick = false;
            if (_dragTarget is not null || _worldTargets.Count > 0)
            {
                _data.IsDragging = true;
                if (_dragTarget is not null) Send(_dragTarget, Kind.BeginDrag);
                SendWorld(Kind.BeginDrag);
            }
        }
        if (!_data.IsDragging || delta == Vector2.Zero) return;
        if (_dragTarget is not null) Send(_dragTarget, Kind.Drag);
        SendWorld(Kind.Drag);
    }

    private void Release(Vector2 position, bool completed)
    {
        UpdateData(position, Vector2.Zero);
        _pressing = false;
        _data.IsCanceled = !completed;
        if (_data.IsDragging && _dragTarget is not null) Send(_dragTarget, Kind.EndDrag);
        if (_data.IsDragging) SendWorld(Kind.EndDrag);
        if (_downTarget is not null) Send(_downTarget, Kind.Up);
        SendWorld(Kind.Up);
        if (completed && _eligibleForClick && (_clickTarget is not null || _worldTargets.Count > 0))
        {
            var over = Raycast(position, out _);
            if (_clickTarget is not null && Find(over, Kind.Click) == _clickTarget) Send(_clickTarget, Kind.Click);
            if (over is null) SendWorld(Kind.Click);
        }
        _data.IsDragging = false;
        _downTarget = _clickTarget = _dragTarget = null;
        _worldTargets.Clear();
    }

    private void SendWorld(Kind kind)
    {
        for (int i = 0; i < _worldTargets.Count; i++) Send(_worldTargets[i], kind);
    }

    private void UpdateData(Vector2 position, Vector2 delta)
    {
        _data.Position = position;
        _data.Delta = delta;
        _data.CanvasPosition = ToCanvas(position);
        // With a scale factor of 2, a screen delta of 30 becomes 15 canvas units.
        _data.CanvasDelta = _data.Canvas is null ? delta : delta / _data.Canvas.ScaleFactor;
    }

    private Vector2 ToCanvas(Vector2 screen) => _data.Canvas?.ScreenToCanvas(screen) ?? screen;

    internal void Focus(InputField field)
    {
        if (Focused == field) return;
        if (Focused is not null) Unfocus(Focused);
        Focused = field;
        field.OnFocused();
    }

    internal void Unfocus(InputField field)
    {
        if (Focused != field) return;
        // Cleared before the callback, so a nested Unfocus for the same field returns at the check
        // above.
        Focused = null;
        field.OnUnfocused();
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an active handler of the kind.</summary>
    private static GameObject? Find(GameObject? start, Kind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            // An object whose handlers are all disabled is passed over and the climb goes on to
            // its parent.
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles(comps[i], kind) && IsLive(comps[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// The default arm stands for EndDrag, so a new kind needs its own arm here and a case in Send.
    /// </summary>
    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private void Send(GameObject go, Kind kind)
    {
        // Checked at delivery because the target was stored at press time and may have been
        // destroyed or deactivated since.
        if (!go || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Handles(c, kind) || !IsLive(c)) continue;
            // Caught per component, so one failing handler stops neither the others nor the state
            // reset in Release.
            try
            {
                switch (kind)
                {
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(_data); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(_data); break;
                    case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(_data); break;
                    case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(_data); break;
                    case Kind.Drag: ((IDragHandler)c).OnDrag(_data); break;
                    case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(_data); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, c); }
        }
    }
}
