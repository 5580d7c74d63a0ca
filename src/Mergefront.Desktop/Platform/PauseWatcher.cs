namespace Mergefront.Desktop;

/// <summary>
/// Decides when the app goes to the background: minimised, or focus lost after having had it. A window
/// that never had focus (a virtual display without a window manager) does not count as paused.
/// </summary>
internal sealed class PauseWatcher
{
    private bool _everFocused;

    public bool IsPaused { get; private set; }

    /// <summary>True when <see cref="IsPaused"/> changed with this frame's window state.</summary>
    public bool Update(bool focused, bool minimised)
    {
        _everFocused |= focused;
        bool paused = minimised || (_everFocused && !focused);
        if (paused == IsPaused) return false;
        IsPaused = paused;
        return true;
    }
}
