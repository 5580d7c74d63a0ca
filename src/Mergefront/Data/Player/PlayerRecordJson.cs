using System.Text.Encodings.Web;
using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Reads and writes the player's records as one-line JSON in the preferences store. A stored text that
/// cannot be read is never thrown away: it is copied under "&lt;key&gt;.corrupt" (numbered when that is taken),
/// logged, and the record starts from its defaults.
/// </summary>
public static class PlayerRecordJson
{
    /// <summary>Suffix of the key that keeps an unreadable record's text.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Options of the stored form: fields included, exact member names, nulls refused, date-times keeping their kind.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        RespectNullableAnnotations = true,
        // A member twice is a damaged record: which of the two values is the player's is unknown.
        AllowDuplicateProperties = false,
        // '+' of a UTC offset must stay readable, not \u002B.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new StoredDateTimeConverter() },
    };

    /// <summary>The record's stored text.</summary>
    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a stored text; throws <see cref="JsonException"/> when it is not a readable record.</summary>
    public static T Deserialize<T>(string text) where T : class
    {
        var record = JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("The stored record is null.");
        if (record is SaveGameData save) CheckBoard(save);
        return record;
    }

    /// <summary>
    /// The record under <paramref name="key"/> in <paramref name="store"/>: parsed when present and readable;
    /// otherwise a new one with its defaults (an unreadable text is kept under a backup key first).
    /// </summary>
    public static T LoadOrDefault<T>(IPreferencesStore store, string key, string? logPrefix) where T : class, new()
    {
        if (store.Get(key) is not { } text) return new T();
        if (logPrefix is not null) Debug.Log(logPrefix + text);
        try
        {
            return Deserialize<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var backupKey = FreeBackupKey(store, key);
            store.Set(backupKey, text);
            Debug.LogError($"[DataManager] Stored record '{key}' could not be read ({e.Message}); its text is kept under '{backupKey}' and the record starts from its defaults.");
            return new T();
        }
    }

    /// <summary>Puts the record's text under its key in <paramref name="store"/>; the caller flushes the store.</summary>
    public static void Put<T>(IPreferencesStore store, string key, T record) => store.Set(key, Serialize(record));

    private static string FreeBackupKey(IPreferencesStore store, string key)
    {
        var candidate = key + CorruptSuffix;
        for (int n = 2; store.Has(candidate); n++) candidate = key + CorruptSuffix + "." + n;
        return candidate;
    }

    // A null cell on the board would crash the match later; such a record counts as unreadable.
    private static void CheckBoard(SaveGameData save)
    {
        foreach (var kv in save.Units)
            if (kv.Value is null) throw new JsonException($"Board cell {kv.Key} holds null.");
    }
}
