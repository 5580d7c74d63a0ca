using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Hands what was drawn so far to the driver without waiting for it. A software driver fills pixels only once its
/// work is flushed, on threads of its own; flushing after a part heavy in pixels lets them fill it while this thread
/// goes on preparing the next part's vertices, instead of all the pixels waiting for the buffer swap.
/// </summary>
internal static class GpuSubmit
{
    private static readonly nint GlFlush = GladSlot.Find("glFlush");

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        GladSlot.Call(GlFlush);
    }
}
