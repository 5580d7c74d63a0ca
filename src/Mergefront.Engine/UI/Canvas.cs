using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Root of a 2D interface. Canvas space: units of the reference resolution (1080 × 1920 by default), origin at the
/// canvas' top-left corner, y growing downwards — the same orientation as screen pixels, so
/// screen = <see cref="Offset"/> + canvas × <see cref="ScaleFactor"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the interface is designed for, in canvas units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private float _scaleFactor = 1f;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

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
    public Rect CanvasRect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);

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

    /// <summary>Sets <see cref="ScaleFactor"/> and <see cref="Offset"/> so the canvas fits a screen, letterboxed.</summary>
    public void FitToScreen(float screenWidth, float screenHeight)
    {
        var fit = CanvasScaler.Fit(screenWidth, screenHeight, ReferenceResolution);
        ScaleFactor = fit.Scale;
        Offset = fit.Offset;
    }

    /// <summary>Fits every enabled canvas of the current context to the screen size (the host calls this on resize).</summary>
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

/// <summary>How a canvas of fixed reference size fits a screen of any size.</summary>
public static class CanvasScaler
{
    /// <summary>
    /// The largest scale at which the whole reference canvas fits the screen, and the pixel offset that centres it
    /// (bars left/right on wide screens, top/bottom on tall ones).
    /// </summary>
    public static (float Scale, Vector2 Offset) Fit(float screenWidth, float screenHeight) =>
        Fit(screenWidth, screenHeight, Canvas.DefaultReferenceResolution);

    /// <summary>As <see cref="Fit(float, float)"/> for another reference size.</summary>
    public static (float Scale, Vector2 Offset) Fit(float screenWidth, float screenHeight, Vector2 reference)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return (1f, Vector2.Zero);
        float scale = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        var offset = new Vector2((screenWidth - reference.X * scale) * 0.5f, (screenHeight - reference.Y * scale) * 0.5f);
        return (scale, offset);
    }
}
