using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Root of a 2D interface. Canvas space: units of the reference resolution (1080 × 1920 by default), origin at the
/// canvas' top-left corner, y growing downwards — the same orientation as screen pixels, so
/// screen = <see cref="Offset"/> + canvas × <see cref="ScaleFactor"/>. Fitted to a screen, the canvas covers the
/// whole of it (<see cref="Size"/> is the screen in canvas units, never narrower than the reference): its elements,
/// anchored to its edges or centre, use a tall phone's or a wide window's extra room.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the interface is designed for, in canvas units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private float _scaleFactor = 1f;

    private Vector2? _size;

    /// <summary>The size the canvas is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Canvas size in canvas units: the screen's once fitted (<see cref="FitToScreen"/>), the reference's before.</summary>
    public Vector2 Size => _size ?? ReferenceResolution;

    /// <summary>Screen pixels per canvas unit (set by the host from the window size; see <see cref="CanvasScaler.Fit(float, float)"/>).</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The scale factor must be positive.");
    }

    /// <summary>Screen position, in pixels, of the canvas' top-left corner (non-zero when letterboxed).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Canvases with a higher order draw on top and are hit-tested first; equal orders keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The whole canvas in canvas units.</summary>
    public Rect CanvasRect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>True when no ancestor holds a canvas (a nested canvas is drawn as part of its root).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>Screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / _scaleFactor;

    /// <summary>Canvas units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * _scaleFactor;

    /// <summary>A canvas rectangle in screen pixels.</summary>
    public Rect CanvasToScreen(Rect r) => new(Offset.X + r.X * _scaleFactor, Offset.Y + r.Y * _scaleFactor, r.Width * _scaleFactor, r.Height * _scaleFactor);

    /// <summary>Sets <see cref="ScaleFactor"/>, <see cref="Offset"/> and <see cref="Size"/> so the canvas covers a screen (<see cref="CanvasScaler"/>).</summary>
    public void FitToScreen(float screenWidth, float screenHeight)
    {
        var fit = CanvasScaler.Fit(screenWidth, screenHeight, ReferenceResolution);
        ScaleFactor = fit.Scale;
        Offset = fit.Offset;
        _size = CanvasScaler.SizeOf(screenWidth, screenHeight, ReferenceResolution);
    }

    /// <summary>Fits every enabled canvas of the current context to the screen size; the engine does it at the start of each frame (a few multiplications a canvas), so a resize is followed at once.</summary>
    public static void FitAllToScreen(float screenWidth, float screenHeight)
    {
        var list = EngineContext.Current.UI.Canvases;
        for (int i = 0; i < list.Count; i++) list[i].FitToScreen(screenWidth, screenHeight);
    }

    /// <summary>Fills <paramref name="results"/> with the enabled root canvases, bottom-most first; returns the count.</summary>
    public static int GetRootCanvasesInDrawOrder(List<Canvas> results) => EngineContext.Current.UI.GetRootCanvasesInDrawOrder(results);

    /// <summary>
    /// The player's text size for every canvas text of the current context (1 = as built): a text is drawn at
    /// <see cref="Text.DrawnFontSize"/>, and still shrinks to stay inside its box.
    /// </summary>
    public static float TextScale { get => EngineContext.Current.UI.TextScale; set => EngineContext.Current.UI.TextScale = value; }

    /// <summary>Appends this canvas' enabled graphics to <paramref name="items"/> in draw order (bottom-most first).</summary>
    public void CollectDrawItems(List<UIDrawItem> items) => UIWalker.Collect(this, items);

    internal override void EngineEnable() => GameObject.Context.UI.Register(this);
    internal override void EngineDisable() => GameObject.Context.UI.Unregister(this);
}

/// <summary>
/// How a canvas designed for a reference size covers a screen of any size. The scale is a blend of the width's and
/// the height's (their geometric mean, as mobile interface scalers match width and height half and half), so text
/// stays readable on a wide window instead of shrinking with its height; it never makes the canvas narrower than
/// the reference (a portrait layout keeps its width) nor lower than <see cref="MinimumHeight"/> (a landscape window
/// keeps room for the top bar, the battlefield and the button row).
/// </summary>
public static class CanvasScaler
{
    /// <summary>Canvas units the canvas keeps in height at least, however wide the screen.</summary>
    public const float MinimumHeight = 1280f;

    /// <summary>The scale for a screen and the pixel offset of the canvas' top-left corner (zero: it covers the screen).</summary>
    public static (float Scale, Vector2 Offset) Fit(float screenWidth, float screenHeight) =>
        Fit(screenWidth, screenHeight, Canvas.DefaultReferenceResolution);

    /// <summary>As <see cref="Fit(float, float)"/> for another reference size.</summary>
    public static (float Scale, Vector2 Offset) Fit(float screenWidth, float screenHeight, Vector2 reference)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return (1f, Vector2.Zero);
        float byWidth = screenWidth / reference.X, byHeight = screenHeight / reference.Y;
        float blend = MathF.Sqrt(byWidth * byHeight);
        float scale = MathF.Min(blend, MathF.Min(byWidth, screenHeight / MathF.Min(MinimumHeight, reference.Y)));
        return (scale, Vector2.Zero);
    }

    /// <summary>The screen's size in canvas units at the scale <see cref="Fit(float, float, Vector2)"/> gives.</summary>
    public static Vector2 SizeOf(float screenWidth, float screenHeight, Vector2 reference)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return reference;
        float scale = Fit(screenWidth, screenHeight, reference).Scale;
        return new Vector2(screenWidth / scale, screenHeight / scale);
    }

    /// <summary>As <see cref="SizeOf(float, float, Vector2)"/> for the default reference.</summary>
    public static Vector2 SizeOf(float screenWidth, float screenHeight) => SizeOf(screenWidth, screenHeight, Canvas.DefaultReferenceResolution);
}
