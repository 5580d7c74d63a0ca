/*
 * Converts colours for drawing: ToRl clamps and rounds each channel, so 0.5 becomes 128, while Rgb
 * passes floats on unclamped.
 */
using EngineColor = Mergefront.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>Colour conversions between the engine's floats and raylib's bytes.</summary>
internal static class Colors
{
    public static RlColor ToRl(this EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Scales the existing alpha rather than replacing it: 200 at 0.5 becomes 100.
    /// </summary>
    public static RlColor WithAlpha(this RlColor c, float alpha) => new(c.R, c.G, c.B, (byte)(Math.Clamp(alpha, 0f, 1f) * c.A));

    public static System.Numerics.Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);
}
