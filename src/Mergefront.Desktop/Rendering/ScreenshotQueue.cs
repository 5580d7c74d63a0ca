using Mergefront.UI;

namespace Mergefront.Desktop;

/// <summary>Screenshots the game asks for (tester tools); the host writes them after the frame is drawn.</summary>
internal sealed class ScreenshotQueue : IScreenShotTaker
{
    private readonly Queue<string> _pending = new();

    /// <inheritdoc/>
    public void Capture(string path) => _pending.Enqueue(path);

    /// <summary>Writes every requested screenshot of this frame; a failed write is logged, not fatal.</summary>
    public void SaveRequested()
    {
        while (_pending.Count > 0)
        {
            var path = _pending.Dequeue();
            try { Screenshot.Save(path); }
            catch (IOException e) { Engine.Debug.LogError($"Screenshot failed: {e.Message}"); }
        }
    }
}
