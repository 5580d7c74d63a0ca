using System.Globalization;

namespace Mergefront.Engine;

/// <summary>The current context's preferences: strings (and numbers stored as text) under keys.</summary>
public static class PlayerPrefs
{
    private static IPreferencesStore Store => EngineContext.Current.Prefs;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.Get(key) ?? defaultValue;
    /// <summary>Stores text under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value) => Store.Set(key, value);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a number.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(Store.Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The number under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(Store.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    /// <summary>Stores a number.</summary>
    public static void SetFloat(string key, float value) => Store.Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>True when the key has a value.</summary>
    public static bool HasKey(string key) => Store.Has(key);
    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.Delete(key);
    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes the store to disk.</summary>
    public static void Save() => Store.Save();
}
