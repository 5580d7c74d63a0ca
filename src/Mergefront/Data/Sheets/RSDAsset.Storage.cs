using System.Text;
using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Data;

public sealed partial class RSDAsset
{
    /// <summary>
    /// Reads an asset file: its authored fields, and the cache either as a JSON string or, for readable
    /// files, as the JSON object itself (whose text then becomes the cache).
    /// </summary>
    public static RSDAsset FromJson(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        var asset = new RSDAsset();
        if (root.TryGetProperty("_serverURL", out var url)) asset._serverURL = url.GetString() ?? "";
        if (root.TryGetProperty("_spreadsheetId", out var id)) asset._spreadsheetId = id.GetString() ?? "";
        if (root.TryGetProperty("_sheets", out var sheets))
        {
            foreach (var s in sheets.EnumerateArray())
            {
                asset._sheets.Add(new RSDSheetDesc
                {
                    _sheetName = s.GetProperty("_sheetName").GetString() ?? "",
                    _targetClass = s.GetProperty("_targetClass").GetString() ?? "",
                    _majorDimension = s.TryGetProperty("_majorDimension", out var d) && d.GetString() == nameof(Dimension.Columns)
                        ? Dimension.Columns : Dimension.Rows,
                });
            }
        }
        if (root.TryGetProperty("_cachedJsonData", out var cache))
            asset._cachedJsonData = cache.ValueKind == JsonValueKind.String ? cache.GetString() ?? "" : cache.GetRawText();
        return asset;
    }

    /// <summary>
    /// The asset file's text. A cache that is a JSON object is embedded as an object, one row per line,
    /// so the shipped data reads and diffs well; any other cache is embedded as a string.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"_serverURL\": ").Append(JsonSerializer.Serialize(_serverURL));
        sb.Append(",\n  \"_spreadsheetId\": ").Append(JsonSerializer.Serialize(_spreadsheetId));
        sb.Append(",\n  \"_sheets\": [");
        for (int i = 0; i < _sheets.Count; i++)
        {
            var s = _sheets[i];
            sb.Append(i == 0 ? "\n" : ",\n").Append("    {\"_sheetName\": ").Append(JsonSerializer.Serialize(s._sheetName))
              .Append(", \"_targetClass\": ").Append(JsonSerializer.Serialize(s._targetClass))
              .Append(", \"_majorDimension\": \"").Append(s._majorDimension).Append("\"}");
        }
        sb.Append("\n  ],\n  \"_cachedJsonData\": ").Append(CacheForFile()).Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>The asset registered at <paramref name="resourcePath"/> (a text asset), or null when none is.</summary>
    public static RSDAsset? Load(string resourcePath)
    {
        var text = Resources.Load<TextAsset>(resourcePath);
        return text is null ? null : FromJson(text.Text);
    }

    private string CacheForFile()
    {
        try
        {
            using var doc = JsonDocument.Parse(_cachedJsonData);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return JsonSerializer.Serialize(_cachedJsonData);
            var sb = new StringBuilder("{");
            bool firstSheet = true;
            foreach (var sheet in doc.RootElement.EnumerateObject())
            {
                sb.Append(firstSheet ? "\n    " : ",\n    ").Append(JsonSerializer.Serialize(sheet.Name)).Append(": ");
                firstSheet = false;
                if (sheet.Value.ValueKind != JsonValueKind.Array) { sb.Append(sheet.Value.GetRawText()); continue; }
                sb.Append('[');
                bool firstRow = true;
                foreach (var row in sheet.Value.EnumerateArray())
                {
                    sb.Append(firstRow ? "\n      " : ",\n      ").Append(row.GetRawText());
                    firstRow = false;
                }
                sb.Append("\n    ]");
            }
            return sb.Append("\n  }").ToString();
        }
        catch (JsonException)
        {
            return JsonSerializer.Serialize(_cachedJsonData);
        }
    }
}
