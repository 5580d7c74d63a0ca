namespace Mergefront.Data;

/// <summary>What every stored record offers to the store.</summary>
public interface IPersistentData
{
    /// <summary>Writes the record to its file (queued while the store is paused).</summary>
    void SaveLocal();
    /// <summary>The record type's collection name.</summary>
    string GetCollection();
    /// <summary>The record's instance identifier.</summary>
    string GetInstanceId();
    /// <summary>True when <paramref name="other"/> is the same record.</summary>
    bool CheckEqualGeneric(IPersistentData other);
    /// <summary>Changes the instance identifier (refused when it would leave the class folder).</summary>
    void SetInstanceId(string id);
}

/// <summary>A packaged default record.</summary>
public interface IDefaultDataContainer
{
    /// <summary>The default record.</summary>
    object GetData();
}

/// <summary>A default record shipped with the game for records never saved before.</summary>
public sealed class DefaultDataContainer<T> : IDefaultDataContainer where T : new()
{
    /// <summary>Resource folder of the packaged defaults.</summary>
    public const string DefaultPlayerDataPath = "DefaultPlayerData";

    /// <summary>The default record; starts with T's defaults.</summary>
    public T data = new();

    /// <inheritdoc/>
    public object GetData() => data!;
}
