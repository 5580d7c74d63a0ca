using System.Runtime.Versioning;
using Mergefront.Battle;
using Mergefront.Desktop.Tests.Smoke;
using Sight = Mergefront.Desktop.Tests.Smoke.ColourVision.Sight;

namespace Mergefront.Desktop.Tests;

/// <summary>
/// A screenshot of a level with both armies on the real window, seen as players with protanopia and deuteranopia
/// see it: with the colour-blind palette the two sides' health-bar badges stay well apart.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ColourBlindShotTests : IAsyncLifetime
{
    // Well past "clearly different" (about 10); the usual red and blue stay above it too, red and green would not.
    private const double Apart = 25;
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("mergefront-palette-");
    private VirtualDisplay? _display;

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        if (_display is not null) await _display.DisposeAsync();
        _work.Delete(recursive: true);
    }

    [SkippableFact]
    public async Task The_colour_blind_palettes_badges_stay_apart_under_protanopia_and_deuteranopia()
    {
        Skip.If(_display!.Name is null, _display.SkipReason);
        var data = Path.Combine(_work.FullName, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"OptionsData\":\"{\\\"ColorBlind\\\":true}\"}");
        var shot = Path.Combine(_work.FullName, "level.png");
        var (exit, _, stderr) = await DesktopProcess.RunAsync(_display.Name, "--data-dir", data, "--scene", "LevelTest", "--frames", "150", "--screenshot", shot);
        Assert.True(exit == 0, stderr);
        var png = PngImage.Decode(File.ReadAllBytes(shot));

        var player = Badge(png, TeamColors.ColorBlindPlayer);
        var enemy = Badge(png, TeamColors.ColorBlindEnemy);
        foreach (var sight in new[] { Sight.Usual, Sight.Protanopia, Sight.Deuteranopia })
        {
            double apart = ColourVision.Difference(player, enemy, sight);
            Assert.True(apart > Apart, $"{sight}: the sides' badges are only {apart:0.0} apart");
        }
        // The measure tells a pair apart only when it is: red and green, apart to the usual eye, merge for both.
        var (red, green) = ((200.0, 40.0, 0.0), (0.0, 120.0, 0.0));
        foreach (var sight in new[] { Sight.Usual, Sight.Protanopia, Sight.Deuteranopia })
        {
            double apart = ColourVision.Difference(red, green, sight);
            Assert.True(sight == Sight.Usual ? apart > Apart : apart < Apart, $"{sight}: red and green are {apart:0.0} apart");
        }
    }

    // The mean colour of the pixels drawn in the side's flat badge colour, above the shop row (the buttons are amber).
    private static (double R, double G, double B) Badge(PngImage png, Mergefront.Engine.Color side)
    {
        var (r, g, b) = ((int)MathF.Round(side.R * 255), (int)MathF.Round(side.G * 255), (int)MathF.Round(side.B * 255));
        long n = 0, sr = 0, sg = 0, sb = 0;
        for (int y = 0; y < png.Height * 3 / 4; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var p = png[x, y];
                if (Math.Abs(p.R - r) > 6 || Math.Abs(p.G - g) > 6 || Math.Abs(p.B - b) > 6) continue;
                n++;
                sr += p.R;
                sg += p.G;
                sb += p.B;
            }
        Assert.True(n > 200, $"only {n} pixels of the badge colour {r},{g},{b}: the palette is not on the screen");
        return ((double)sr / n, (double)sg / n, (double)sb / n);
    }
}
