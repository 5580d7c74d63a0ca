using System.Text.Json;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>
/// A checked remote-configuration file: one JSON object whose values are numbers, booleans or strings.
/// Kept as the exact bytes to send, so large integers (the client truncates them itself) pass through untouched.
/// </summary>
internal sealed class RemoteConfigDocument
{
    /// <summary>Largest file accepted; balance-table overrides travel as strings, so leave room for them.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const int MaxKeyLength = 128;

    private RemoteConfigDocument(byte[] json, int count)
    {
        Json = json;
        Count = count;
    }

    /// <summary>The compact JSON object served to clients.</summary>
    public byte[] Json { get; }

    /// <summary>Number of keys.</summary>
    public int Count { get; }

    /// <summary>Checks and re-encodes the file; throws <see cref="FormatException"/> naming the first bad key.</summary>
    public static RemoteConfigDocument Parse(byte[] fileBytes)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 4 };
        using var doc = JsonDocument.Parse(fileBytes, options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file must hold one JSON object of key to value");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                CheckKey(property.Name, seen);
                if (property.Value.ValueKind is not (JsonValueKind.Number or JsonValueKind.String or JsonValueKind.True or JsonValueKind.False))
                    throw new FormatException($"key \"{property.Name}\" must be a number, a boolean or a string, not {property.Value.ValueKind}");
                property.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return new RemoteConfigDocument(buffer.ToArray(), seen.Count);
    }

    private static void CheckKey(string key, HashSet<string> seen)
    {
        if (key.Length is 0 or > MaxKeyLength)
            throw new FormatException($"keys must be 1 to {MaxKeyLength} characters long");
        if (!seen.Add(key))
            throw new FormatException($"key \"{key}\" appears twice");
    }
}
