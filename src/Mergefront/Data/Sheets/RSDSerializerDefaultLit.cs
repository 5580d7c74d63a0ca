using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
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

        var options = RowOptions(sheets);
        var result = new Dictionary<string, OrderedDictionary<string, object>>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Array)
                throw new JsonException($"Sheet '{member.Name}' must be an array of rows, found {member.Value.ValueKind}.");
            var desc = sheets.Find(s => s.SheetName == member.Name);
            if (desc is null) continue;
            if (!result.TryGetValue(desc.SheetName, out var rows))
                result[desc.SheetName] = rows = new OrderedDictionary<string, object>(StringComparer.Ordinal);

            var idMember = IdMember(options.GetTypeInfo(desc.TargetType));
            int i = 0;
            foreach (var row in member.Value.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                    throw new JsonException($"Row {i} of sheet '{member.Name}' must be an object, found {row.ValueKind}.");
                var record = row.Deserialize(desc.TargetType, options) ?? throw new JsonException($"Row {i} of sheet '{member.Name}' is empty.");
                var id = idMember is not null && row.TryGetProperty(idMember.Name, out _)
                    ? Convert.ToString(idMember.Get!(record), CultureInfo.InvariantCulture) : null;
                var key = string.IsNullOrEmpty(id) ? i.ToString(CultureInfo.InvariantCulture) : id;
                if (!rows.TryAdd(key, record))
                    throw new JsonException($"Sheet '{member.Name}' has two rows with the key '{key}'.");
                i++;
            }
        }
        return result;
    }

    // Row records: public properties and fields by exact name; every member is read from its cell by the converter.
    private JsonSerializerOptions RowOptions(List<SheetSerializeDesc> sheets)
    {
        var rowTypes = new HashSet<Type>();
        foreach (var sheet in sheets) rowTypes.Add(sheet.TargetType);
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        options.Converters.Add(new SheetCellConverterFactory(_converter, rowTypes));
        return options;
    }

    private static JsonPropertyInfo? IdMember(JsonTypeInfo row)
    {
        foreach (var property in row.Properties)
            if (property.Get is not null && property.Set is not null && string.Equals(property.Name, "id", StringComparison.OrdinalIgnoreCase))
                return property;
        return null;
    }
}
