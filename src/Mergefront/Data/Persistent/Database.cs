using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Paths, cache and pause queue of the persistent object store. Records live one JSON file each under
/// "&lt;data folder&gt;/Database/Local/&lt;full type name&gt;/&lt;instance id&gt;.json". While any pause reason is held, saves
/// and deletions are queued and run in request order when the last reason is released.
/// </summary>
public static class Database
{
    /// <summary>File name extension of a record file.</summary>
    public const string FileExtension = ".json";

    /// <summary>Name of the store's folder inside the data folder.</summary>
    public static string database { get => S.Folder; set => S.Folder = value; }

#pragma warning disable RS0030 // the store's static face is the design's; its state is the current game's
    private static State S => DataSlots.Current.PersistentStore;
#pragma warning restore RS0030

    /// <summary>The store's folder.</summary>
    public static string DataPath => Path.Combine(Application.PersistentDataPath, database);
    /// <summary>The folder of this environment's records.</summary>
    public static string EnvironmentPath => Path.Combine(DataPath, "Local");
    /// <summary>True while some pause reason is held (and the queue is not being run).</summary>
    public static bool Paused => S.Pauses.Count > 0 && !S.ProcessingEditQueue;
    /// <summary>Game time at which the last pause began.</summary>
    public static float TimePaused => S.TimePaused;
    /// <summary>Game time at which the last pause ended.</summary>
    public static float TimeUnpaused => S.TimeUnpaused;
    /// <summary>Number of queued operations.</summary>
    public static int QueuedEdits => S.EditQueue.Count;

    /// <summary>
    /// Refuses identifiers that could leave the class folder: "." or ".." as the whole name, a path separator, a
    /// rooted path, or a character no file name can hold. Any other name, two dots inside included ("v1..2"), is fine.
    /// </summary>
    public static void CheckInstanceId(string id)
    {
        if (!IsPlainFileName(id)) throw new ArgumentException($"Instance id '{id}' is not a plain file name", nameof(id));
    }

    /// <summary>True when <paramref name="id"/> names a file inside the class folder (see <see cref="CheckInstanceId"/>).</summary>
    public static bool IsPlainFileName(string id) =>
        id != "." && id != ".." && id.IndexOfAny(['/', '\\']) < 0 && !Path.IsPathRooted(id)
        && id.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>The folder of a collection's records.</summary>
    public static string ClassPath(string collection) => Path.Combine(EnvironmentPath, collection);

    /// <summary>The file of record <paramref name="id"/> of <paramref name="collection"/> (the id is checked first).</summary>
    public static string FilePath(string collection, string id)
    {
        CheckInstanceId(id);
        return Path.Combine(ClassPath(collection), id + FileExtension);
    }

    /// <summary>Holds a pause reason; saves and deletions queue until every reason is released.</summary>
    public static void PauseEdit(string reason)
    {
        if (S.Pauses.Count == 0) S.TimePaused = Time.ElapsedTime;
        S.Pauses.Add(reason);
    }

    /// <summary>Releases a pause reason; releasing the last one runs the queue in order and clears it.</summary>
    public static void ResumeEdit(string reason)
    {
        if (!S.Pauses.Remove(reason) || S.Pauses.Count > 0) return;
        S.TimeUnpaused = Time.ElapsedTime;
        S.ProcessingEditQueue = true;
        try
        {
            for (int i = 0; i < S.EditQueue.Count; i++) S.EditQueue[i].Run();
        }
        finally
        {
            S.EditQueue.Clear();
            S.ProcessingEditQueue = false;
        }
    }

    /// <summary>Queues an operation unless an equal one is already queued.</summary>
    public static void EnqueueEdit(PersistentEdit edit)
    {
        if (!S.EditQueue.Contains(edit)) S.EditQueue.Add(edit);
    }

    /// <summary>Drops every queued operation.</summary>
    public static void ClearQueuedEdits() => S.EditQueue.Clear();

    /// <summary>Clears the cache and the queue and deletes the store's folder.</summary>
    public static void DeleteAllData()
    {
        S.Cache.Clear();
        S.EditQueue.Clear();
        if (Directory.Exists(DataPath)) Directory.Delete(DataPath, recursive: true);
    }

    /// <summary>Clears the cache and the queue and deletes this environment's folder.</summary>
    public static void DeleteEnvironmentData()
    {
        S.Cache.Clear();
        S.EditQueue.Clear();
        if (Directory.Exists(EnvironmentPath)) Directory.Delete(EnvironmentPath, recursive: true);
    }

    /// <summary>The cached record <paramref name="id"/> of <paramref name="collection"/>, or null.</summary>
    public static IPersistentData? GetInstance(string collection, string id) =>
        S.Cache.TryGetValue(collection, out var c) && c.TryGetValue(id, out var r) ? r : null;

    internal static void Put(IPersistentData record)
    {
        if (!S.Cache.TryGetValue(record.GetCollection(), out var c)) S.Cache[record.GetCollection()] = c = new(StringComparer.Ordinal);
        c[record.GetInstanceId()] = record;
    }

    internal static void Forget(IPersistentData record)
    {
        if (S.Cache.TryGetValue(record.GetCollection(), out var c)) c.Remove(record.GetInstanceId());
    }

    internal static void ForgetCollection(string collection) => S.Cache.Remove(collection);

    /// <summary>One game's cache, queue and pause reasons.</summary>
    internal sealed class State
    {
        public string Folder = "Database";
        public readonly Dictionary<string, Dictionary<string, IPersistentData>> Cache = new(StringComparer.Ordinal);
        public bool ProcessingEditQueue;
        public float TimePaused;
        public float TimeUnpaused;
        public readonly List<PersistentEdit> EditQueue = new();
        public readonly HashSet<string> Pauses = new(StringComparer.Ordinal);
    }
}

/// <summary>A save or deletion waiting for the store's pause to end.</summary>
public sealed record PersistentEdit(PersistentEditKind Kind, IPersistentData Record, string? FilePath)
{
    internal void Run()
    {
        if (Kind == PersistentEditKind.Save) Record.SaveLocal();
        else if (Record is IPersistentDeletable d) d.DeleteNow(FilePath);
    }
}

/// <summary>What a queued edit does.</summary>
public enum PersistentEditKind
{
    /// <summary>Write the record.</summary>
    Save,
    /// <summary>Delete the record.</summary>
    Delete,
}

internal interface IPersistentDeletable
{
    void DeleteNow(string? filePath);
}
