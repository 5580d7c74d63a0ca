using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>The frame-rate caps a player may pick; the value is the rate, 0 for none.</summary>
public enum FrameCap
{
    /// <summary>As fast as the machine draws.</summary>
    Unlimited = 0,
    /// <summary>30 frames a second.</summary>
    Fps30 = 30,
    /// <summary>60 frames a second (the default).</summary>
    Fps60 = 60,
}

/// <summary>
/// The window's display options: full screen, the frame-rate cap and vertical sync. The host that owns the window
/// keeps them with its window state and applies each change at once; the game shows and changes them.
/// </summary>
public interface IDisplayOptions
{
    /// <summary>Borderless full screen (true) or a window.</summary>
    bool FullScreen { get; set; }
    /// <summary>The frame-rate cap; applied through <c>Application.TargetFrameRate</c>.</summary>
    FrameCap FrameCap { get; set; }
    /// <summary>Waiting for the display's refresh before showing a frame.</summary>
    bool VSync { get; set; }
}

/// <summary>
/// The display options without a window (tests, the headless host): kept in memory, the cap applied to the
/// engine's target frame rate as a window's would be.
/// </summary>
public sealed class WindowlessDisplayOptions : IDisplayOptions
{
    private readonly ApplicationState _app;
    private FrameCap _cap = FrameCap.Fps60;

    /// <summary>Options whose cap sets <paramref name="app"/>'s target frame rate.</summary>
    public WindowlessDisplayOptions(ApplicationState app) => _app = app;

    /// <inheritdoc/>
    public bool FullScreen { get; set; }

    /// <inheritdoc/>
    public FrameCap FrameCap
    {
        get => _cap;
        set
        {
            _cap = value;
            _app.TargetFrameRate = (int)value;
        }
    }

    /// <inheritdoc/>
    public bool VSync { get; set; }
}
