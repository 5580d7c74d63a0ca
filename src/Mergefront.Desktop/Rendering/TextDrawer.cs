using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>
/// Draws and measures text with the chosen font. Strings are encoded to UTF-8 once and cached, so a text
/// that does not change costs no allocation per frame.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised this tall, turned into distances and scaled down with mipmaps, so text stays sharp at any
    /// size. Distances carry the edge between texels, so 48 px draws a 120 px title as cleanly as 96 px did, with a
    /// quarter of the atlas (and of the start-up's work to build it).
    /// </summary>
    private const int BaseSize = 48;
    private const int CacheLimit = 4096;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly DistanceFont? _distance;
    private readonly FramePhases? _phases;

    public TextDrawer(string? fontPath, FramePhases? phases = null)
        : this(fontPath, fontPath is null ? null : DistanceFont.Prepare(fontPath, BaseSize, Codepoints()), phases)
    {
    }

    private TextDrawer(string? fontPath, DistanceFont.Prepared? prepared, FramePhases? phases)
    {
        _phases = phases;
        if (prepared is not null) _distance = DistanceFont.Upload(prepared);
        if (_distance is null)
        {
            Font = Raylib.GetFontDefault();
            FontName = "raylib default";
            return;
        }
        Font = _distance.Font;
        FontName = fontPath!;
    }

    /// <summary>
    /// Finds the font (<paramref name="requested"/>, else the system's) and builds its glyphs on another thread; the
    /// returned call, made once the window is open, uploads them and gives the drawer.
    /// </summary>
    public static Func<TextDrawer> StartLoading(string? requested, FramePhases? phases)
    {
        var loading = Task.Run(() =>
        {
            string? path = FontLibrary.Resolve(requested);
            return (Path: path, Prepared: path is null ? null : DistanceFont.Prepare(path, BaseSize, Codepoints()));
        });
        return () =>
        {
            var (path, prepared) = loading.GetAwaiter().GetResult();
            return new TextDrawer(path, prepared, phases);
        };
    }

    public Font Font { get; private set; }

    public string FontName { get; }

    /// <summary>Letter spacing as a fraction of the size (raylib's default font needs a little).</summary>
    private float Spacing(float size) => _distance is not null ? 0f : size / 10f;

    public unsafe Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    public unsafe void Draw(string text, Vector2 topLeft, float size, RlColor color)
    {
        DrawOutlined(text, topLeft, size, color, default, 0f);
    }

    /// <summary>
    /// Text with an outline: in one pass from the distance atlas, or with raylib's bitmap font as eight offset
    /// copies underneath.
    /// </summary>
    public unsafe void DrawOutlined(string text, Vector2 topLeft, float size, RlColor color, RlColor outline, float outlineWidth)
    {
        _phases?.BeginText();
        bool outlined = outline.A > 0 && outlineWidth > 0.25f;
        fixed (byte* p = Utf8(text))
        {
            float sp = Spacing(size);
            if (_distance is not null)
            {
                _distance.Begin(size, outlined ? outline : default, outlineWidth);
                Raylib.DrawTextEx(Font, (sbyte*)p, topLeft, size, sp, color);
                DistanceFont.End();
            }
            else
            {
                if (outlined)
                {
                    float o = outlineWidth, d = outlineWidth * 0.7071f;
                    ReadOnlySpan<Vector2> offsets = [new(o, 0), new(-o, 0), new(0, o), new(0, -o), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
                    for (int i = 0; i < offsets.Length; i++) Raylib.DrawTextEx(Font, (sbyte*)p, topLeft + offsets[i], size, sp, outline);
                }
                Raylib.DrawTextEx(Font, (sbyte*)p, topLeft, size, sp, color);
            }
        }
        _phases?.EndText();
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= CacheLimit) _utf8.Clear(); // changing texts (counters) must not grow this forever
        int n = Encoding.UTF8.GetByteCount(text);
        bytes = new byte[n + 1]; // zero-terminated for raylib
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        _utf8[text] = bytes;
        return bytes;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>(400);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        int[] extra = [0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2192, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7];
        list.AddRange(extra);
        return list.ToArray();
    }

    public void Dispose() => _distance?.Dispose();
}
