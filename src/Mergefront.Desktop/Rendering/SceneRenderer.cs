using System.Runtime.InteropServices;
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
    private readonly unsafe RenderBatch* _batch;

    public SceneRenderer(TextDrawer text, FramePhases? phases = null)
    {
        _phases = phases;
        unsafe
        {
            // raylib keeps the pointer: the batch lives outside the moving heap.
            _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *_batch = Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
            Rlgl.SetRenderBatchActive(_batch);
        }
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
            _overlay.Draw(context, camera, width, height);
        }
        _phases?.Next(FramePhase.Canvas);
        _canvas.Draw(context, width, height);
        _phases?.Stop();
    }

    /// <summary>
    /// raylib's default batch has one vertex buffer, so every flush after the first in a frame overwrites a
    /// buffer the software rasteriser still reads, and waits for it to finish. Shader and scissor changes flush
    /// many times a frame; with a ring of buffers none is reused within a frame. Most flushes are a few dozen
    /// quads and a larger one simply takes the next buffer, so the buffers stay small: each costs its size twice
    /// (raylib's copy and the driver's), and 64 of 2048 quads held 44 MB.
    /// </summary>
    private const int BatchBuffers = 64, BatchQuads = 256;

    public void Dispose()
    {
        unsafe
        {
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*_batch);
            NativeMemory.Free(_batch);
        }
        _world.Dispose();
        _textures.Dispose();
    }
}
