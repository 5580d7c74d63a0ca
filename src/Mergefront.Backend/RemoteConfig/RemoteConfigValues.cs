using System.Text.Json;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>Reads and writes the stored JSON object of one version.</summary>
internal static class RemoteConfigValues
{
    /// <summary>A compact JSON object of the pairs, in their order; values are long, bool, string or a JSON element kept as it was.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case long n: w.WriteNumber(key, n); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case JsonElement e: w.WritePropertyName(key); e.WriteTo(w); break;
                    default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Each member as the text an operator would type (numbers in decimal, true/false, strings as they are).</summary>
    public static Dictionary<string, string> ReadAsText(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
            map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        return map;
    }

    /// <summary><paramref name="json"/> (a served object) with <paramref name="overrides"/> put in place of its values or added.</summary>
    public static byte[] Overlay(byte[] json, IReadOnlyDictionary<string, object> overrides)
    {
        using var doc = JsonDocument.Parse(json);
        var pairs = doc.RootElement.EnumerateObject()
            .Select(p => new KeyValuePair<string, object>(p.Name, overrides.TryGetValue(p.Name, out var o) ? o : p.Value.Clone()))
            .Concat(overrides.Where(o => !doc.RootElement.TryGetProperty(o.Key, out _)))
            .ToList();
        return System.Text.Encoding.UTF8.GetBytes(Write(pairs));
    }
}
