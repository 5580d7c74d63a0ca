using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A horizontally paged view: dragging moves <see cref="Content"/> sideways, releasing snaps it to a page.
/// Page i sits at content anchored X = −i × <see cref="PageWidth"/> (page 0 at X = 0). A release settles on the
/// nearest page, or — when the drag covered at least <see cref="SwipeFraction"/> of a page but not half — on the
/// neighbour in the drag's direction. The mouse wheel over the view turns one page per step. The snap animates in unscaled time, so it runs while the game is paused.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // The ends stretch this fraction of a page past the first and last page while dragged.
    private const float OverscrollFraction = 0.25f;
    // Closer than this (canvas units) the snap lands exactly on the page.
    private const float SnapEpsilon = 0.5f;

    private int _page;
    private float _startContentX, _pressCanvasX;

    /// <summary>The moving strip that holds the pages side by side.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Width of a page in canvas units (0: the view's own width).</summary>
    public float PageWidth { get; set; }

    /// <summary>Number of pages (0: the number of active children of <see cref="Content"/>).</summary>
    public int PageCount { get; set; }

    /// <summary>Share of a page a drag must cover to turn the page even when released short of halfway.</summary>
    public float SwipeFraction { get; set; } = 0.15f;

    /// <summary>How fast the snap closes the gap (per second, exponential).</summary>
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>Run with the new page index when a release or <see cref="SetPage"/> changes the page.</summary>
    public UIEvent<int> OnPageChanged { get; } = new();

    /// <summary>The page shown, or being snapped to.</summary>
    public int CurrentPage => _page;

    /// <summary>True while the finger drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>True while the content is moving to its page after a release.</summary>
    public bool IsSnapping => !IsDragging && Content is { } c && MathF.Abs(c.AnchoredPosition.X - TargetX(_page)) > 0f;

    /// <summary>Pages available now.</summary>
    public int EffectivePageCount
    {
        get
        {
            if (PageCount > 0) return PageCount;
            if (Content is null) return 0;
            int n = 0;
            var t = Content.Transform;
            for (int i = 0; i < t.ChildCount; i++) if (t.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    private float EffectivePageWidth => PageWidth > 0f ? PageWidth : (GetComponent<RectTransform>()?.Rect.Width ?? 0f);

    private float TargetX(int page) => -page * EffectivePageWidth;

    /// <summary>Goes to a page (clamped), sliding there or jumping at once.</summary>
    public void SetPage(int page, bool animate = true)
    {
        int n = EffectivePageCount;
        page = n == 0 ? 0 : Math.Clamp(page, 0, n - 1);
        bool changed = page != _page;
        _page = page;
        if (!animate && Content is { } c) c.AnchoredPosition = c.AnchoredPosition with { X = TargetX(page) };
        if (changed) OnPageChanged.Invoke(page);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        IsDragging = true;
        _startContentX = Content.AnchoredPosition.X;
        _pressCanvasX = e.Canvas?.ScreenToCanvas(e.PressPosition).X ?? e.PressPosition.X;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        if (Content is null || !IsDragging) return;
        float scale = UINodeState.Of(GameObject).Scale.X;
        float x = _startContentX + (e.CanvasPosition.X - _pressCanvasX) / (MathF.Abs(scale) > 1e-6f ? scale : 1f);
        float w = EffectivePageWidth;
        int n = Math.Max(1, EffectivePageCount);
        x = Math.Clamp(x, TargetX(n - 1) - w * OverscrollFraction, w * OverscrollFraction);
        Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e)
    {
        if (Content is null || !IsDragging) return;
        IsDragging = false;
        float w = EffectivePageWidth;
        if (w <= 0f) return;
        float x = Content.AnchoredPosition.X;
        int startPage = (int)MathF.Round(-_startContentX / w);
        int target = (int)MathF.Round(-x / w);
        float moved = _startContentX - x; // positive: content went left, towards later pages
        if (target == startPage && MathF.Abs(moved) >= SwipeFraction * w) target += MathF.Sign(moved);
        SetPage(target);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (IsDragging || Content is null) return;
        TurnPageByWheel();
        var c = Content;
        float target = TargetX(_page);
        float x = c.AnchoredPosition.X;
        if (x == target) return;
        float k = 1f - MathF.Exp(-SnapSpeed * Time.UnscaledDeltaTime);
        x += (target - x) * k;
        if (MathF.Abs(target - x) < SnapEpsilon) x = target;
        c.AnchoredPosition = new Vector2(x, c.AnchoredPosition.Y);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => IsDragging = false;

    // One page per frame of wheel movement over the view: down (towards the player) turns to the next page. The
    // page keys (and shoulders) turn a view a tap could reach at its centre, so a covered one stays.
    private void TurnPageByWheel()
    {
        float wheel = Input.MouseScrollDelta;
        int keys = Input.Navigation.Page;
        if (wheel == 0f && keys == 0) return;
        var at = keys != 0 && GetComponent<RectTransform>() is { } rt ? rt.ScreenCenter : Input.PointerPosition;
        var top = EventSystem.RaycastTop(at);
        if (top is null || !top.Transform.IsChildOf(Transform)) return;
        SetPage(_page + (keys != 0 ? keys : wheel < 0f ? 1 : -1));
    }
}
