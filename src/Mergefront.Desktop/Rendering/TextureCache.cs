using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Textures by name, loaded once from the content folder beside the executable
/// (<c>Content/Textures/&lt;name&gt;.png</c>). A missing one is reported once and drawn untextured.
/// A fully qualified path names a downloaded picture (PNG or JPEG, without extension); it is loaded again
/// when the file changes and looked for again while it does not exist yet. A <see cref="Engine.PixelSurface"/> (a video
/// frame) has a texture of its own, uploaded again only when the surface shows a new frame; one left undrawn for a
/// while (its tile gone) is freed.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// A null value means the load failed; keeping it stops the disk check and the warning from
    /// recurring each frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _byName = new(StringComparer.Ordinal);
    private readonly string _folder;

    public TextureCache(string folder) => _folder = folder;

    public bool TryGet(string name, out Texture2D texture)
    {
        if (Path.IsPathFullyQualified(name)) return TryGetFile(name, out texture);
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
        // Trilinear filtering blends between mipmap levels, so the levels are generated first.
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    private readonly Dictionary<string, (DateTime Stamp, Texture2D? Texture)> _byFile = new(StringComparer.Ordinal);

    private bool TryGetFile(string path, out Texture2D texture)
    {
        texture = default;
        if (!File.Exists(path)) return false;
        var stamp = File.GetLastWriteTimeUtc(path);
        if (_byFile.TryGetValue(path, out var cached) && cached.Stamp == stamp)
        {
            texture = cached.Texture ?? default;
            return cached.Texture.HasValue;
        }
        // On a first load the failed lookup left cached at its default, whose texture is null, so
        // nothing is unloaded.
        if (cached.Texture is { } old) Raylib.UnloadTexture(old);
        var loaded = LoadPicture(path);
        // A failed load is stored as null with its stamp, so it is not tried again until the write
        // time changes.
        _byFile[path] = (stamp, loaded);
        texture = loaded ?? default;
        return loaded.HasValue;
    }

    private static Texture2D? LoadPicture(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        // The path has no extension, so the leading bytes decide the format name that raylib's
        // decoder needs.
        bool png = bytes.Length > 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G';
        bool jpg = bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8;
        if (!png && !jpg)
        {
            Engine.Debug.LogWarning($"Picture {path} is neither PNG nor JPEG; drawing its colour only.");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(png ? ".png" : ".jpg", bytes);
        // A width of zero means the data could not be decoded.
        if (image.Width <= 0) return null;
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    /// <summary>Frames a surface's texture is kept undrawn before it is freed.</summary>
    private const int SurfaceKeptFrames = 120;

    private sealed class SurfaceTexture
    {
        public Texture2D Texture;
        public int Version;
        public long DrawnAt;
    }

    private readonly Dictionary<Engine.PixelSurface, SurfaceTexture> _bySurface = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>Starts a drawn frame: frees the textures of surfaces no longer drawn.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_bySurface.Count == 0) return;
        foreach (var (surface, entry) in _bySurface)
        {
            if (_frame - entry.DrawnAt <= SurfaceKeptFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            _bySurface.Remove(surface);
        }
    }

    /// <summary>The texture of <paramref name="surface"/>'s frame, uploaded once per new frame; false before its first.</summary>
    public unsafe bool TryGet(Engine.PixelSurface surface, out Texture2D texture)
    {
        texture = default;
        if (surface.Pixels is not { } pixels) return false;
        if (!_bySurface.TryGetValue(surface, out var entry))
        {
            entry = new SurfaceTexture { Version = surface.Version - 1 };
            _bySurface[surface] = entry;
        }
        entry.DrawnAt = _frame;
        if (entry.Version != surface.Version)
        {
            fixed (byte* data = pixels)
            {
                if (entry.Texture.Id != 0 && (entry.Texture.Width != surface.Width || entry.Texture.Height != surface.Height))
                {
                    Raylib.UnloadTexture(entry.Texture);
                    entry.Texture = default;
                }
                if (entry.Texture.Id == 0)
                {
                    uint id = Rlgl.LoadTexture(data, surface.Width, surface.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                    entry.Texture = new Texture2D { Id = id, Width = surface.Width, Height = surface.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
                }
                else Raylib.UpdateTexture(entry.Texture, data);
            }
            entry.Version = surface.Version;
        }
        texture = entry.Texture;
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var t in _byName.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        foreach (var f in _byFile.Values) if (f.Texture is { } tex) Raylib.UnloadTexture(tex);
        foreach (var s in _bySurface.Values) Raylib.UnloadTexture(s.Texture);
    }
}
