using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// An off-screen colour and depth target holding the picture of the scene's static objects. Copying it into the
/// window costs a fraction of shading those pixels again on a software renderer, and its depth keeps moving
/// objects hidden behind the scenery. A driver that refuses the copy (a depth format that differs from the
/// window's) turns the layer off for good, and the world is drawn whole each frame as before.
/// </summary>
internal sealed unsafe class StaticLayer : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000, DepthBufferBit = 0x0100;
    private readonly nint _glGetErrorSlot = GladSlot.Find("glGetError");
    private RenderTexture2D _target;
    private bool _checked;

    /// <summary>False once the driver refused the layer; the caller then draws everything itself.</summary>
    public bool IsAvailable { get; private set; } = true;

    /// <summary>True while the target holds a picture made for the current state.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>Forgets the picture (something it shows changed).</summary>
    public void Invalidate() => HasPicture = false;

    /// <summary>Starts drawing the picture into the target, sized for a <paramref name="width"/> × <paramref name="height"/> framebuffer.</summary>
    public void BeginCapture(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the capture; the picture is then shown by <see cref="CopyToWindow"/>.</summary>
    public void EndCapture()
    {
        Raylib.EndTextureMode();
        HasPicture = true;
    }

    /// <summary>
    /// Copies the picture's colour and depth into the window's framebuffer, replacing what is there; false when
    /// the driver refused (the window is then as it was, and the layer is off).
    /// </summary>
    public bool CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var glGetError = _checked || _glGetErrorSlot == 0 ? null : *(delegate* unmanaged<uint>*)_glGetErrorSlot;
        if (glGetError != null) while (glGetError() != 0) { }
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // raylib passes these on as glBlitFramebuffer's corners, so from the origin they are the size.
        rlBlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit | DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        _checked = true;
        // Only the first copy is checked: the formats it depends on do not change while the window lives.
        if (glGetError == null) return true;
        uint error = glGetError();
        if (error == 0) return true;
        while (glGetError() != 0) { }
        Engine.Debug.LogWarning($"Static scenery is drawn each frame: the driver refused to copy it (GL error 0x{error:X}).");
        IsAvailable = false;
        HasPicture = false;
        return false;
    }

    // Exported by raylib's native library; Raylib-cs binds it without its arguments.
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
