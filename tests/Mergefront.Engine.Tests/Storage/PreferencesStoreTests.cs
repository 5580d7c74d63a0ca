/*
 * Checks that preferences written to a file survive reopening, an interrupted save and unreadable
 * content, and that a running host flushes changes by itself. Results are read through a new
 * FilePreferencesStore on the same path, because the store that was written to also holds its
 * values in memory.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Storage;

public class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder.
    /// It does not exist yet, so Save has to create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mf-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_survive_a_reopen()
    {
        var a = new FilePreferencesStore(FilePath);
        a.Set("UserData", "{\"Gem\":5}");
        a.Save();
        var b = new FilePreferencesStore(FilePath);
        Assert.Equal("{\"Gem\":5}", b.Get("UserData"));
    }

    [Fact]
    public void A_crash_between_temporary_write_and_rename_leaves_the_old_file_intact()
    {
        var store = new FilePreferencesStore(FilePath);
        store.Set("k", "old");
        store.Save();
        store.Set("k", "new");
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        try { Assert.Throws<IOException>(store.Save); }
        finally { AtomicFile.BeforeRename = null; }

        Assert.Equal("old", new FilePreferencesStore(FilePath).Get("k"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ not json");
        // Created before the store, so that the message logged while opening the file lands in
        // host.Log.
        var host = new HeadlessHost();
        var store = new FilePreferencesStore(FilePath);
        Assert.False(store.Has("k"));
        Assert.Equal("{ not json", File.ReadAllText(FilePath + ".corrupt"));
        Assert.True(host.Log.Contains("could not be read"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}

public class PreferencesFlushSceneTests
{
    [Fact]
    public void Changed_preferences_reach_the_file_within_a_second_and_at_pause()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mf-flush-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.json");
        try
        {
            var host = new HeadlessHost(prefs: new FilePreferencesStore(path));
            host.Step(61); // first flush window passes with nothing to write
            PlayerPrefs.SetString("k", "v1");
            // At 60 frames a second, 61 steps last just over one second and so cover a whole flush
            // window.
            host.Step(61);
            Assert.Equal("v1", new FilePreferencesStore(path).Get("k"));

            PlayerPrefs.SetString("k", "v2");
            // No step runs after the change, so the pause itself has to write it.
            host.Pause(true);
            Assert.Equal("v2", new FilePreferencesStore(path).Get("k"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
