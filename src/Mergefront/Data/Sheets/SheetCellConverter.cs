using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mergefront.Data;

/// <summary>
/// Reads every member of a row record from its cell: a JSON string, number or boolean whose text form (a string
/// unchanged, a number as written, a boolean as True or False) goes through the sheet's <see cref="IRSDConverter"/>.
/// The row types themselves are left to the serializer, which fills their public properties and fields.
/// </summary>
internal sealed class SheetCellConverterFactory(IRSDConverter converter, IReadOnlySet<Type> rowTypes) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => !rowTypes.Contains(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(SheetCellConverter<>).MakeGenericType(typeToConvert), converter)!;
}

internal sealed class SheetCellConverter<T>(IRSDConverter converter) : JsonConverter<T>
{
    // A null cell is an error, not a default: the converter must see it.
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string text = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
            JsonTokenType.True => bool.TrueString,
            JsonTokenType.False => bool.FalseString,
            _ => throw new JsonException($"A cell is {reader.TokenType}; cells are strings, numbers or booleans."),
        };
        try
        {
            return (T?)converter.Convert(text, typeToConvert);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new JsonException($"The cell '{text}' is not a {typeToConvert.Name}: {e.Message}", e);
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
}
