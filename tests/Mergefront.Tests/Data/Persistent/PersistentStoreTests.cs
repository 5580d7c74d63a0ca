/*
 * Exercises file-backed records through two small record types, checking both the objects that
 * Load hands out and the JSON files on disk. Database.Reset plays the part of a new launch: Load
 * returns the cached object until it is called, so a test that has to prove something was stored
 * resets between saving and loading. FileOf gives the path a Profile is expected at, and log text
 * is read from the Host of the base class.
 */
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data.Persistent;

public sealed class Profile : PersistentData<Profile>
{
    public int wins;
    public string title = "rookie";
}

// Points at itself, which the serialiser refuses.
public sealed class LoopRecord : PersistentData<LoopRecord>
{
    public LoopRecord? next;
}

public sealed class PersistentStoreTests : GameTestBase
{
    /// <summary>
    /// The id goes into the file name unescaped, so "a" ends in "a.json", and the parent of the
    /// result is the folder shared by the Profile records.
    /// </summary>
    private static string FileOf(string id) => Path.Combine(Application.PersistentDataPath, "Database", "Local", typeof(Profile).FullName!, id + ".json");

    [Theory]
    [InlineData("..")]
    [InlineData("../prefs")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".")]
    [InlineData("a\0b")]
    public void AnIdThatWouldLeaveTheClassFolderIsRefused(string id)
    {
        Assert.Throws<ArgumentException>(() => Profile.Load(id));
        Assert.Throws<ArgumentException>(() => Profile.Exists(id));
        Assert.Throws<ArgumentException>(() => new Profile().SetInstanceId(id));
        // The refusal has to come before any disk access: not even the top folder may have been
        // created by these three calls.
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, "Database")));
    }

    [Fact]
    public void ANewRecordIsSavedAtOnceAndReadsBackFromItsFileInALaterLaunch()
    {
        var profile = Profile.Load("player-1");
        Assert.True(File.Exists(FileOf("player-1")));
        profile.wins = 7;
        profile.SaveLocal();

        // Without the reset Load would return the cached object and NotSame below would fail.
        Database.Reset();
        var again = Profile.Load("player-1");

        Assert.NotSame(profile, again);
        Assert.Equal((7, "rookie", "player-1"), (again.wins, again.title, again.instanceId));
        Assert.Same(again, Profile.Load("player-1"));
    }

    [Fact]
    public void APackagedDefaultSeedsARecordNeverSavedBefore()
    {
        // The resource key ends in the instance id, so the default must be registered under
        // "Singleton" before the first Load looks for it.
        Resources.Register("DefaultPlayerData/Database/" + typeof(Profile).FullName + "/Singleton",
            new DefaultDataContainer<Profile> { data = new Profile { wins = 3, title = "veteran" } });

        var profile = Profile.Load(Profile._DefaultInstanceId);

        Assert.Equal((3, "veteran"), (profile.wins, profile.title));
        Assert.True(Profile.Exists("Singleton"));
    }

    [Fact]
    public void NamesWithDotsInsideAreRecordsLikeAnyOther()
    {
        // The dots here are part of a longer name, so none of these ids is a ".." path segment.
        foreach (var id in new[] { "v1..2", "..hidden", "trailing.." }) Profile.Load(id).SaveLocal();

        Database.Reset();

        // The expected list is in id order, not in the order the records were created.
        Assert.Equal(["..hidden", "trailing..", "v1..2"], Profile.LoadAll().ConvertAll(p => p.instanceId));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideBesideEarlierCopiesAndTheRecordStartsFromDefaults()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FileOf("broken"))!);
        // With the ".corrupt" name already taken, the second copy has to go to ".corrupt.2" and
        // leave this text alone.
        File.WriteAllText(FileOf("broken") + ".corrupt", "earlier");
        File.WriteAllText(FileOf("broken"), "{\"wins\":");

        var profile = Profile.Load("broken");

        Assert.Equal(0, profile.wins);
        Assert.True(Host.Log.Contains("Failed to read JSON at filePath: " + FileOf("broken")));
        Assert.Equal("earlier", File.ReadAllText(FileOf("broken") + ".corrupt"));
        Assert.Equal("{\"wins\":", File.ReadAllText(FileOf("broken") + ".corrupt.2"));
        // The defaults are written back under the original name, so the next launch finds a
        // readable file.
        Assert.Contains("\"wins\": 0", File.ReadAllText(FileOf("broken")));
    }

    [Fact]
    public void ASerialiserErrorIsLoggedAndDoesNotEscape()
    {
        var record = new LoopRecord();
        record.next = record;

        record.SaveLocal();

        Assert.True(Host.Log.Contains("Unable to save persistent data!\nException: "));
        // A record whose save failed must not be left registered as an instance either.
        Assert.Null(Database.GetInstance(LoopRecord.Collection, LoopRecord._DefaultInstanceId));
    }

    [Fact]
    public void WhilePausedSavesAndDeletionsQueueAndRunInOrderWhenTheLastReasonIsReleased()
    {
        var a = Profile.Load("a");
        var b = new Profile();
        b.SetInstanceId("b");

        Database.PauseEdit("fight");
        Database.PauseEdit("popup");
        b.SaveLocal();
        b.SaveLocal();
        a.Delete();
        // Three calls leave two entries: the repeated save of b counts once, and the deletion of a
        // is the other.
        Assert.Equal(2, Database.QueuedEdits);
        Assert.False(File.Exists(FileOf("b")));
        Assert.True(File.Exists(FileOf("a")));

        Database.ResumeEdit("fight");
        // Each reason is released by its own name, so "popup" still holds the queue here.
        Assert.True(Database.Paused);
        Assert.False(File.Exists(FileOf("b")));

        Database.ResumeEdit("popup");
        Assert.False(Database.Paused);
        Assert.True(File.Exists(FileOf("b")));
        Assert.False(File.Exists(FileOf("a")));
        Assert.Equal(0, Database.QueuedEdits);
        Assert.Equal(["b"], Profile.LoadAll().ConvertAll(p => p.instanceId));
    }

    [Fact]
    public void DeletingAnUncachedInstanceIsLoggedAndDeletingAllRemovesTheFolder()
    {
        Profile.Load("x");
        // This id was never loaded, so the call has nothing to remove and only logs.
        Profile.DeleteInst("ghost");
        Assert.True(Host.Log.Contains("Cannot delete Instance :: Inst is null for id 'ghost'"));

        Profile.DeleteAllInstances();

        Assert.False(Directory.Exists(Profile.ClassPath));
        // Loading after the class folder is gone gives an empty list instead of an exception.
        Assert.Empty(Profile.LoadAll());
    }
}
