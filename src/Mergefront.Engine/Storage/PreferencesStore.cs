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
    /// <summary>Writes the values to lasting storage. Never throws for a failed write: the store reports it and keeps the values for the next call.</summary>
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

