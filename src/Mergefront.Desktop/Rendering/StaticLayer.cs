using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// An off-screen colour and depth target holding the picture of the scene's static objects. Copying it into the
/// window costs a fraction of shading those pixels again on a software renderer, and its depth keeps moving
/// objects hidden behind the scenery. The copy is a full-screen draw that fetches each pixel's colour, then a draw
/// over the <see cref="DepthTiles"/> that fetches its depth: writing depth from a shader turns off the rasteriser's
/// early depth test and costs per pixel, and only where something is drawn with the depth test is it read (a
/// framebuffer blit was no faster, and would need the target's depth format to match the window's).
/// </summary>
internal sealed unsafe class StaticLayer : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Same size as the window, so pixel for pixel: no filtering, no flip.
    private const string ColorSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    private const string DepthSource = """
        #version 330
        uniform sampler2D depthTexture;
        void main() { gl_FragDepth = texelFetch(depthTexture, ivec2(gl_FragCoord.xy), 0).r; }
        """;

    private const int Always = 0x0207, LessOrEqual = 0x0203; // LessOrEqual is raylib's own setting
    private readonly delegate* unmanaged<int, void> _glDepthFunc;
    private static readonly Color White = new(255, 255, 255, 255);
    private readonly Shader _copyColor, _copyDepth;
    private readonly int _depthLoc;
    private RenderTexture2D _target;

    public StaticLayer()
    {
        _copyColor = Raylib.LoadShaderFromMemory(VertexSource, ColorSource);
        _copyDepth = Raylib.LoadShaderFromMemory(VertexSource, DepthSource);
        _depthLoc = Raylib.GetShaderLocation(_copyDepth, "depthTexture");
        nint slot = GladSlot.Find("glDepthFunc");
        _glDepthFunc = slot == 0 ? null : *(delegate* unmanaged<int, void>*)slot;
        IsAvailable = _glDepthFunc != null;
    }

    /// <summary>False when the driver cannot make the target or GL lacks a function the copy needs; the caller then draws everything itself.</summary>
    public bool IsAvailable { get; private set; } = true;

    /// <summary>True while the target holds a picture made for the current state.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>Forgets the picture (something it shows changed).</summary>
    public void Invalidate() => HasPicture = false;

    /// <summary>
    /// Starts drawing the picture into the target, sized for a <paramref name="width"/> × <paramref name="height"/>
    /// framebuffer; false (and the layer off) when the driver cannot make the target.
    /// </summary>
    public bool BeginCapture(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = Load(width, height);
            if (!Rlgl.FramebufferComplete(_target.Id))
            {
                Engine.Debug.LogWarning("Static scenery is drawn each frame: the driver cannot make an off-screen colour and depth target.");
                Unload();
                IsAvailable = false;
                return false;
            }
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the capture; the picture is then shown by <see cref="CopyToWindow"/>.</summary>
    public void EndCapture()
    {
        Raylib.EndTextureMode();
        HasPicture = true;
    }

    /// <summary>Replaces the window's colour with the picture's, and its depth within the marked <paramref name="tiles"/>.</summary>
    public void CopyToWindow(DepthTiles tiles)
    {
        ScreenQuad.Begin();
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(_copyColor);
        Rlgl.SetTexture(_target.Texture.Id);
        ScreenQuad.Draw(White, White, 0f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        if (!tiles.IsEmpty)
        {
            // The test must be on for the copy to write depth; passing always, it needs no clear first (a clear
            // would write every pixel once more). Outside the tiles the depth is left as it was, unread.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            _glDepthFunc(Always);
            Raylib.BeginShaderMode(_copyDepth);
            Raylib.SetShaderValueTexture(_copyDepth, _depthLoc, _target.Depth);
            tiles.DrawQuads();
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
            _glDepthFunc(LessOrEqual);
            Rlgl.DisableDepthTest();
            Rlgl.ColorMask(true, true, true, true);
        }
        ScreenQuad.End();
    }

    // raylib's render texture keeps its depth in a renderbuffer, which a shader cannot read: a depth texture instead.
    private static RenderTexture2D Load(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var color = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(fbo, color.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D { Id = fbo, Texture = color, Depth = depth };
    }

    private void Unload()
    {
        // Unloading the framebuffer also frees the depth texture attached to it.
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        HasPicture = false;
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_copyColor);
        Raylib.UnloadShader(_copyDepth);
    }
}
