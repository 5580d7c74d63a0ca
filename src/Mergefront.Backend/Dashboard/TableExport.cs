using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mergefront.Backend.Dashboard;

/// <summary>A report table as CSV (RFC 4180, a header of column keys) or as a JSON array of objects.</summary>
internal static class TableExport
{
    /// <summary>The table as CSV; a value not known yet is an empty field.</summary>
    public static string Csv(ReportTable table)
    {
        var csv = new StringBuilder();
        csv.AppendJoin(',', table.Columns.Select(c => Field(c.Key))).Append("\r\n");
        foreach (var row in table.Rows)
            csv.AppendJoin(',', row.Select(v => Field(Plain(v)))).Append("\r\n");
        return csv.ToString();
    }

    /// <summary>The table as <c>[{"key": value, …}, …]</c>; a value not known yet is null.</summary>
    public static string Json(ReportTable table)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var row in table.Rows)
            {
                w.WriteStartObject();
                for (int i = 0; i < table.Columns.Count; i++)
                {
                    w.WritePropertyName(table.Columns[i].Key);
                    if (row[i] is double d)
                        w.WriteNumberValue(Math.Round(d, 10));
                    else
                        JsonSerializer.Serialize(w, row[i]);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Plain(object? value) => value switch
    {
        null => "",
        // Ten significant digits: sums of fractions of a cent differ in their last bits by the order they were added.
        double d => d.ToString("G10", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    // A field with a comma, a quote or a line break is quoted; a leading = + - @ is defused for spreadsheets.
    private static string Field(string text)
    {
        if (text.Length > 0 && "=+-@".Contains(text[0]) && !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            text = "'" + text;
        return text.IndexOfAny([',', '"', '\r', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
