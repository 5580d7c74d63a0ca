using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Desktop;

/// <summary>
/// The settings' display options on the real window: each change is applied at once (full screen, the paced
/// loop's rate through the target frame rate, vertical sync) and written to the window file straight away.
/// </summary>
internal sealed class DesktopDisplayOptions : IDisplayOptions
{
    private readonly DesktopWindow _window;
    private readonly EngineContext _context;

    public DesktopDisplayOptions(DesktopWindow window, EngineContext context)
    {
        _window = window;
        _context = context;
        _context.App.TargetFrameRate = window.FrameCap;
    }

    public bool FullScreen
    {
        get => DesktopWindow.IsFullScreen;
        set
        {
            _window.SetFullScreen(value);
            _window.Remember();
        }
    }

    public FrameCap FrameCap
    {
        get => (FrameCap)_window.FrameCap;
        set
        {
            _window.FrameCap = (int)value;
            _context.App.TargetFrameRate = (int)value;
            _window.Remember();
        }
    }

    public bool VSync
    {
        get => _window.VSync;
        set
        {
            _window.VSync = value;
            _window.Remember();
        }
    }
}
