using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The pointer as the event system sees it. One instance is reused for every event: read it in the handler,
/// do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (top-left origin, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The canvas of the pressed element (the one <see cref="CanvasPosition"/> refers to), or null.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Pointer position in that canvas' units.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since the last frame in that canvas' units.</summary>
    public Vector2 CanvasDelta { get; internal set; }

    /// <summary>The graphic's object the press landed on (before bubbling to a handler).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold during this press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True on the release of a touch taken away by something outside the game (no click follows).</summary>
    public bool IsCanceled { get; internal set; }
}

/// <summary>Hears a press that starts on this element or a descendant.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Hears the release of a press that started on this element or a descendant.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Hears a press and release on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Hears the moment a press becomes a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Hears each movement of a drag.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>Hears the release that ends a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData e);
}
