using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data.Player;

/// <summary>The player's records as a new launch reads them from the preferences file.</summary>
internal sealed record StoredRecords(UserData User, SaveGameData Save)
{
    public static StoredRecords Read(string path) => Read(new FilePreferencesStore(path));

    public static StoredRecords Read(IPreferencesStore prefs) =>
        new(PlayerRecordJson.Deserialize<UserData>(prefs.Get("UserData")!),
            PlayerRecordJson.Deserialize<SaveGameData>(prefs.Get("SaveGameData")!));

    /// <summary>The board as "cell:RaceLevel" entries in cell order.</summary>
    public string Board => string.Join(" ", Save.Units.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}:{kv.Value.race}{kv.Value.level}"));
}

/// <summary>
/// The real file store, read back from the file as a new launch would after each of its flushes. Each entry is a
/// state a kill at that moment would leave behind.
/// </summary>
internal sealed class FlushWitness(string path) : IPreferencesStore
{
    private readonly FilePreferencesStore _file = new(path);

    public readonly List<StoredRecords> Flushes = new();

    public string? Get(string key) => _file.Get(key);
    public void Set(string key, string value) => _file.Set(key, value);
    public bool Has(string key) => _file.Has(key);
    public void Delete(string key) => _file.Delete(key);
    public void DeleteAll() => _file.DeleteAll();
    public bool HasUnsavedChanges => _file.HasUnsavedChanges;

    public void Save()
    {
        _file.Save();
        var stored = new FilePreferencesStore(path);
        if (stored.Has("UserData") && stored.Has("SaveGameData")) Flushes.Add(StoredRecords.Read(path));
    }
}

/// <summary>Preferences in memory, kept as each flush left them: the states a kill at that moment would leave behind.</summary>
internal sealed class MemoryFlushWitness : MemoryPreferencesStore
{
    internal readonly List<StoredRecords> Flushes = new();

    public override void Save()
    {
        base.Save();
        if (Has("UserData") && Has("SaveGameData")) Flushes.Add(StoredRecords.Read(this));
    }
}
