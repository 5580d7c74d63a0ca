using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>
/// A TrueType font whose atlas holds signed distances instead of coverage, with the shader that draws a
/// text's fill and outline in one pass: eight offset copies per outlined text cost a software renderer
/// nine times the pixels.
/// </summary>
internal sealed unsafe class DistanceFont : IDisposable
{
    /// <summary>Room around each glyph in the atlas, and the farthest distance stored (atlas pixels).</summary>
    private const int Spread = 12;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColor;
        // Stored value where the outline ends; 0.5, the glyph's edge, for none.
        uniform float outlineEdge;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).r;
            float w = max(0.5 * fwidth(d), 1e-4);
            vec4 fill = fragColor * colDiffuse;
            float fillA = fill.a * smoothstep(0.5 - w, 0.5 + w, d);
            float lineA = outlineColor.a * smoothstep(outlineEdge - w, outlineEdge + w, d) * (1.0 - fillA);
            float a = fillA + lineA;
            if (a <= 0.0) discard;
            finalColor = vec4((fill.rgb * fillA + outlineColor.rgb * lineA) / a, a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _outlineColorLoc, _outlineEdgeLoc;

    private DistanceFont(Font font, Shader shader)
    {
        Font = font;
        _shader = shader;
        _outlineColorLoc = Raylib.GetShaderLocation(shader, "outlineColor");
        _outlineEdgeLoc = Raylib.GetShaderLocation(shader, "outlineEdge");
    }

    public Font Font { get; }

    /// <summary>
    /// The font's glyphs and distance atlas, built on the CPU from a TrueType file at <paramref name="baseSize"/>
    /// pixels; any thread may do it (the start-up does it while the window opens). Null when the file cannot be read.
    /// </summary>
    public static Prepared? Prepare(string path, int baseSize, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Spread, 0);
        return new Prepared(glyphs, recs, Distances(atlas), baseSize, codepoints.Length);
    }

    /// <summary>Hands a prepared font to the GPU; on the thread that owns the window.</summary>
    public static DistanceFont Upload(Prepared prepared)
    {
        var texture = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = prepared.BaseSize, GlyphCount = prepared.GlyphCount, GlyphPadding = Spread,
            Texture = texture, Recs = prepared.Recs, Glyphs = prepared.Glyphs,
        };
        return new DistanceFont(font, Raylib.LoadShaderFromMemory((string?)null, FragmentSource));
    }

    /// <summary>What <see cref="Prepare"/> built: raylib's glyph data and the atlas image, not yet on the GPU.</summary>
    internal sealed class Prepared(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int baseSize, int glyphCount)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
        public int BaseSize { get; } = baseSize;
        public int GlyphCount { get; } = glyphCount;
    }

    // raylib's atlas is grey and alpha, the coverage in alpha; the distances take one channel of their own, half the
    // texture (and its mipmaps) the driver keeps.
    private static Image Distances(Image atlas)
    {
        int n = atlas.Width * atlas.Height;
        int stride = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var pixels = new ReadOnlySpan<byte>(atlas.Data, n * stride);
        var distances = new byte[n];
        for (int i = 0; i < n; i++) distances[i] = pixels[i * stride + stride - 1];
        SignedDistance.Encode(distances, atlas.Width, atlas.Height, Spread);
        var single = new Image
        {
            Data = Raylib.MemAlloc((uint)n), Width = atlas.Width, Height = atlas.Height, Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        distances.CopyTo(new Span<byte>(single.Data, n));
        Raylib.UnloadImage(atlas);
        return single;
    }

    /// <summary>Starts drawing texts with an outline <paramref name="outlineWidth"/> screen pixels wide at <paramref name="size"/>.</summary>
    public void Begin(float size, RlColor outline, float outlineWidth)
    {
        Raylib.BeginShaderMode(_shader);
        float atlasWidth = outline.A > 0 ? outlineWidth * Font.BaseSize / size : 0f;
        float edge = 0.5f - 0.5f * Math.Clamp(atlasWidth, 0f, Spread) / Spread;
        var color = new System.Numerics.Vector4(outline.R, outline.G, outline.B, outline.A) / 255f;
        Raylib.SetShaderValue(_shader, _outlineColorLoc, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineEdgeLoc, edge, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadFont(Font);
    }
}
