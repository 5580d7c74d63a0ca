namespace Mergefront.Desktop;

/// <summary>
/// Where the fixed-size canvas lands in a window: scaled uniformly to fit, centred, with bars on the
/// sides (wide windows) or top and bottom (tall windows).
/// </summary>
internal readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static CanvasFit Compute(int windowWidth, int windowHeight, float referenceWidth = ReferenceWidth, float referenceHeight = ReferenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new CanvasFit(0f, 0f, 0f, 0f, 0f);
        float scale = MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight);
        float w = referenceWidth * scale, h = referenceHeight * scale;
        return new CanvasFit(scale, (windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>A window pixel in canvas units.</summary>
    public System.Numerics.Vector2 WindowToCanvas(System.Numerics.Vector2 window) =>
        Scale > 0f ? new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale) : default;

    /// <summary>A canvas point in window pixels.</summary>
    public System.Numerics.Vector2 CanvasToWindow(System.Numerics.Vector2 canvas) =>
        new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);
}
