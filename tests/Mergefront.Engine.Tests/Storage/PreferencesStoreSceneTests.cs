/*
 * Checks that preferences survive on disk through reopening, failed writes, rival copies and
 * damaged or odd files. Most tests save through a FilePreferencesStore and then open a second
 * store on the same path, so the answer comes from the file and not from memory. Where an error
 * should be logged, a HeadlessHost is created before the store acts, so that its log catches the
 * line. The second class runs the engine itself to check when PlayerPrefs changes are written
 * without an explicit save.
 */
using System.Diagnostics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Storage;

public class PreferencesStoreSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so each gets its own folder, made
    /// in the constructor and removed in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mf-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public PreferencesStoreSceneTests() => Directory.CreateDirectory(_dir);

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
    public void A_crash_between_temporary_write_and_rename_leaves_the_old_file_intact_and_no_temporary_behind()
    {
        var store = new FilePreferencesStore(FilePath);
        store.Set("k", "old");
        store.Save();
        store.Set("k", "new");
        // The hook throws once the temporary is written but before it replaces the file. It is
        // static, so the finally block must clear it or later saves in other tests would fail too.
        // There is no catch: Save itself has to absorb the error.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        try { store.Save(); }
        finally { AtomicFile.BeforeRename = null; }

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("old", new FilePreferencesStore(FilePath).Get("k"));
        // Listing the whole folder would reveal a leftover temporary under any name.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_may_not_overwrite_keeps_the_file_already_there_and_leaves_no_temporary()
    {
        var path = Path.Combine(_dir, "id");
        // Nothing is there yet, so forbidding overwrite does not stop the first write; only the
        // second one must throw.
        AtomicFile.WriteAllText(path, "first", overwrite: false);
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "second", overwrite: false));

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Equal(["id"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_does_not_throw_is_logged_once_and_is_written_at_the_next_save_that_can()
    {
        var host = new HeadlessHost();
        var store = new FilePreferencesStore(FilePath);
        store.Set("k", "v1");
        store.Save();
        Directory.Delete(_dir, recursive: true);
        Directory.CreateDirectory(FilePath); // the file's place is blocked: every rename onto it fails

        // Two saves fail in a row, yet a single error line is expected. The new value stays
        // readable in memory and marked as unsaved.
        store.Set("k", "v2");
        store.Save();
        store.Save();

        Assert.Equal("v2", store.Get("k"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written", StringComparison.Ordinal));

        // Unblocks the path. No Set follows, so the next Save writes v2 only because the store
        // still counts it as unsaved.
        Directory.Delete(FilePath);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("v2", new FilePreferencesStore(FilePath).Get("k"));
    }

    [Fact]
    public void Two_copies_saving_into_one_folder_never_collide()
    {
        var host = new HeadlessHost();
        // Two stores in one process stand for two running copies, each with its own values and
        // both writing the same path.
        var copies = new[] { new FilePreferencesStore(FilePath), new FilePreferencesStore(FilePath) };
        var threads = copies.Select((store, n) => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                store.Set("copy" + n, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                store.Save();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.All(copies, c => Assert.False(c.HasUnsavedChanges));
        var last = new FilePreferencesStore(FilePath);
        // Whichever copy renames last does so in its final save, when its own key is 199. The
        // other key may be older or missing, so only one of the two is required.
        Assert.True(last.Get("copy0") == "199" || last.Get("copy1") == "199");
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>
    /// Rows are raw bytes because one of them is not valid text. They range from broken encoding
    /// and syntax to valid JSON that breaks the store's own rules: an object, text values, unique
    /// and clean keys. A repeated key makes the whole file damaged rather than letting one value
    /// win.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "{ not json"u8.ToArray() },
        { "not UTF-8", [.. "{\"k\":\"caf"u8, 0xC3, 0x28, .. "\"}"u8] },
        { "not an object", "[\"k\",\"v\"]"u8.ToArray() },
        { "a value that is not a text", "{\"k\":5}"u8.ToArray() },
        { "a key twice", "{\"UserData\":\"{}\",\"UserData\":\"{\\\"Gem\\\":9}\"}"u8.ToArray() },
        { "an empty key", "{\"\":\"v\"}"u8.ToArray() },
        { "a key with a control character", "{\"User\\u0000Data\":\"v\"}"u8.ToArray() },
        { "a key with a lone surrogate", "{\"User\\ud800Data\":\"v\"}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_byte_for_byte_and_the_store_starts_empty(string damage, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var host = new HeadlessHost();

        var store = new FilePreferencesStore(FilePath);

        Assert.False(store.Has("k"), damage);
        Assert.False(store.Has("UserData"), damage);
        // The file is moved and not copied, so its place is free for the next save.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.True(host.Log.Contains("could not be read"), damage);
    }

    [Fact]
    public void An_oversized_file_is_kept_aside_unread_beside_the_earlier_copies_a_file_and_a_folder()
    {
        // The first two names for a kept copy are taken, one by a file and one by a folder, so the
        // big file must land on .corrupt.3. The folder named .tmp checks that saving does not
        // depend on that name being free.
        File.WriteAllText(FilePath + ".corrupt", "first");
        Directory.CreateDirectory(FilePath + ".corrupt.2");
        Directory.CreateDirectory(FilePath + ".tmp");
        const long threeGiB = 3L << 30;
        using (var fs = File.Create(FilePath)) fs.SetLength(threeGiB); // sparse: reading it whole would not fit an array

        var store = new FilePreferencesStore(FilePath);
        store.Set("k", "v");
        store.Save();

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt"));
        Assert.True(Directory.Exists(FilePath + ".corrupt.2"));
        Assert.Equal(threeGiB, new FileInfo(FilePath + ".corrupt.3").Length);
        Assert.Equal("v", new FilePreferencesStore(FilePath).Get("k"));
    }

    /// <summary>
    /// Reading /dev/zero would never end and opening a pipe could block, so the store is opened on
    /// another task with a ten-second limit, which turns a hang into a failed test.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public async Task A_pipe_or_device_in_the_place_of_the_file_is_set_aside_unopened_and_the_store_starts_empty(string what)
    {
        if (!OperatingSystem.IsLinux()) return; // named pipes and devices at paths are a Unix matter
        var host = new HeadlessHost();
        if (what == "pipe") using (var mkfifo = Process.Start("mkfifo", [FilePath])) mkfifo.WaitForExit();
        else File.CreateSymbolicLink(FilePath, what);
        // Confirms the setup worked before the store is tried, since a missing or regular file
        // would make the test meaningless.
        Assert.Equal(FileKind.Other, RegularFile.KindOf(FilePath));

        // Opening a pipe for reading would wait for a writer for good; the store must not try.
        var store = await Task.Run(() => new FilePreferencesStore(FilePath)).WaitAsync(TimeSpan.FromSeconds(10));
        store.Set("k", "v");
        store.Save();

        // The pipe or link itself was moved aside, and the save then made a regular file in its
        // place.
        Assert.Equal(FileKind.Other, RegularFile.KindOf(FilePath + ".corrupt"));
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(FilePath));
        Assert.Equal("v", new FilePreferencesStore(FilePath).Get("k"));
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a regular file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a pipe or a damaged file, a folder is not moved aside: opening the store throws and
    /// names the path.
    /// </summary>
    [Fact]
    public void A_folder_in_the_place_of_the_file_is_reported_as_unusable()
    {
        Directory.CreateDirectory(FilePath);

        var e = Assert.Throws<PreferencesUnavailableException>(() => new FilePreferencesStore(FilePath));

        Assert.Equal(FilePath, e.FilePath);
        Assert.Contains("is a folder", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Temporaries_of_killed_copies_are_removed_at_open_and_those_of_running_ones_kept()
    {
        // A process that has already exited supplies an ID of a copy no longer running; the test's
        // own ID serves for a live one. The ID in the temporary's name is all that sets the two
        // files apart.
        using var finished = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        finished.WaitForExit();
        var dead = $"{FilePath}.{finished.Id}.0badf00d.tmp";
        var alive = $"{FilePath}.{Environment.ProcessId}.0badf00d.tmp";
        File.WriteAllText(dead, "{\"half");
        File.WriteAllText(alive, "{\"half");

        _ = new FilePreferencesStore(FilePath);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(alive));
    }

    public void Dispose()
    {
        // The folder is checked first because a test may delete it partway and fail before making
        // it again.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}

public class PreferencesFlushSceneTests
{
    [Fact]
    public void Changed_preferences_reach_the_file_within_a_second_and_at_pause()
    {
        // The folder is only named here and not created, so the flush has to work from a missing
        // folder.
        var dir = Path.Combine(Path.GetTempPath(), "mf-flush-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.json");
        try
        {
            var host = new HeadlessHost(prefs: new FilePreferencesStore(path));
            host.Step(61); // first flush window passes with nothing to write
            PlayerPrefs.SetString("k", "v1");
            // 61 frames are just over a second at 60 frames per second, enough to cross one flush
            // window wherever the change fell in it.
            host.Step(61);
            Assert.Equal("v1", new FilePreferencesStore(path).Get("k"));

            PlayerPrefs.SetString("k", "v2");
            // No frame runs between the change and the pause, so only the pause can have written
            // v2.
            host.Pause(true);
            Assert.Equal("v2", new FilePreferencesStore(path).Get("k"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
