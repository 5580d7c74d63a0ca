using Mergefront.UI;

namespace Mergefront.Desktop;

/// <summary>Screenshots the game or the player asks for; the host writes them after the frame is drawn.</summary>
internal sealed class ScreenshotQueue : IScreenShotTaker
{
    /// <summary>The folder inside the data folder where F12 puts its pictures.</summary>
    public const string PlayerFolder = "screenshots";
    private readonly Queue<(string Path, bool Announce)> _pending = new();

    /// <inheritdoc/>
    public void Capture(string path) => _pending.Enqueue((path, false));

    /// <summary>The player's screenshot key: a time-stamped PNG in <see cref="PlayerFolder"/>, its path logged.</summary>
    public void CapturePlayerShot(string dataDir, DateTime now)
    {
        var path = Path.Combine(dataDir, PlayerFolder, $"mergefront-{now:yyyyMMdd-HHmmss-fff}.png");
        _pending.Enqueue((path, true));
    }

    /// <summary>Writes every requested screenshot of this frame; a failed write is logged in one line, not fatal.</summary>
    public void SaveRequested()
    {
        while (_pending.Count > 0)
        {
            var (path, announce) = _pending.Dequeue();
            if (TrySave(path) && announce) Engine.Debug.Log($"Screenshot: {Path.GetFullPath(path)}");
        }
    }

    /// <summary>Writes one screenshot now; false (and one logged line) when the target cannot be written.</summary>
    public static bool TrySave(string path)
    {
        try
        {
            Screenshot.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            Engine.Debug.LogError($"Screenshot {path} could not be written: {e.Message}");
            return false;
        }
    }
}
