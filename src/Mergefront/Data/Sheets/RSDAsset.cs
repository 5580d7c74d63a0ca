using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// One spreadsheet's tables kept as a cached JSON text and turned into typed rows by <see cref="Init"/>.
/// At run time an asset only parses its cache; refreshing the cache from the sheet server belongs to the
/// authoring tool, which the game never runs. A cache that cannot be parsed is logged and leaves the tables
/// empty, so the game runs on with what it has.
/// </summary>
public sealed partial class RSDAsset
{
    /// <summary>Base address of the sheet server (authoring).</summary>
    public string _serverURL = "";
    /// <summary>The spreadsheet on that server (authoring).</summary>
    public string _spreadsheetId = "";
    /// <summary>The asset's sheets, in order.</summary>
    public List<RSDSheetDesc> _sheets = new();
    /// <summary>The cached JSON text; the table managers may put a remote override here before parsing.</summary>
    [JsonConverter(typeof(CachedTextConverter))]
    public string _cachedJsonData = "";

    private Dictionary<string, OrderedDictionary<string, object>>? _cachedData;
    private Behaviour? _parent;
    private IRSDSerializer? _serializer;

    /// <summary>Stores the parent and serializer (the default one when none is given) and parses the cache.</summary>
    public bool Init(Behaviour? parent, IRSDSerializer? serializer)
    {
        _parent = parent;
        if (serializer is null)
        {
            Debug.Log("[RSDAsset] Init : Initializing default RSD serializer 'RSDSerializerDefaultLit'");
            serializer = new RSDSerializerDefaultLit();
        }
        _serializer = serializer;
        return DeserializeData(_cachedJsonData);
    }

    /// <summary>The parent given to <see cref="Init"/>: where an authoring fetch runs in the background (none at run time).</summary>
    [JsonIgnore]
    public Behaviour? Parent => _parent;

    /// <summary>
    /// Parses <paramref name="data"/> into the rows, replacing any earlier result; false (logged) when it cannot be
    /// read, and false without a log when it is empty. <see cref="Init"/> parses the cache; the authoring tool a fetched answer.
    /// </summary>
    public bool DeserializeData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return false;
        if (_serializer is null)
        {
            Debug.LogWarning("[RSDAsset] DeserializeData : _serialized is null");
            return false;
        }
        try
        {
            var descs = new List<SheetSerializeDesc>(_sheets.Count);
            foreach (var sheet in _sheets) descs.Add(new SheetSerializeDesc(sheet._sheetName, ResolveType(sheet._targetClass)));
            _cachedData = _serializer.Deserialize(descs, data);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException)
        {
            // Nothing is stored: every sheet reads as empty (or as the earlier result).
            Debug.LogError($"[RSDAsset] DeserializeData : cannot parse the cached data ({e.GetType().Name}: {e.Message}); the tables stay empty");
            return false;
        }
    }

    /// <summary>The rows of <paramref name="sheet"/> in row order; empty when nothing is parsed or the sheet is missing.</summary>
    public List<T> GetSheet<T>(string sheet)
    {
        var list = new List<T>();
        if (_cachedData is null) return list;
        if (!_cachedData.TryGetValue(sheet, out var rows))
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetSheet : Cannot to find '{0}' in cached data ...", sheet));
            return list;
        }
        foreach (var row in rows.Values)
            if (row is T typed) list.Add(typed);
        return list;
    }

    /// <summary>The row at <paramref name="index"/> of the sheet, or default when outside it.</summary>
    public T? GetFromSheet<T>(int index, string sheet)
    {
        var rows = GetSheet<T>(sheet);
        return index >= 0 && index < rows.Count ? rows[index] : default;
    }

    /// <summary>The row keyed <paramref name="id"/>, or default (logged when the sheet or the key is missing).</summary>
    public T? GetFromSheet<T>(string id, string sheet)
    {
        if (_cachedData is null) return default;
        if (!_cachedData.TryGetValue(sheet, out var rows))
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetFromSheet : Cannot to find '{0}' in cached data ...", sheet));
            return default;
        }
        if (!rows.TryGetValue(id, out var row))
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetFromSheet : Cannot to find '{0}' in 'sheet' ...", id));
            return default;
        }
        return row is T typed ? typed : default;
    }

    // Row types live in the game assembly, so a plain Type.GetType is not enough.
    private static Type ResolveType(string fullName)
    {
        var type = Type.GetType(fullName, throwOnError: false);
        if (type is not null) return type;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null) return type;
        }
        throw new TypeLoadException($"Row type '{fullName}' does not resolve.");
    }
}
