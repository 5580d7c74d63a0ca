using System.Text.Json;
using System.Text.Json.Serialization;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Where the window was and how big, full screen or not, the frame-rate cap (0: none) and vertical sync,
/// remembered between launches in its own file in the data folder, apart from the player's records (a broken
/// window file must never touch a save). A file from before the cap and sync were kept reads their defaults.
/// </summary>
internal sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen, int FrameCap = WindowState.DefaultFrameCap, bool VSync = false)
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The cap of a first launch.</summary>
    public const int DefaultFrameCap = 60;

    /// <summary>Largest file read: the state takes under a hundred bytes.</summary>
    public const long MaxFileBytes = 4096;

    /// <summary>The remembered state, or null when there is none or it cannot be read (one line).</summary>
    public static WindowState? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (RegularFile.KindOf(path) == FileKind.Missing) return null;
        if (RegularFile.ReadAtMost(path, MaxFileBytes, out string? problem) is not { } bytes)
        {
            Debug.LogWarning($"Window: {path} is not read ({problem}); opening the default window");
            return null;
        }
        try
        {
            var s = JsonSerializer.Deserialize(bytes, WindowStateJson.Default.WindowState);
            if (s is not null && DesktopCommandLine.TryParseSize($"{s.Width}x{s.Height}", out _, out _)) return s;
            Debug.LogWarning($"Window: {path} holds no usable size; opening the default window");
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Window: {path} could not be read ({e.Message}); opening the default window");
        }
        return null;
    }

    /// <summary>Writes the state; a failure is logged, the game has quit anyway.</summary>
    public void Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, WindowStateJson.Default.WindowState)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window: could not remember the window in {path} ({e.Message})");
        }
    }
}

[JsonSerializable(typeof(WindowState))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class WindowStateJson : JsonSerializerContext;
