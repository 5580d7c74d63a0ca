using System.Text.Json;
using System.Text.Json.Serialization;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Where the window was and how big, remembered between launches in its own file in the data folder, apart
/// from the player's records (a broken window file must never touch a save).
/// </summary>
internal sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The remembered state, or null when there is none or it cannot be read (logged).</summary>
    public static WindowState? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), WindowStateJson.Default.WindowState);
            if (s is not null && DesktopCommandLine.TryParseSize($"{s.Width}x{s.Height}", out _, out _)) return s;
            Debug.LogWarning($"Window: {path} holds no usable size; opening the default window");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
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
