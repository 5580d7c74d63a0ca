namespace Mergefront.Backend.RemoteConfig;

/// <summary>One key whose value differs between two versions; null where a version lacks the key.</summary>
public sealed record ConfigChange(string Key, string? From, string? To);

/// <summary>What changes between two versions' values, key by key in the editor's order, then keys it does not know.</summary>
internal static class ConfigDiff
{
    public static IReadOnlyList<ConfigChange> Between(ConfigVersion from, ConfigVersion to)
    {
        var a = RemoteConfigValues.ReadAsText(from.ValuesJson);
        var b = RemoteConfigValues.ReadAsText(to.ValuesJson);
        var known = RemoteKeyCatalog.Keys.Select(k => k.Name).ToList();
        var keys = known.Concat(a.Keys.Concat(b.Keys).Except(known).Order(StringComparer.Ordinal)).Distinct();
        return keys
            .Select(k => new ConfigChange(k, a.TryGetValue(k, out var x) ? x : null, b.TryGetValue(k, out var y) ? y : null))
            .Where(c => c.From != c.To)
            .ToList();
    }
}
