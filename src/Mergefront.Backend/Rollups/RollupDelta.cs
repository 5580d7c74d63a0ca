using System.Globalization;

namespace Mergefront.Backend.Rollups;

/// <summary>Amounts to add to the roll-ups, by metric, day and key; also a player's whole share of them.</summary>
internal sealed class RollupDelta
{
    private readonly Dictionary<(string Metric, long Day, string Key), double> _amounts = [];

    /// <summary>The entries, in one fixed order: writers that take row locks in the same order cannot deadlock.</summary>
    public IEnumerable<KeyValuePair<(string Metric, long Day, string Key), double>> Entries =>
        _amounts.Where(kv => kv.Value != 0).OrderBy(kv => kv.Key.Metric, StringComparer.Ordinal).ThenBy(kv => kv.Key.Day).ThenBy(kv => kv.Key.Key, StringComparer.Ordinal);

    /// <summary>The amounts by where they go.</summary>
    public IReadOnlyDictionary<(string Metric, long Day, string Key), double> AsLookup() => _amounts;

    public bool IsEmpty => !_amounts.Values.Any(v => v != 0);

    public void Add(string metric, long day, string key, double amount)
    {
        var at = (metric, day, key);
        _amounts[at] = _amounts.GetValueOrDefault(at) + amount;
    }

    public void Add(string metric, long day, int key, double amount) => Add(metric, day, key.ToString(CultureInfo.InvariantCulture), amount);

    /// <summary>What turns <paramref name="before"/> into <paramref name="after"/>.</summary>
    public static RollupDelta Between(RollupDelta before, RollupDelta after)
    {
        var change = new RollupDelta();
        foreach (var (at, value) in after._amounts)
            change.Add(at.Metric, at.Day, at.Key, value);
        foreach (var (at, value) in before._amounts)
            change.Add(at.Metric, at.Day, at.Key, -value);
        return change;
    }
}
