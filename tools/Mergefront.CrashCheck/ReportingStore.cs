using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.CrashCheck;

/// <summary>
/// The game's file store; once it reports for a game's <see cref="Player"/> data, every flush first prints the state of the records in
/// memory ("FLUSH …"), so the checker learns every state a kill may leave on disk before it can be there.
/// </summary>
internal sealed class ReportingStore(FilePreferencesStore file) : IPreferencesStore
{
    public const string FlushPrefix = "FLUSH ";

    /// <summary>The records whose state each flush prints; null until loading has written them back.</summary>
    public DataManager? Player { get; set; }

    public string? Get(string key) => file.Get(key);
    public void Set(string key, string value) => file.Set(key, value);
    public bool Has(string key) => file.Has(key);
    public void Delete(string key) => file.Delete(key);
    public void DeleteAll() => file.DeleteAll();
    public bool HasUnsavedChanges => file.HasUnsavedChanges;

    public void Save()
    {
        if (Player is { } data)
        {
            Console.Out.WriteLine(FlushPrefix + KeyState.Of(data.UserData, data.SaveGameData));
        }
        file.Save();
    }
}
