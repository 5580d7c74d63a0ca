using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>Reads what has been drawn this frame (before the swap) into a buffer of RGBA rows, bottom row first, as GL gives them.</summary>
internal sealed unsafe class BackBufferReader
{
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401, GlPackAlignment = 0x0D05;
    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private readonly delegate* unmanaged<int, int, void> _pixelStore;

    public BackBufferReader()
    {
        nint read = GladSlot.Find("glReadPixels"), store = GladSlot.Find("glPixelStorei");
        if (read == 0 || store == 0) throw new InvalidOperationException("the GL driver offers no glReadPixels");
        _readPixels = *(delegate* unmanaged<int, int, int, int, int, int, void*, void>*)read;
        _pixelStore = *(delegate* unmanaged<int, int, void>*)store;
    }

    /// <summary>Fills <paramref name="rgba"/> with the bottom-left <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Read(byte[] rgba, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        _pixelStore(GlPackAlignment, 1);
        fixed (byte* data = rgba) _readPixels(0, 0, width, height, GlRgba, GlUnsignedByte, data);
    }
}
