using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>String values under keys, kept between runs.</summary>
public interface IPreferencesStore
{
    /// <summary>The value under <paramref name="key"/>, or null.</summary>
    string? Get(string key);
    /// <summary>Sets a value (kept in memory until <see cref="Save"/>).</summary>
    void Set(string key, string value);
    /// <summary>True when the key has a value.</summary>
    bool Has(string key);
    /// <summary>Removes a key.</summary>
    void Delete(string key);
    /// <summary>Removes every key.</summary>
    void DeleteAll();
    /// <summary>Writes the values to lasting storage.</summary>
    void Save();
    /// <summary>True when values changed since the last <see cref="Save"/>.</summary>
    bool HasUnsavedChanges { get; }
}

/// <summary>Preferences in memory only (tests, or when the data folder cannot be written).</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    /// <summary>The values; ordered by key so files are stable.</summary>
    protected readonly SortedDictionary<string, string> Values = new(StringComparer.Ordinal);
    /// <summary>Guards <see cref="Values"/>; the store may be read from other threads.</summary>
    protected readonly object Gate = new();

    /// <inheritdoc/>
    public string? Get(string key) { lock (Gate) return Values.TryGetValue(key, out var v) ? v : null; }
    /// <inheritdoc/>
    public bool HasUnsavedChanges { get; protected set; }
    /// <inheritdoc/>
    public void Set(string key, string value)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var old) && old == value) return;
            Values[key] = value;
            HasUnsavedChanges = true;
        }
    }
    /// <inheritdoc/>
    public bool Has(string key) { lock (Gate) return Values.ContainsKey(key); }
    /// <inheritdoc/>
    public void Delete(string key) { lock (Gate) HasUnsavedChanges |= Values.Remove(key); }
    /// <inheritdoc/>
    public void DeleteAll() { lock (Gate) { HasUnsavedChanges |= Values.Count > 0; Values.Clear(); } }
    /// <inheritdoc/>
    public virtual void Save() => HasUnsavedChanges = false;
}

/// <summary>
/// Preferences in one JSON file (an object of key → string), written atomically: a temporary file is
/// written and flushed, then renamed over the old one, so a crash never leaves half a file.
/// An unreadable file is kept beside it as ".corrupt" and the store starts empty.
/// </summary>
public sealed class FilePreferencesStore : MemoryPreferencesStore
{
    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    public FilePreferencesStore(string path)
    {
        FilePath = path;
        Load();
    }

    /// <summary>The JSON file.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public override void Save()
    {
        string json;
        lock (Gate)
        {
            json = JsonSerializer.Serialize(Values, PrefsJson.Readable.SortedDictionaryStringString);
            HasUnsavedChanges = false;
        }
        try { AtomicFile.WriteAllText(FilePath, json); }
        catch
        {
            HasUnsavedChanges = true; // try again at the next flush
            throw;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text = File.ReadAllText(FilePath);
        try
        {
            var loaded = JsonSerializer.Deserialize(text, PrefsJson.Default.SortedDictionaryStringString);
            if (loaded is null) return;
            lock (Gate) foreach (var kv in loaded) Values[kv.Key] = kv.Value;
        }
        catch (JsonException e)
        {
            var keep = FilePath + ".corrupt";
            File.Copy(FilePath, keep, overwrite: true);
            Debug.LogError($"Preferences file {FilePath} could not be read ({e.Message}); kept as {keep}, starting empty.");
        }
    }
}

/// <summary>Writes files so that readers see the old content or the new, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Hook for tests: runs after the temporary file is complete and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> through a flushed temporary file and a rename.</summary>
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(tmp);
        File.Move(tmp, path, overwrite: true);
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(SortedDictionary<string, string>))]
[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class PrefsJson : System.Text.Json.Serialization.JsonSerializerContext
{
    // The values are JSON texts themselves; plain quotes keep the file readable by a person.
    public static readonly PrefsJson Readable = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
