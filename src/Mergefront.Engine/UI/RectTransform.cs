using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The box of an interface element, laid out inside its parent's box. Everything is y-down like the screen:
/// anchor and pivot (0, 0) are the top-left corner, (1, 1) the bottom-right, and a positive
/// <see cref="AnchoredPosition"/>.Y moves the element down. Units are canvas units.
/// <para>
/// The anchors mark two points of the parent box; the element's size is their distance plus <see cref="SizeDelta"/>,
/// and its pivot sits at the pivot-weighted point between them plus <see cref="AnchoredPosition"/>. The object's
/// <see cref="Transform.LocalScale"/> (x, y) scales the drawn box — and its children — around the pivot. A Z rotation
/// of the transform turns the drawing only; hit tests use the unrotated box.
/// </para>
/// </summary>
public sealed class RectTransform : Component, ISizeTarget
{
    /// <summary>Top-left anchor, normalised in the parent box.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-right anchor, normalised in the parent box.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the box that positioning and scaling refer to, normalised in the box.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The laid-out box in canvas units, before any scale.</summary>
    public Rect Rect => UINodeState.Of(GameObject).Layout;

    /// <summary>The drawn box in canvas units, with the scales of this object and its ancestors applied.</summary>
    public Rect DrawnRect => UINodeState.Of(GameObject).Drawn;

    /// <summary>The root canvas above this element, or null.</summary>
    public Canvas? Canvas => UINodeState.RootCanvasOf(GameObject);

    /// <summary>The drawn box in screen pixels (via the root canvas; canvas units when there is none).</summary>
    public Rect ScreenRect
    {
        get
        {
            var c = Canvas;
            var r = DrawnRect;
            return c is null ? r : c.CanvasToScreen(r);
        }
    }

    /// <summary>Centre of the drawn box in screen pixels — where a tap lands on it.</summary>
    public Vector2 ScreenCenter => ScreenRect.Center;

    /// <summary>Anchors both corners at the parent's corners with no offset: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets one anchor point for both corners, the pivot, the position and the size in one call.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>The box inside a parent box, and the pivot point, from this element's settings.</summary>
    internal void Layout(in Rect parent, out Rect layout, out Vector2 pivotPoint)
    {
        var aMin = parent.PointAt(AnchorMin);
        var aMax = parent.PointAt(AnchorMax);
        var size = aMax - aMin + SizeDelta;
        pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        layout = new Rect(min.X, min.Y, size.X, size.Y);
    }
}
