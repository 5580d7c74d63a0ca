using System.Globalization;
using System.Text.Json;

namespace Mergefront.Platform;

/// <summary>
/// One remote value as the server sent it (a JSON number, boolean or string) or as the game offered it as a
/// default (long, int, bool, string), with the typed reads of the service. A value that cannot be read as the
/// asked type throws <see cref="FormatException"/>, so the caller's guard stops at that key.
/// </summary>
public readonly struct RemoteValue
{
    private readonly object? _value;

    private RemoteValue(object? value) => _value = value;

    /// <summary>Wraps a default offered by the game.</summary>
    public static RemoteValue FromDefault(object? value) => new(value);

    /// <summary>Wraps a fetched JSON value; false for kinds the service does not hold (objects, arrays, null).</summary>
    public static bool TryFromJson(JsonElement element, out RemoteValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
            case JsonValueKind.String:
            case JsonValueKind.True:
            case JsonValueKind.False:
                value = new RemoteValue(element.Clone());
                return true;
            default:
                value = default;
                return false;
        }
    }

    /// <summary>The value as a 64-bit integer (fractions are dropped).</summary>
    public long AsLong() => _value switch
    {
        null => 0,
        long l => l,
        int i => i,
        double d => checked((long)d),
        string s => ParseLong(s),
        JsonElement { ValueKind: JsonValueKind.Number } e => e.TryGetInt64(out var l) ? l : checked((long)e.GetDouble()),
        JsonElement { ValueKind: JsonValueKind.String } e => ParseLong(e.GetString() ?? ""),
        _ => throw new FormatException($"remote value {AsText()} is not an integer"),
    };

    /// <summary>The value as a boolean: true/false, 1/0, or the words true, yes, on / false, no, off.</summary>
    public bool AsBool() => _value switch
    {
        null => false,
        bool b => b,
        long l when l is 0 or 1 => l == 1,
        int i when i is 0 or 1 => i == 1,
        string s => ParseBool(s),
        JsonElement { ValueKind: JsonValueKind.True } => true,
        JsonElement { ValueKind: JsonValueKind.False } => false,
        JsonElement { ValueKind: JsonValueKind.String } e => ParseBool(e.GetString() ?? ""),
        JsonElement { ValueKind: JsonValueKind.Number } e when e.TryGetInt64(out var l) && l is 0 or 1 => l == 1,
        _ => throw new FormatException($"remote value {AsText()} is not a boolean"),
    };

    /// <summary>The value as text: strings as they are, numbers as sent, booleans as "true"/"false".</summary>
    public string AsText() => _value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        JsonElement { ValueKind: JsonValueKind.String } e => e.GetString() ?? "",
        JsonElement e => e.GetRawText(),
        var other => other.ToString() ?? "",
    };

    private static long ParseLong(string s)
    {
        var t = s.Trim();
        if (long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
        if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            && d >= long.MinValue && d <= long.MaxValue) return (long)d;
        throw new FormatException($"remote value \"{s}\" is not an integer");
    }

    private static bool ParseBool(string s) => s.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" or "" => false,
        _ => throw new FormatException($"remote value \"{s}\" is not a boolean"),
    };
}
