using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>What takes a picture of the window; the desktop host provides it.</summary>
public interface IScreenShotTaker
{
    /// <summary>Writes the next drawn frame to <paramref name="path"/> (PNG).</summary>
    void Capture(string path);
}

/// <summary>A run-long object through which testers and tools take screenshots of the game.</summary>
public sealed class ScreenShotHelper : Behaviour
{
    /// <inheritdoc/>
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>Asks <paramref name="session"/>'s host for a picture at <paramref name="path"/>; false when no host can take one (headless).</summary>
    public static bool TakeScreenShot(GameSession session, string path)
    {
        var taker = session.UI.ScreenShots;
        if (taker is null) return false;
        taker.Capture(path);
        Debug.Log("Screenshot: " + path);
        return true;
    }
}
