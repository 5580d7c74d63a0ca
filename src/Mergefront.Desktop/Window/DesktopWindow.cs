using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The game's window: opens at the asked or remembered size and place (on the primary monitor when the
/// remembered place is off every screen), toggles full screen (F11, Alt+Enter, the settings), switches vertical
/// sync, and remembers itself, the frame-rate cap included, on close and whenever the player changes an option.
/// </summary>
internal sealed class DesktopWindow
{
    private const int DefaultWidth = 540, DefaultHeight = 960;
    private readonly string _dataDir;
    private (int X, int Y, int Width, int Height) _windowed;

    private DesktopWindow(string dataDir, WindowState? remembered)
    {
        _dataDir = dataDir;
        // A cap the settings do not offer (a hand-edited file) reads as the default.
        FrameCap = remembered?.FrameCap is 0 or 30 or 60 ? remembered.FrameCap : WindowState.DefaultFrameCap;
        VSync = remembered?.VSync ?? false;
    }

    /// <summary>The frame-rate cap to remember (0: none); the game applies it through its target frame rate.</summary>
    public int FrameCap { get; set; }

    /// <summary>Vertical sync, applied to the window at once.</summary>
    public bool VSync
    {
        get => field;
        set
        {
            field = value;
            if (!Raylib.IsWindowReady()) return;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Goes to borderless full screen or back to the window it came from.</summary>
    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        if (!IsFullScreen) NoteWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>True while the window covers its monitor (borderless, so a portrait game keeps its shape).</summary>
    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; null when it could not be opened.</summary>
    public static DesktopWindow? Open((int Width, int Height)? asked, string dataDir)
    {
        var remembered = WindowState.Load(dataDir);
        var (w, h) = asked ?? (remembered is { } r ? (r.Width, r.Height) : (DefaultWidth, DefaultHeight));
        // A remembered size may be larger than any monitor: open small and take the size placement allows.
        var (openW, openH) = asked is null && remembered is not null ? (DefaultWidth, DefaultHeight) : (w, h);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(openW, openH, "Mergefront");
        if (!Raylib.IsWindowReady()) return null;
        Branding.WindowIcon.Apply();
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        var window = new DesktopWindow(dataDir, remembered);
        if (window.VSync) window.VSync = true; // applied now that the window exists
        if (remembered is not null)
        {
            var placed = WindowPlacement.Place(remembered.X, remembered.Y, w, h, Monitors());
            if ((placed.Width, placed.Height) != (openW, openH)) Raylib.SetWindowSize(placed.Width, placed.Height);
            Raylib.SetWindowPosition(placed.X, placed.Y);
            if (remembered.FullScreen) Raylib.ToggleBorderlessWindowed();
        }
        window.NoteWindowed();
        return window;
    }

    /// <summary>Once a frame, after the keyboard was read: the full-screen keys, and the windowed place to remember.</summary>
    public void Update(KeyboardFeed keys)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (keys.WasPressed(KeyboardKey.F11) || alt && (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter)))
        {
            SetFullScreen(!IsFullScreen);
        }
        if (!IsFullScreen && !Raylib.IsWindowMinimized()) NoteWindowed();
    }

    /// <summary>Remembers the window for the next launch; call before the window closes.</summary>
    public void Remember()
    {
        var (x, y, w, h) = _windowed;
        new WindowState(x, y, w, h, IsFullScreen, FrameCap, VSync).Save(_dataDir);
    }

    private void NoteWindowed()
    {
        var p = Raylib.GetWindowPosition();
        _windowed = ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
