using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Services;

/// <summary>The one JSON form of the promotion records: public fields by their own names, compact.</summary>
public static class CrossPromoJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, MaxDepth = 16 };

    /// <summary>The compact JSON text of <paramref name="value"/>, members in field order.</summary>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The UTF-8 bytes of <see cref="Write{T}"/>.</summary>
    public static byte[] WriteBytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>
    /// <paramref name="text"/> decoded as <typeparamref name="T"/>, or null (logged) when it is not JSON of that
    /// shape: wrong kinds of values, another root, trailing text or the JSON null.
    /// </summary>
    public static T? Read<T>(string text, string what) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null) Debug.LogError($"{what}: the JSON null is not a {typeof(T).Name}; ignored.");
            return value;
        }
        catch (JsonException e)
        {
            Debug.LogError($"{what}: not JSON of a {typeof(T).Name} ({e.Message}); ignored.");
            return null;
        }
    }
}
