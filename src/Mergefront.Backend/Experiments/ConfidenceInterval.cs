namespace Mergefront.Backend.Experiments;

/// <summary>An estimate with its 95 % confidence interval.</summary>
public readonly record struct Estimate(double Value, double Low, double High, long N)
{
    private const double Z = 1.959964;

    /// <summary>A share of <paramref name="n"/> (Wilson's interval: sound near 0 and 1 and for small groups).</summary>
    public static Estimate Share(long hits, long n)
    {
        if (n == 0)
            return new(0, 0, 0, 0);
        double p = (double)hits / n;
        double denominator = 1 + Z * Z / n;
        double centre = (p + Z * Z / (2 * n)) / denominator;
        double half = Z * Math.Sqrt(p * (1 - p) / n + Z * Z / (4.0 * n * n)) / denominator;
        return new(p, Math.Max(0, centre - half), Math.Min(1, centre + half), n);
    }

    /// <summary>A mean of <paramref name="values"/> (the normal approximation, which the group sizes here allow).</summary>
    public static Estimate Mean(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0)
            return new(0, 0, 0, 0);
        double mean = values.Average();
        double variance = values.Count < 2 ? 0 : values.Sum(v => (v - mean) * (v - mean)) / (values.Count - 1);
        double half = Z * Math.Sqrt(variance / values.Count);
        return new(mean, mean - half, mean + half, values.Count);
    }

    /// <summary>True when the two intervals do not overlap.</summary>
    public bool ClearlyDiffersFrom(Estimate other) => N > 0 && other.N > 0 && (Low > other.High || High < other.Low);
}
