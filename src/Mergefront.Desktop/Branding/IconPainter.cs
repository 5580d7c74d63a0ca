using System.Numerics;

namespace Mergefront.Desktop.Branding;

/// <summary>
/// Paints the game's icon, the gem on a blue tile, at any size: plain shapes sampled 4×4 per pixel, so every size
/// (16 px for a taskbar, 1024 px for a dock) is drawn from the same outlines rather than scaled from one picture.
/// </summary>
internal static class IconPainter
{
    private const int Samples = 4;

    // Colours of the game's own kit: panel blues, the gem's cyan, the dark rim used around text and panels.
    private static readonly Vector4 Rim = Rgb(0x1B1B2F);
    private static readonly Vector4 TileTop = Rgb(0x4A6CC4);
    private static readonly Vector4 TileBottom = Rgb(0x22305A);
    private static readonly Vector4 Halo = Rgb(0x7FA8FF);
    private static readonly Vector4 GemBase = Rgb(0x27D3F5);
    private static readonly Vector4 GemLight = Rgb(0x8FF0FF);
    private static readonly Vector4 GemTop = Rgb(0xC8FAFF);
    private static readonly Vector4 GemShade = Rgb(0x1BA8D0);
    private static readonly Vector4 GemDeep = Rgb(0x11789E);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    // The gem's outline (unit square, y down): table, girdle and culet.
    private static readonly Vector2[] Gem = [new(0.32f, 0.27f), new(0.68f, 0.27f), new(0.84f, 0.43f), new(0.5f, 0.84f), new(0.16f, 0.43f)];

    private static readonly (Vector2[] Shape, Vector4 Colour)[] Facets =
    [
        ([new(0.16f, 0.43f), new(0.32f, 0.27f), new(0.38f, 0.43f)], GemLight),
        ([new(0.32f, 0.27f), new(0.68f, 0.27f), new(0.62f, 0.43f), new(0.38f, 0.43f)], GemTop),
        ([new(0.68f, 0.27f), new(0.84f, 0.43f), new(0.62f, 0.43f)], GemBase),
        ([new(0.16f, 0.43f), new(0.38f, 0.43f), new(0.5f, 0.84f)], GemShade),
        ([new(0.38f, 0.43f), new(0.62f, 0.43f), new(0.5f, 0.84f)], GemBase),
        ([new(0.62f, 0.43f), new(0.84f, 0.43f), new(0.5f, 0.84f)], GemDeep),
    ];

    /// <summary>The icon as <paramref name="size"/>² RGBA pixels, rows top first, straight (not premultiplied) alpha.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        // Thin lines would vanish at small sizes: keep them at least about a pixel wide.
        float pixel = 1f / size;
        float rimWidth = MathF.Max(0.035f, 1.2f * pixel);
        float gemLine = MathF.Max(0.022f, 1.1f * pixel);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                var c = Sample(p, rimWidth, gemLine);
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum /= Samples * Samples;
            int i = (y * size + x) * 4;
            float a = sum.W;
            pixels[i + 0] = ToByte(a > 0f ? sum.X / a : 0f);
            pixels[i + 1] = ToByte(a > 0f ? sum.Y / a : 0f);
            pixels[i + 2] = ToByte(a > 0f ? sum.Z / a : 0f);
            pixels[i + 3] = ToByte(a);
        }
        return pixels;
    }

    private static Vector4 Sample(Vector2 p, float rimWidth, float gemLine)
    {
        float tile = RoundedBoxDistance(p, new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.2f);
        if (tile > 0f) return Vector4.Zero;
        if (tile > -rimWidth) return Rim;

        var colour = Vector4.Lerp(TileTop, TileBottom, Math.Clamp((p.Y - 0.04f) / 0.92f, 0f, 1f));
        float glow = 1f - Math.Clamp(Vector2.Distance(p, new Vector2(0.5f, 0.5f)) / 0.42f, 0f, 1f);
        colour = Vector4.Lerp(colour, Halo, 0.45f * glow * glow);

        if (Sparkle(p, new Vector2(0.33f, 0.31f), 0.085f)) return White;
        if (Sparkle(p, new Vector2(0.78f, 0.22f), 0.05f)) return White;
        if (Inside(p, Gem))
        {
            if (EdgeDistance(p, Gem) < gemLine) return Rim;
            foreach (var (shape, facet) in Facets)
                if (Inside(p, shape)) return EdgeDistance(p, shape) < gemLine * 0.45f ? Vector4.Lerp(facet, White, 0.35f) : facet;
            return GemBase;
        }
        return EdgeDistance(p, Gem) < gemLine ? Rim : colour;
    }

    // A four-pointed glint: |dx|^k + |dy|^k under a small threshold draws a star with thin arms.
    private static bool Sparkle(Vector2 p, Vector2 centre, float radius)
    {
        var d = Vector2.Abs(p - centre) / radius;
        return MathF.Sqrt(d.X) + MathF.Sqrt(d.Y) < 1f;
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static bool Inside(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float EdgeDistance(Vector2 p, Vector2[] polygon)
    {
        float best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var ab = polygon[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + t * ab));
        }
        return best;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static Vector4 Rgb(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
