/*
 * Plays a fixed number of frames in a real window, then judges from the saved screenshot whether a
 * game was drawn. The run gets a temporary folder for its data and picture, deleted whatever the
 * outcome, and a display that is released at the end. After the exit code and files are checked,
 * the decoded picture must have the window's size, many colours (DistinctColours) and many sharp
 * light-to-dark steps (TextEdges), so a blank window fails.
 */
namespace Mergefront.Desktop.Tests;

/// <summary>Starts the real executable in a window, lets it draw, and checks the screenshot is a drawn game.</summary>
public sealed class WindowSmokeTests
{
    /// <summary>
    /// Used for the option and for the expected FRAMES line, so the two can't drift apart.
    /// </summary>
    private const int Frames = 120;

    [SkippableFact]
    public async Task Runs_frames_then_exits_cleanly_with_a_drawn_screenshot_of_the_window()
    {
        await using var display = await VirtualDisplay.OpenAsync();
        Skip.If(display.Name is null, display.SkipReason);

        var work = Directory.CreateTempSubdirectory("mergefront-smoke-");
        try
        {
            var shot = Path.Combine(work.FullName, "shot.png");
            var data = Path.Combine(work.FullName, "data");
            var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display.Name!, "--frames", Frames.ToString(), "--screenshot", shot, "--data-dir", data);
            var output = stdout + "\n" + stderr;

            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            Assert.Contains($"FRAMES n={Frames} ", output);
            Assert.True(File.Exists(shot), $"no screenshot\n{output}");
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "preferences were not saved in the data folder on quit");

            var png = PngImage.Decode(await File.ReadAllBytesAsync(shot));
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(DistinctColours(png) > 500, $"only {DistinctColours(png)} distinct colours: a blank or flat window");
            int edges = TextEdges(png);
            Assert.True(edges > 300, $"only {edges} light-on-dark glyph edges: no readable text drawn");
        }
        finally { work.Delete(recursive: true); }
    }

    private static int DistinctColours(PngImage png)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png[x, y];
                // Packs the three bytes into one number, so equal colours share one entry: (255,
                // 128, 0) becomes 0xFF8000.
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>Horizontal steps from near-white to the dark text outline: outlined glyphs make many, shapes few.</summary>
    private static int TextEdges(PngImage png)
    {
        int edges = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x + 2 < png.Width; x++)
            {
                // Compares pixels two apart, which allows one blended pixel between letter and
                // outline. A hard edge counts twice: in light, light, dark, dark both x = 0 and x
                // = 1 match.
                var a = png[x, y];
                var b = png[x + 2, y];
                if (IsLight(a) && IsDark(b) || IsDark(a) && IsLight(b)) edges++;
            }
        return edges;

        static bool IsLight((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;
        // Blue may go a little higher than red and green, so a bluish dark such as (60, 60, 85)
        // still counts.
        static bool IsDark((byte R, byte G, byte B) c) => c.R < 70 && c.G < 70 && c.B < 90;
    }
}
