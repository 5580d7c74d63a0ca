using System.Globalization;

namespace Mergefront.Balance;

/// <summary>
/// Per-level factors on a planned share, by level number; a level without an entry keeps its share (factor 1).
/// Equal when they hold the same entries, so parameters read from a file compare by value.
/// </summary>
public sealed class LevelFactors : Dictionary<int, double>
{
    public LevelFactors() { }
    public LevelFactors(IEnumerable<KeyValuePair<int, double>> entries) : base(entries) { }

    /// <summary>The factor of <paramref name="level"/>.</summary>
    public double Of(int level) => TryGetValue(level, out double f) ? f : 1;

    public override bool Equals(object? obj) =>
        obj is LevelFactors other && other.Count == Count && this.All(e => other.TryGetValue(e.Key, out double v) && v.Equals(e.Value));

    public override int GetHashCode()
    {
        int hash = Count;
        foreach (var (level, factor) in this) hash ^= HashCode.Combine(level, factor);
        return hash;
    }

    public override string ToString() => string.Join(", ", this.OrderBy(e => e.Key).Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key}: {e.Value:0.###}")));
}
