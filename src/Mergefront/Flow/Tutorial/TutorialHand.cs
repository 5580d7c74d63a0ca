using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// The pointing hand on the interface: taps in place over a button, or travels a path between two points
/// (a drag to make). Positions are screen pixels; the hand's box is placed in its parent's box from the
/// top-left corner, with its pivot at the fingertip. It moves in real time, so a paused game does not freeze it.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>How far the hand dips when it suggests a tap.</summary>
    public const float ClickDip = 10f;
    /// <summary>Seconds of one dip.</summary>
    public const float ClickSeconds = 0.5f;
    /// <summary>Seconds to travel a whole path.</summary>
    public const float PathSeconds = 1.5f;

    private RectTransform? _rect;

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Shows the hand at <paramref name="position"/>, dipping down and up for ever.</summary>
    public void SuggestClickTarget(Vector2 position)
    {
        var rect = Begin();
        var start = ToLocal(position);
        rect.AnchoredPosition = start;
        var dip = new Vector2(0f, ClickDip); // y grows downwards on the canvas
        Tweens.Value(0f, 1f, ClickSeconds, t => rect.AnchoredPosition = start + dip * t)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(rect);
    }

    /// <summary>Shows the hand at the first of <paramref name="wayPoints"/> and moves it through all of them, again and again.</summary>
    public void ShowTutorial(IReadOnlyList<Vector2> wayPoints)
    {
        var rect = Begin();
        var local = new Vector2[wayPoints.Count];
        for (int i = 0; i < local.Length; i++) local[i] = ToLocal(wayPoints[i]);
        var path = new PolylinePath(local);
        rect.AnchoredPosition = path.PointAt(0f);
        Tweens.Value(0f, 1f, PathSeconds, t => rect.AnchoredPosition = path.PointAt(t))
            .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(rect);
    }

    /// <summary>Hides the hand.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Where the fingertip is, in screen pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var rect = Rect;
            var canvas = rect.Canvas;
            var local = rect.AnchoredPosition + ParentTopLeft(rect);
            return canvas is null ? local : canvas.CanvasToScreen(local);
        }
    }

    private RectTransform Begin()
    {
        GameObject.SetActive(true);
        var rect = Rect;
        Tweens.KillAll(rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        return rect;
    }

    // Screen pixels to an anchored position from the parent's top-left corner.
    private Vector2 ToLocal(Vector2 screen)
    {
        var rect = Rect;
        var canvas = rect.Canvas;
        var onCanvas = canvas is null ? screen : canvas.ScreenToCanvas(screen);
        return onCanvas - ParentTopLeft(rect);
    }

    private static Vector2 ParentTopLeft(RectTransform rect)
    {
        var parent = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null) return Vector2.Zero;
        var box = parent.Rect;
        return new Vector2(box.X, box.Y);
    }
}
