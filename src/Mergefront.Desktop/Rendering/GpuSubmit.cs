using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Hands what was drawn so far to the driver without waiting for it. A software driver fills pixels only once its
/// work is flushed, on threads of its own; flushing after a part heavy in pixels lets them fill it while this thread
/// goes on preparing the next part's vertices, instead of all the pixels waiting for the buffer swap.
/// </summary>
internal static unsafe class GpuSubmit
{
    private static delegate* unmanaged<void> _glFlush;
    private static bool _looked;

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            // glad fills the slot when the window's GL context is made, before anything is drawn.
            nint slot = GladSlot.Find("glFlush");
            _glFlush = slot == 0 ? null : *(delegate* unmanaged<void>*)slot;
            _looked = true;
        }
        if (_glFlush != null) _glFlush();
    }
}
