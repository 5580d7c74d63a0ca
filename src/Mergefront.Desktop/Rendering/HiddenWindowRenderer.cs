using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The renderer in a hidden window, for measuring the draw loop outside the game's own loop (benchmarks):
/// a host attached to it draws each of its frames through <see cref="SceneRenderer"/>.
/// </summary>
public sealed class HiddenWindowRenderer : IDisposable
{
    private readonly int _width, _height;
    private readonly TextDrawer _text;
    private readonly SceneRenderer _renderer;

    private HiddenWindowRenderer(int width, int height)
    {
        (_width, _height) = (width, height);
        _text = new TextDrawer(FontLibrary.Resolve(null));
        _renderer = new SceneRenderer(_text);
    }

    /// <summary>Opens the window; null when there is no display.</summary>
    public static HiddenWindowRenderer? TryOpen(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Mergefront");
        return Raylib.IsWindowReady() ? new HiddenWindowRenderer(width, height) : null;
    }

    /// <summary>Makes every frame of <paramref name="host"/> draw its scene into the window.</summary>
    public void Attach(EngineHost host) => host.RenderCallback = () => _renderer.Draw(host.Context, _width, _height);

    /// <summary>Runs one frame of the attached host (<paramref name="step"/>) between the window's begin and swap.</summary>
    public void Frame(Action step)
    {
        Raylib.BeginDrawing();
        step();
        Raylib.EndDrawing();
    }

    /// <summary>Closes the window and frees what the renderer holds.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _text.Dispose();
        Raylib.CloseWindow();
    }
}
