using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// The default sheet parser: a JSON object whose members are sheets, each an array of row objects whose
/// members are column headers. A column fills the public property or field of the same name (case included);
/// other columns are ignored. Rows are keyed by their "id" member when the record has one, else by position.
/// </summary>
public sealed class RSDSerializerDefaultLit : IRSDSerializer
{
    private readonly IRSDConverter _converter;

    /// <summary>A parser with <paramref name="converter"/>, or the default converter when none is given.</summary>
    public RSDSerializerDefaultLit(IRSDConverter? converter = null)
    {
        if (converter is null)
        {
            Debug.Log("[RSDSerializerDefaultLit] Creating default converter 'RSDConverterDefault' ...");
            converter = new RSDConverterDefault();
        }
        _converter = converter;
    }

    /// <inheritdoc/>
    public Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<SheetSerializeDesc> sheets, string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Sheet cache must be a JSON object, found {doc.RootElement.ValueKind}.");

        var result = new Dictionary<string, OrderedDictionary<string, object>>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Array)
                throw new JsonException($"Sheet '{member.Name}' must be an array of rows, found {member.Value.ValueKind}.");
            var desc = sheets.Find(s => s.SheetName == member.Name);
            if (desc is null) continue;
            if (!result.TryGetValue(desc.SheetName, out var rows))
                result[desc.SheetName] = rows = new OrderedDictionary<string, object>(StringComparer.Ordinal);

            int i = 0;
            foreach (var row in member.Value.EnumerateArray())
            {
                var (record, id) = Process(desc.TargetType, row, member.Name, i);
                var key = string.IsNullOrEmpty(id) ? i.ToString(CultureInfo.InvariantCulture) : id;
                if (!rows.TryAdd(key, record))
                    throw new JsonException($"Sheet '{member.Name}' has two rows with the key '{key}'.");
                i++;
            }
        }
        return result;
    }

    private (object Record, string Id) Process(Type type, JsonElement row, string sheet, int index)
    {
        if (row.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Row {index} of sheet '{sheet}' must be an object, found {row.ValueKind}.");
        var record = Activator.CreateInstance(type) ?? throw new JsonException($"Cannot create a row of {type}.");
        string id = "";
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0) continue;
            if (!row.TryGetProperty(property.Name, out var cell)) continue;
            var value = _converter.Convert(CellText(cell, sheet, index, property.Name), property.PropertyType);
            property.SetValue(record, value);
            if (string.Equals(property.Name, "id", StringComparison.OrdinalIgnoreCase)) id = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || !row.TryGetProperty(field.Name, out var cell)) continue;
            var value = _converter.Convert(CellText(cell, sheet, index, field.Name), field.FieldType);
            field.SetValue(record, value);
            if (string.Equals(field.Name, "id", StringComparison.OrdinalIgnoreCase)) id = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        return (record, id);
    }

    // A cell's text form: strings unchanged, numbers as written, booleans as True or False.
    private static string CellText(JsonElement cell, string sheet, int index, string column) => cell.ValueKind switch
    {
        JsonValueKind.String => cell.GetString()!,
        JsonValueKind.Number => cell.GetRawText(),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        _ => throw new JsonException($"Cell '{column}' of row {index} in sheet '{sheet}' is {cell.ValueKind}; cells are strings, numbers or booleans."),
    };
}
