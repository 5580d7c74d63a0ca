using System.Text.Json;
using System.Text.Json.Serialization;
using Mergefront.Engine;

namespace Mergefront.Data;

public sealed partial class RSDAsset
{
    /// <summary>
    /// Reads an asset file: its authored fields, and the cache either as a JSON string or, for readable
    /// files, as the JSON object itself (whose text then becomes the cache).
    /// </summary>
    public static RSDAsset FromJson(string text) => JsonSerializer.Deserialize<RSDAsset>(text, AssetFileJson.Options) ?? new RSDAsset();

    /// <summary>The asset registered at <paramref name="resourcePath"/> (a text asset) in the current engine, or null when none is.</summary>
    public static RSDAsset? Load(string resourcePath) => FromText(Resources.Load<TextAsset>(resourcePath));

    /// <summary>The asset registered at <paramref name="resourcePath"/> (a text asset) in <paramref name="resources"/>, or null when none is.</summary>
    public static RSDAsset? Load(ResourceRegistry resources, string resourcePath) => FromText(resources.Load<TextAsset>(resourcePath));

    private static RSDAsset? FromText(TextAsset? text) => text is null ? null : FromJson(text.Text);
}

/// <summary>How an asset file maps to the asset: its public fields by name, the dimension by its name.</summary>
internal static class AssetFileJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };
}

/// <summary>The cache member of an asset file: a JSON string as it stands, or an embedded JSON value as its text.</summary>
internal sealed class CachedTextConverter : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return reader.GetString() ?? "";
        using var value = JsonDocument.ParseValue(ref reader);
        return value.RootElement.GetRawText();
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
