using System.Globalization;
using System.Text.Json;

namespace Mergefront.Data;

/// <summary>
/// Remote values held in memory: the defaults the game offered, overlaid with fetched values (numbers,
/// booleans, texts or JSON elements). A key nobody set reads as 0, false or empty, as the service does.
/// </summary>
public sealed class RemoteValueMap : IRemoteValues
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    /// <summary>Starts from <paramref name="defaults"/>.</summary>
    public RemoteValueMap(IEnumerable<KeyValuePair<string, object>>? defaults = null)
    {
        if (defaults is null) return;
        foreach (var kv in defaults) _values[kv.Key] = kv.Value;
    }

    /// <summary>Sets (or overrides) one value.</summary>
    public void Set(string key, object? value) => _values[key] = value;

    /// <summary>Overrides values with the members of a fetched JSON object.</summary>
    public void SetAll(JsonElement fetched)
    {
        foreach (var member in fetched.EnumerateObject()) _values[member.Name] = member.Value.Clone();
    }

    /// <inheritdoc/>
    public bool Has(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public long GetLong(string key) => _values.GetValueOrDefault(key) switch
    {
        null => 0,
        long l => l,
        int i => i,
        bool b => b ? 1 : 0,
        double d => (long)d,
        string s => ParseLong(s),
        JsonElement { ValueKind: JsonValueKind.Number } e => e.TryGetInt64(out var l) ? l : (long)e.GetDouble(),
        JsonElement { ValueKind: JsonValueKind.String } e => ParseLong(e.GetString() ?? ""),
        JsonElement { ValueKind: JsonValueKind.True } => 1,
        _ => 0,
    };

    /// <inheritdoc/>
    public bool GetBool(string key) => _values.GetValueOrDefault(key) switch
    {
        bool b => b,
        long l => l != 0,
        int i => i != 0,
        string s => ParseBool(s),
        JsonElement { ValueKind: JsonValueKind.True } => true,
        JsonElement { ValueKind: JsonValueKind.String } e => ParseBool(e.GetString() ?? ""),
        JsonElement { ValueKind: JsonValueKind.Number } e => e.TryGetInt64(out var l) && l != 0,
        _ => false,
    };

    /// <inheritdoc/>
    public string GetString(string key) => _values.GetValueOrDefault(key) switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        JsonElement { ValueKind: JsonValueKind.String } e => e.GetString() ?? "",
        JsonElement { ValueKind: JsonValueKind.Null } => "",
        JsonElement e => e.GetRawText(),
        var other => other.ToString() ?? "",
    };

    private static long ParseLong(string s) =>
        long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static bool ParseBool(string s) =>
        bool.TryParse(s, out var b) ? b : s == "1";
}
