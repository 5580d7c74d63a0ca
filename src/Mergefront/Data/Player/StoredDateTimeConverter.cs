using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mergefront.Data;

/// <summary>
/// Date-times as ISO 8601 text that keeps the kind: a fraction only when not zero (trailing zeros dropped),
/// the UTC offset for local times, "Z" for UTC and nothing for unspecified ones (the minimum date reads
/// 0001-01-01T00:00:00). A text with an offset reads back as local time.
/// </summary>
public sealed class StoredDateTimeConverter : JsonConverter<DateTime>
{
    private const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    /// <inheritdoc/>
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"Expected a date-time text, found {reader.TokenType}.");
        var text = reader.GetString()!;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
            throw new JsonException($"'{text}' is not a date-time.");
        return value;
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
