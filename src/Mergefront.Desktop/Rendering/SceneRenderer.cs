using Mergefront.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>Draws one engine context into the window: the 3D pass, the overlays in screen space, then the canvases.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly WorldPass _world;
    private readonly OverlayPass _overlay;
    private readonly CanvasPass _canvas;
    private readonly TextureCache _textures;
    private readonly FramePhases? _phases;

    public SceneRenderer(TextDrawer text, FramePhases? phases = null)
    {
        _phases = phases;
        _textures = new TextureCache(Path.Combine(AppContext.BaseDirectory, "Content", "Textures"));
        _world = new WorldPass(_textures);
        _overlay = new OverlayPass(text);
        _canvas = new CanvasPass(text, _textures);
    }

    public void Draw(EngineContext context, int width, int height)
    {
        var render = context.Render;
        var camera = render.MainCamera;
        _phases?.Start(FramePhase.World);
        if (camera is null)
        {
            Raylib.ClearBackground(new RlColor(24, 24, 40, 255));
        }
        else
        {
            _world.Draw(render, camera, width, height);
            _phases?.Next(FramePhase.Overlay);
            _overlay.Draw(context, camera, height);
        }
        _phases?.Next(FramePhase.Canvas);
        _canvas.Draw(context, width, height);
        _phases?.Stop();
    }

    public void Dispose()
    {
        _world.Dispose();
        _textures.Dispose();
    }
}
