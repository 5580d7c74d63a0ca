using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Base of a record stored as one JSON file (its public fields) per instance identifier. Loading looks in
/// the cache, then the file, then a packaged default, then T's defaults; a record made from a default is
/// saved at once. Saves and deletions queue while <see cref="Database"/> is paused.
/// </summary>
public abstract class PersistentData<T> : IPersistentData, IPersistentDeletable where T : PersistentData<T>, new()
{
    /// <summary>The identifier of a new record.</summary>
    public const string _DefaultInstanceId = "Singleton";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The record's identifier, also its file name.</summary>
    public string instanceId = _DefaultInstanceId;

    /// <summary>T's collection: its full type name, also its folder name.</summary>
    public static string Collection => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>The folder of T's records.</summary>
    public static string ClassPath => Database.ClassPath(Collection);

    /// <summary>True when the file of record <paramref name="id"/> exists.</summary>
    public static bool Exists(string id) => File.Exists(Database.FilePath(Collection, id));

    /// <summary>Record <paramref name="id"/>: cached, else from its file, else from its packaged default, else new.</summary>
    public static T Load(string id)
    {
        var path = Database.FilePath(Collection, id);
        if (Database.GetInstance(Collection, id) is T cached) return cached;
        var record = ReadFile(path, out bool damagedFileInPlace);
        if (record is null)
        {
            record = PackagedDefault(id) ?? new T();
            record.instanceId = id;
            // Saving now would overwrite an unreadable file that could not be kept aside.
            if (!damagedFileInPlace) record.SaveLocal();
        }
        record.instanceId = id;
        Database.Put(record);
        return record;
    }

    /// <summary>Every record file of T, each loaded as by <see cref="Load"/>; empty when the folder does not exist.</summary>
    public static List<T> LoadAll()
    {
        var result = new List<T>();
        if (!Directory.Exists(ClassPath)) return result;
        var files = Directory.GetFiles(ClassPath, "*" + Database.FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var id = Path.GetFileNameWithoutExtension(file);
            if (Database.IsPlainFileName(id)) result.Add(Load(id));
            else Debug.LogWarning("Skipped a record file whose name is not an instance id: " + file);
        }
        return result;
    }

    /// <summary>Deletes the cached record <paramref name="id"/>; logs an error when it is not cached.</summary>
    public static void DeleteInst(string id)
    {
        Database.CheckInstanceId(id);
        if (Database.GetInstance(Collection, id) is T record) record.Delete();
        else Debug.LogError("Cannot delete Instance :: Inst is null for id '" + id + "'");
    }

    /// <summary>Not paused: drops T's cache and folder. Paused: queues the deletion of every cached record with a file.</summary>
    public static void DeleteAllInstances()
    {
        if (!Database.Paused)
        {
            Database.ForgetCollection(Collection);
            if (Directory.Exists(ClassPath)) Directory.Delete(ClassPath, recursive: true);
            return;
        }
        if (!Directory.Exists(ClassPath)) return;
        foreach (var path in Directory.GetFiles(ClassPath, "*" + Database.FileExtension))
        {
            var id = Path.GetFileNameWithoutExtension(path);
            if (Database.GetInstance(Collection, id) is T record) record.Delete(path);
            else Debug.LogWarning("Inst '" + id + "' is null at path: " + path);
        }
    }

    /// <summary>Writes the record to its file and caches it; queued while paused; failures are logged.</summary>
    public virtual void SaveLocal()
    {
        if (Database.Paused)
        {
            Database.EnqueueEdit(new PersistentEdit(PersistentEditKind.Save, this, null));
            return;
        }
        try
        {
            var path = Database.FilePath(Collection, instanceId);
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize((T)this, JsonOptions));
            Database.Put(this);
        }
        catch (Exception e)
        {
            // Any error, the serialiser's included: the record stays as it is in memory.
            Debug.LogError("Unable to save persistent data!\nException: " + e.Message);
        }
    }

    /// <summary>Removes the record from the cache and deletes <paramref name="filePath"/>; queued while paused.</summary>
    public virtual void Delete(string filePath)
    {
        if (Database.Paused)
        {
            Database.EnqueueEdit(new PersistentEdit(PersistentEditKind.Delete, this, filePath));
            return;
        }
        ((IPersistentDeletable)this).DeleteNow(filePath);
    }

    /// <summary>Removes the record from the cache and deletes its file; queued while paused.</summary>
    public virtual void Delete() => Delete(Database.FilePath(Collection, instanceId));

    /// <summary>True when <paramref name="record"/> is a T with the same identifier.</summary>
    public virtual bool CheckEqualGeneric(IPersistentData record) => record is T t && CheckEqual(t);

    /// <summary>True when both identifiers are equal.</summary>
    public virtual bool CheckEqual(T record) => record.instanceId == instanceId;

    /// <inheritdoc/>
    public string GetCollection() => Collection;

    /// <inheritdoc/>
    public string GetInstanceId() => instanceId;

    /// <inheritdoc/>
    public void SetInstanceId(string id)
    {
        Database.CheckInstanceId(id);
        instanceId = id;
    }

    /// <inheritdoc/>
    public override string ToString() => base.ToString() + " :: instanceId = " + instanceId;

    void IPersistentDeletable.DeleteNow(string? filePath)
    {
        Database.Forget(this);
        if (filePath is not null && File.Exists(filePath)) File.Delete(filePath);
    }

    // Null when there is no readable record; an unreadable file is kept aside (true in the out value when it could not be).
    private static T? ReadFile(string path, out bool damagedFileInPlace)
    {
        damagedFileInPlace = false;
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), JsonOptions)
                   ?? throw new JsonException("The file holds null.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogError("Failed to read JSON at filePath: " + path);
            Debug.LogError(e.Message);
        }
        try
        {
            Debug.LogWarning("The unreadable record is kept as " + DamagedFile.MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damagedFileInPlace = true;
            Debug.LogError("The unreadable record could not be kept aside (" + e.Message + "); it is not overwritten.");
        }
        return null;
    }

    // A packaged default is a container resource, or a text asset with the record's JSON; a copy is used.
    private static T? PackagedDefault(string id)
    {
        var path = DefaultDataContainer<T>.DefaultPlayerDataPath + "/" + Database.database + "/" + Collection + "/" + id;
        string? json = Resources.Load<DefaultDataContainer<T>>(path) is { } container
            ? JsonSerializer.Serialize(container.data, JsonOptions)
            : Resources.Load<TextAsset>(path)?.Text;
        if (json is null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            Debug.LogError("Failed to read the packaged default at " + path + ": " + e.Message);
            return null;
        }
    }
}
