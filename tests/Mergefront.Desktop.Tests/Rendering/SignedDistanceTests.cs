/*
 * Compares SignedDistance.Encode with a brute-force search over a small mask. Values from 128 up
 * count as ink, and each encoded byte must match the distance to the nearest pixel of the other
 * kind.
 */
namespace Mergefront.Desktop.Tests;

public sealed class SignedDistanceTests
{
    [Fact]
    public void Every_pixel_holds_its_exact_distance_to_the_other_side_of_the_edge()
    {
        const int w = 37, h = 23;
        const float spread = 8f;
        // A fixed seed gives the same mask on every run.
        var random = new Random(7);
        var mask = new byte[w * h];
        // A few blobs and a lone pixel: shapes whose nearest edge is not along a row or column.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool ink = (x - 10) * (x - 10) + (y - 11) * (y - 11) < 40 || x > 24 && x < 31 && y > 3 && y < 19 && (x + y) % 7 != 0 || x == 3 && y == 20;
                mask[y * w + x] = (byte)(ink ? 128 + random.Next(128) : random.Next(128));
            }
        // Encode overwrites its input, so the mask is kept for the comparison.
        var field = (byte[])mask.Clone();
        SignedDistance.Encode(field, w, h, spread);

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool ink = mask[y * w + x] >= 128;
                float nearest = float.MaxValue;
                for (int v = 0; v < h; v++)
                    for (int u = 0; u < w; u++)
                        if (mask[v * w + u] >= 128 != ink) nearest = MathF.Min(nearest, MathF.Sqrt((u - x) * (u - x) + (v - y) * (v - y)));
                // The edge runs halfway between two pixel centres, hence the half pixel. Ink
                // beside an edge gets +0.5, which encodes as 127.5 + 127.5 · 0.5 / 8, rounded to
                // 135.
                float d = (ink ? 1f : -1f) * (nearest - 0.5f);
                byte expected = (byte)Math.Clamp(MathF.Round(127.5f + 127.5f * d / spread), 0f, 255f);
                // One step of difference is allowed for rounding.
                Assert.True(Math.Abs(expected - field[y * w + x]) <= 1, $"({x},{y}): {field[y * w + x]} instead of {expected}");
            }
    }
}
