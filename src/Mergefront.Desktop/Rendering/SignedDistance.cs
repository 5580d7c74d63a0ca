namespace Mergefront.Desktop;

/// <summary>
/// Signed distance field of a coverage mask (exact Euclidean distances, Felzenszwalb and Huttenlocher's
/// linear-time transform), so a text's fill and outline come from one texture read at any outline width.
/// </summary>
internal static class SignedDistance
{
    /// <summary>
    /// Replaces each coverage value (0-255, ink from 128) by its distance to the glyph edge: 128 on the edge,
    /// 255 at <paramref name="spread"/> pixels inside, 0 at <paramref name="spread"/> pixels outside.
    /// </summary>
    public static void Encode(Span<byte> coverage, int width, int height, float spread)
    {
        int n = width * height;
        var toInk = new float[n];
        var toBlank = new float[n];
        for (int i = 0; i < n; i++)
        {
            bool ink = coverage[i] >= 128;
            toInk[i] = ink ? 0f : float.MaxValue;
            toBlank[i] = ink ? float.MaxValue : 0f;
        }
        SquaredDistances(toInk, width, height);
        SquaredDistances(toBlank, width, height);
        for (int i = 0; i < n; i++)
        {
            // Half a pixel moves the edge from pixel centres to the boundary between ink and blank.
            float d = toInk[i] > 0f ? -(MathF.Sqrt(toInk[i]) - 0.5f) : MathF.Sqrt(toBlank[i]) - 0.5f;
            coverage[i] = (byte)Math.Clamp(MathF.Round(127.5f + 127.5f * d / spread), 0f, 255f);
        }
    }

    /// <summary>In place: each zero cell stays zero, every other becomes the squared distance to the nearest zero.</summary>
    private static void SquaredDistances(float[] grid, int width, int height)
    {
        // Columns, then rows; each line is independent, so the lines are shared out over the cores (start-up time).
        Parallel.For(0, width, () => new Scratch(height), (x, _, s) =>
        {
            for (int y = 0; y < height; y++) s.F[y] = grid[y * width + x];
            Transform(s, height);
            for (int y = 0; y < height; y++) grid[y * width + x] = s.D[y];
            return s;
        }, static _ => { });
        Parallel.For(0, height, () => new Scratch(width), (y, _, s) =>
        {
            var row = grid.AsSpan(y * width, width);
            row.CopyTo(s.F);
            Transform(s, width);
            s.D.AsSpan(0, width).CopyTo(row);
            return s;
        }, static _ => { });
    }

    private sealed class Scratch(int n)
    {
        public readonly float[] F = new float[n], D = new float[n], Z = new float[n + 1];
        public readonly int[] V = new int[n];
    }

    // The lower envelope of parabolas rooted at each finite sample.
    private static void Transform(Scratch s, int n)
    {
        float[] f = s.F, d = s.D, z = s.Z;
        int[] v = s.V;
        int k = -1;
        for (int q = 0; q < n; q++)
        {
            if (f[q] == float.MaxValue) continue;
            if (k < 0)
            {
                k = 0;
                v[0] = q;
                z[0] = float.NegativeInfinity;
                z[1] = float.PositiveInfinity;
                continue;
            }
            float meet = Meet(f, q, v[k]);
            while (meet <= z[k]) meet = Meet(f, q, v[--k]);
            k++;
            v[k] = q;
            z[k] = meet;
            z[k + 1] = float.PositiveInfinity;
        }
        if (k < 0)
        {
            Array.Fill(d, float.MaxValue, 0, n);
            return;
        }
        int j = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[j + 1] < q) j++;
            float dq = q - v[j];
            d[q] = dq * dq + f[v[j]];
        }
    }

    private static float Meet(float[] f, int q, int p) => (f[q] + (float)q * q - (f[p] + (float)p * p)) / (2f * (q - p));
}
