using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// An off-screen colour and depth target holding the picture of the scene's static objects. Copying it into the
/// window costs a fraction of shading those pixels again on a software renderer, and its depth keeps moving
/// objects hidden behind the scenery. The copy is a full-screen draw that fetches each pixel's colour and depth
/// (a framebuffer blit was no faster, and would need the target's depth format to match the window's).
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
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(texture0, p, 0);
            gl_FragDepth = texelFetch(depthTexture, p, 0).r;
        }
        """;

    private const int Always = 0x0207, LessOrEqual = 0x0203; // LessOrEqual is raylib's own setting
    private readonly delegate* unmanaged<int, void> _glDepthFunc;
    private static readonly Color White = new(255, 255, 255, 255);
    private readonly Shader _copy;
    private readonly int _depthLoc;
    private RenderTexture2D _target;

    public StaticLayer()
    {
        _copy = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _depthLoc = Raylib.GetShaderLocation(_copy, "depthTexture");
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

    /// <summary>Replaces the window's colour and depth with the picture's.</summary>
    public void CopyToWindow()
    {
        ScreenQuad.Begin();
        // The test must be on for the copy to write depth; passing always, it needs no clear first (a clear would
        // write every pixel once more).
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _glDepthFunc(Always);
        Raylib.BeginShaderMode(_copy);
        Raylib.SetShaderValueTexture(_copy, _depthLoc, _target.Depth);
        Rlgl.SetTexture(_target.Texture.Id);
        ScreenQuad.Draw(White, White, 0f);
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        ScreenQuad.End();
        _glDepthFunc(LessOrEqual);
        Rlgl.DisableDepthTest();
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
        Raylib.UnloadShader(_copy);
    }
}
