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
    /// <summary>The host's picture taker for the running engine, or null (headless: no pictures).</summary>
    public static IScreenShotTaker? Taker
    {
        get => UISlots.Current?.ScreenShots;
        set => UISlots.Current!.ScreenShots = value;
    }

    /// <inheritdoc/>
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>Asks the host for a picture at <paramref name="path"/>; false when no host can take one.</summary>
    public static bool TakeScreenShot(string path)
    {
        var taker = Taker;
        if (taker is null) return false;
        taker.Capture(path);
        Debug.Log("Screenshot: " + path);
        return true;
    }
}
