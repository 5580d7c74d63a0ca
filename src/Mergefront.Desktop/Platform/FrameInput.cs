using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>What the host tells the engine before each frame: the window size, the canvases fitted to it, the pointer.</summary>
internal static class FrameInput
{
    /// <summary>
    /// Canvases are fitted before the pointer is applied, so this frame's touches hit-test against the
    /// current window size (a resize between frames must not misplace a tap).
    /// </summary>
    public static void Apply(EngineContext context, int width, int height, bool mouseDown, bool pressedThisFrame, bool releasedThisFrame, Vector2 mouse)
    {
        context.App.ScreenWidth = width;
        context.App.ScreenHeight = height;
        var canvases = context.Render.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].FitToScreen(width, height);
        PointerFeed.Update(context.Input, mouseDown, pressedThisFrame, releasedThisFrame, mouse);
    }
}
