using System.Text;
using System.Text.Json;
using Mergefront.Data;

namespace Mergefront.Balance;

/// <summary>Writes a sheet asset back as the file the game ships (the game only reads them).</summary>
public static class RSDAssetFile
{
    /// <summary>
    /// The asset file's text. A cache that is a JSON object is embedded as an object, one row per line,
    /// so the shipped data reads and diffs well; any other cache is embedded as a string.
    /// </summary>
    public static string ToJson(this RSDAsset asset)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"_serverURL\": ").Append(JsonSerializer.Serialize(asset._serverURL));
        sb.Append(",\n  \"_spreadsheetId\": ").Append(JsonSerializer.Serialize(asset._spreadsheetId));
        sb.Append(",\n  \"_sheets\": [");
        for (int i = 0; i < asset._sheets.Count; i++)
        {
            var s = asset._sheets[i];
            sb.Append(i == 0 ? "\n" : ",\n").Append("    {\"_sheetName\": ").Append(JsonSerializer.Serialize(s._sheetName))
              .Append(", \"_targetClass\": ").Append(JsonSerializer.Serialize(s._targetClass))
              .Append(", \"_majorDimension\": \"").Append(s._majorDimension).Append("\"}");
        }
        sb.Append("\n  ],\n  \"_cachedJsonData\": ").Append(CacheForFile(asset._cachedJsonData)).Append("\n}\n");
        return sb.ToString();
    }


    private static string CacheForFile(string cache)
    {
        try
        {
            using var doc = JsonDocument.Parse(cache);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return JsonSerializer.Serialize(cache);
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
            return JsonSerializer.Serialize(cache);
        }
    }
}
