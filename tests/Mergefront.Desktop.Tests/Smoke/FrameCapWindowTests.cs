/*
 * Writes a window file holding a frame cap, lets the game run a level for some seconds, then ends
 * it with SIGTERM and reads the rate from the last PACE line it printed. The data folder must be
 * filled before the start, and the output and file are checked only after the exit.
 */
using System.Globalization;
using System.Runtime.Versioning;

namespace Mergefront.Desktop.Tests;

/// <summary>The real window's paced loop keeps the frame-rate cap its window file holds.</summary>
[SupportedOSPlatform("linux")]
[Collection(PacedWindowCollection.Name)]
public sealed class FrameCapWindowTests : IAsyncLifetime
{
    private const int SIGTERM = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("mergefront-cap-");
    private VirtualDisplay? _display;

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        if (_display is not null) await _display.DisposeAsync();
        _work.Delete(recursive: true);
    }

    // The loop never runs faster than the cap; a busy machine may draw slower, so the floor is loose.
    [SkippableTheory]
    [InlineData(30)]
    [InlineData(60)]
    public async Task The_loop_runs_at_the_remembered_cap(int cap)
    {
        Skip.If(_display!.Name is null, _display.SkipReason);
        var data = Path.Combine(_work.FullName, "data");
        Directory.CreateDirectory(data);
        // Written with no space after the colons, while the closing check looks for one, so that
        // check passes only if the game has rewritten the file.
        File.WriteAllText(Path.Combine(data, "window.json"),
            $"{{\"x\":0,\"y\":0,\"width\":540,\"height\":960,\"fullScreen\":false,\"frameCap\":{cap},\"vSync\":false}}");
        using var game = DesktopProcess.Start(_display.Name, "--data-dir", data, "--verbose", "--scene", "LevelTest");
        await game.WaitForOutputAsync("Font: ", StartLimit);
        await Task.Delay(TimeSpan.FromSeconds(4));
        game.Signal(SIGTERM);
        Assert.Equal(0, await game.WaitForExitAsync(StartLimit));

        var line = game.Stdout.Split('\n').Last(l => l.StartsWith("PACE ", StringComparison.Ordinal));
        // Skips the five characters of "rate=" and parses all that follows, so the rate must be
        // the line's last field.
        double rate = double.Parse(line[(line.IndexOf("rate=", StringComparison.Ordinal) + 5)..].Trim(), CultureInfo.InvariantCulture);
        // A cap of 30 accepts 15 to 33, and 60 accepts 30 to 66.
        Assert.InRange(rate, cap * 0.5, cap * 1.1);
        // The cap is remembered as it was.
        Assert.Contains($"\"frameCap\": {cap}", File.ReadAllText(Path.Combine(data, "window.json")), StringComparison.Ordinal);
    }
}
