using System.Text;
using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>
/// Preferences in one JSON file (an object of key → string), written atomically through <see cref="AtomicFile"/>.
/// A damaged file (larger than <see cref="MaxFileBytes"/>, not UTF-8, not such an object, or with damaged keys) is
/// moved aside unread by <see cref="DamagedFile"/> and the store starts empty. A failed write never throws: it is
/// logged once, the values stay in memory and the next <see cref="Save"/> tries again.
/// </summary>
public sealed class FilePreferencesStore : MemoryPreferencesStore
{
    /// <summary>A larger file is not read (the store's own files are a few kilobytes).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };
    private bool _writeFailing;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    /// <exception cref="PreferencesUnavailableException">The file cannot be used: a folder stands in its place, it cannot be read, or a damaged one cannot be moved aside.</exception>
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
        try
        {
            AtomicFile.WriteAllText(FilePath, json);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HasUnsavedChanges = true; // the next flush tries again
            if (_writeFailing) return;
            _writeFailing = true;
            Debug.LogError($"Preferences could not be written to {FilePath} ({e.Message}); they are kept in memory and written at the next save.");
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath)) throw new PreferencesUnavailableException(FilePath, "is a folder, not a file");
        AtomicFile.RemoveStaleTemporaries(FilePath);
        var kind = RegularFile.KindOf(FilePath);
        if (kind == FileKind.Missing) return;
        string? problem;
        // A named pipe or a device in the file's place is never opened: the open alone could block the start for good.
        if (kind == FileKind.Other) problem = "it is not a regular file";
        else if (new FileInfo(FilePath).Length > MaxFileBytes) problem = $"it is larger than {MaxFileBytes / (1024 * 1024)} MiB";
        else
        {
            var bytes = RegularFile.ReadAtMost(FilePath, MaxFileBytes, out string? unread)
                ?? throw new PreferencesUnavailableException(FilePath, "cannot be read: " + unread);
            problem = Parse(bytes);
        }
        if (problem is null) return;
        string kept;
        try { kept = DamagedFile.MoveAside(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferencesUnavailableException(FilePath, $"is damaged ({problem}) and cannot be moved aside: {e.Message.TrimEnd('.')}", e);
        }
        lock (Gate) Values.Clear();
        Debug.LogError($"Preferences file {FilePath} could not be read ({problem}); kept as {kept}, starting from defaults.");
    }

    // Fills the values from the file's bytes; returns what is wrong with them, or null.
    private string? Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        string text;
        try { text = StrictUtf8.GetString(span); }
        catch (DecoderFallbackException) { return "it is not valid UTF-8"; }
        try
        {
            using var doc = JsonDocument.Parse(text, StrictJson);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not an object of texts";
            var loaded = new List<KeyValuePair<string, string>>();
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!IsSoundKey(entry.Name)) return "it holds a damaged key";
                if (entry.Value.ValueKind != JsonValueKind.String) return $"the value of '{entry.Name}' is not a text";
                loaded.Add(new(entry.Name, entry.Value.GetString()!));
            }
            lock (Gate) foreach (var kv in loaded) Values[kv.Key] = kv.Value;
            return null;
        }
        catch (JsonException e) { return e.Message; }
        // A lone surrogate escape (\ud800) cannot become a .NET string.
        catch (InvalidOperationException) { return "it holds text that is not valid Unicode"; }
    }

    // The game's keys are plain names: never empty, no control characters, no broken surrogate pairs.
    private static bool IsSoundKey(string key)
    {
        if (key.Length == 0) return false;
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c) && (i + 1 == key.Length || !char.IsLowSurrogate(key[++i]))) return false;
            if (char.IsLowSurrogate(c)) return false;
        }
        return true;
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
