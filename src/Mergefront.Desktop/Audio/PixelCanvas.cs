namespace Mergefront.Desktop;

/// <summary>
/// A small RGBA picture drawn on the CPU: rectangles, lines and text in a 5×7 pixel font (digits, a few letters and
/// signs, enough to label a chart), written as a PNG. For the tester's pictures, not for the game's screens.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Sets one pixel to <paramref name="rgb"/> (0xRRGGBB); outside the picture nothing happens.</summary>
    public void Set(int x, int y, uint rgb)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        _rgba[i] = (byte)(rgb >> 16);
        _rgba[i + 1] = (byte)(rgb >> 8);
        _rgba[i + 2] = (byte)rgb;
        _rgba[i + 3] = 255;
    }

    public void FillRect(int x, int y, int w, int h, uint rgb)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, rgb);
    }

    /// <summary>A line from one point to another, <paramref name="thickness"/> pixels wide.</summary>
    public void Line(int x0, int y0, int x1, int y1, uint rgb, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            FillRect(x0 - thickness / 2, y0 - thickness / 2, thickness, thickness, rgb);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Writes <paramref name="text"/> with its top left at (x, y), each font pixel <paramref name="scale"/> wide.</summary>
    public void Text(int x, int y, string text, uint rgb, int scale = 2)
    {
        foreach (char c in text)
        {
            if (Glyphs.TryGetValue(char.ToLowerInvariant(c), out var rows))
                for (int row = 0; row < 7; row++)
                    for (int col = 0; col < 5; col++)
                        if (rows[row * 5 + col] == '#') FillRect(x + col * scale, y + row * scale, scale, scale, rgb);
            x += 6 * scale;
        }
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/>.</summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * 6 * scale;

    public byte[] ToPng() => Branding.PngEncoder.Encode(_rgba, Width, Height);

    // Each glyph: 7 rows of 5, '#' lit. Letters are drawn as capitals.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = ".###.#...##..###.#.###..##...#.###.", ['1'] = "..#...##....#....#....#....#...###.",
        ['2'] = ".###.#...#....#...#...#...#...#####", ['3'] = "####.....#...#...##.....##...#.###.",
        ['4'] = "...#...##..#.#.#..#.#####...#....#.", ['5'] = "######....####.....#....##...#.###.",
        ['6'] = "..##..#...#....####.#...##...#.###.", ['7'] = "#####....#...#...#...#....#....#...",
        ['8'] = ".###.#...##...#.###.#...##...#.###.", ['9'] = ".###.#...##...#.####....#...#..##..",
        ['-'] = "................###................", ['.'] = "..............................##...",
        [' '] = "...................................", ['('] = "...#...#...#....#....#.....#.....#.",
        [')'] = ".#.....#.....#....#....#...#...#...", [':'] = "......##...##.......##...##........",
        ['a'] = ".###.#...##...#######...##...##...#", ['b'] = "####.#...##...#####.#...##...#####.",
        ['c'] = ".###.#...##....#....#....#...#.###.", ['d'] = "####.#...##...##...##...##...#####.",
        ['e'] = "######....#....####.#....#....#####", ['f'] = "######....#....####.#....#....#....",
        ['g'] = ".###.#...##....#.####...##...#.####", ['h'] = "#...##...##...#######...##...##...#",
        ['i'] = ".###...#....#....#....#....#...###.", ['k'] = "#...##..#.#.#..##...#.#..#..#.#...#",
        ['l'] = "#....#....#....#....#....#....#####", ['m'] = "#...###.###.#.##.#.##...##...##...#",
        ['n'] = "#...###..##.#.##..###...##...##...#", ['o'] = ".###.#...##...##...##...##...#.###.",
        ['p'] = "####.#...##...#####.#....#....#....", ['r'] = "####.#...##...#####.#.#..#..#.#...#",
        ['s'] = ".####.....#.....###.....#....#####.", ['t'] = "#####..#....#....#....#....#....#..",
        ['u'] = "#...##...##...##...##...##...#.###.", ['w'] = "#...##...##...##.#.##.#.##.#.#.#.#.",
        ['v'] = "#...##...##...##...#.#.#..#.#...#..", ['x'] = "#...##...#.#.#...#...#.#.#...##...#", ['y'] = "#...##...#.#.#...#....#....#....#..",
    };
}
