namespace Mergefront.Engine;

/// <summary>
/// Pixels the game hands the renderer to draw in an <see cref="Image"/> (a video frame): tightly packed RGBA rows,
/// top row first. The renderer uploads them when <see cref="Version"/> moves, so a new frame costs one upload and
/// an unchanged one none. Main thread only; the buffer shown must not be written until another replaces it.
/// </summary>
public sealed class PixelSurface
{
    /// <summary>Width in pixels of the frames shown.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels of the frames shown.</summary>
    public int Height { get; private set; }

    /// <summary>The frame shown, or null before the first.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Moves each time a frame is shown.</summary>
    public int Version { get; private set; }

    /// <summary>Shows <paramref name="rgba"/>, a frame of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Show(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"a {width}x{height} frame needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        (Pixels, Width, Height) = (rgba, width, height);
        Version++;
    }
}
