/*
 * Seeds a data folder with a file the game cannot use as it stands, runs the built game over it
 * for 300 frames, then judges the exit code, the printed lines or the final screenshot. Each test
 * must fill Data before calling Run, which skips when no display is available. xUnit makes a new
 * instance per case, so folder and display are not shared between cases.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable over data folders whose files were replaced by something else: it starts, and says so in one line.</summary>
[SupportedOSPlatform("linux")]
[ParallelCases]
public sealed class BadDataFilesSmokeTests : IAsyncLifetime
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("mergefront-bad-");
    private VirtualDisplay? _display;

    private string Data => Path.Combine(_work.FullName, "data");
    private string Shot => Path.Combine(_work.FullName, "shot.png");

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        if (_display is not null) await _display.DisposeAsync();
        _work.Delete(recursive: true);
    }

    [SkippableTheory]
    [InlineData("prefs.json")]
    [InlineData("analytics.jsonl")]
    [InlineData("window.json")]
    public async Task A_named_pipe_in_a_file_place_is_named_in_one_line_and_the_game_plays_on(string file)
    {
        Directory.CreateDirectory(Data);
        // Opening a pipe to read blocks until a writer opens it, and none does here, so a game
        // that simply opened it would hang until RunAsync's two-minute limit throws.
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(Data, file)])) await mkfifo.WaitForExitAsync();

        var (exit, output) = await Run();

        Assert.True(exit == 0, output);
        Assert.Single(Lines(output), l => l.Contains(file, StringComparison.Ordinal));
        Assert.Contains("FRAMES", output);
    }

    [SkippableFact]
    public async Task A_huge_window_file_is_not_read_and_the_default_window_opens()
    {
        Directory.CreateDirectory(Data);
        // Sparse: three gigabytes that take no disk.
        using (var huge = File.Create(Path.Combine(Data, "window.json"))) huge.SetLength(3L << 30);

        var (exit, output) = await Run();

        Assert.True(exit == 0, output);
        Assert.Single(Lines(output), l => l.Contains("window.json", StringComparison.Ordinal));
        var png = PngImage.Decode(await File.ReadAllBytesAsync(Shot));
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    [SkippableFact]
    public async Task A_remembered_window_larger_than_the_monitor_reopens_within_it_keeping_its_shape()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "window.json"), """{"x": 0, "y": 0, "width": 7680, "height": 4320, "fullScreen": false}""");

        var (exit, output) = await Run();

        Assert.True(exit == 0, output);
        var png = PngImage.Decode(await File.ReadAllBytesAsync(Shot));
        Assert.True(png.Width < 7680 && png.Height < 4320, $"{png.Width}x{png.Height}");
        // 7680/4320 is about 1.778. The default 540x960 window gives 0.5625 and fails here, so
        // falling back to the default does not pass; the 0.02 leaves room for rounding to whole
        // pixels.
        Assert.InRange(png.Width / (double)png.Height, 16 / 9.0 - 0.02, 16 / 9.0 + 0.02);
    }

    private async Task<(int Exit, string Output)> Run()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and X displays are tested on Linux");
        Skip.If(_display!.Name is null, _display.SkipReason);
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(_display.Name!, "--data-dir", Data, "--frames", "300", "--screenshot", Shot);
        // DesktopProcess ends each collected line with a newline, so the last stdout line cannot
        // run into the first stderr line and upset the line counts.
        return (exit, stdout + stderr);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
