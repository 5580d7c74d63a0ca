namespace Mergefront.Engine;

/// <summary>Named assets of one engine context: prefabs, text assets, audio clips, sprites, trees.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers an asset under a path ("Sounds/click", "Prefabs/Unit/Ranger_1"…).</summary>
    public void Register(string path, object asset) => _items[path] = asset;

    /// <summary>Registers an asset made on first load.</summary>
    public void RegisterLazy(string path, Func<object> factory) => _factories[path] = factory;

    /// <summary>The asset at <paramref name="path"/> as T, or null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_items.TryGetValue(path, out var o)) return o as T;
        if (_factories.TryGetValue(path, out var f))
        {
            o = f();
            _items[path] = o;
            return o as T;
        }
        return null;
    }

    /// <summary>True when something is registered at <paramref name="path"/>.</summary>
    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);
}

/// <summary>A text asset (JSON and other data shipped with the game).</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The asset's name.</summary>
    public string Name { get; } = name;
    /// <summary>Its text.</summary>
    public string Text { get; } = text;
}

/// <summary>The current context's resources.</summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/> as T, or null.</summary>
    public static T? Load<T>(string path) where T : class => EngineContext.Current.Resources.Load<T>(path);
    /// <summary>Registers an asset under a path.</summary>
    public static void Register(string path, object asset) => EngineContext.Current.Resources.Register(path, asset);
}
