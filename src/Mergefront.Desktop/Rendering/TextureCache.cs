using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Textures by name, loaded once from the content folder beside the executable
/// (<c>Content/Textures/&lt;name&gt;.png</c>). A missing one is reported once and drawn untextured.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byName = new(StringComparer.Ordinal);
    private readonly string _folder;

    public TextureCache(string folder) => _folder = folder;

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_byName.TryGetValue(name, out var cached))
        {
            cached = Load(name);
            _byName[name] = cached;
        }
        texture = cached ?? default;
        return cached.HasValue;
    }

    private Texture2D? Load(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        if (!File.Exists(path))
        {
            Engine.Debug.LogWarning($"Texture '{name}' not found at {path}; drawing its colour only.");
            return null;
        }
        var t = Raylib.LoadTexture(path);
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _byName.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
    }
}
