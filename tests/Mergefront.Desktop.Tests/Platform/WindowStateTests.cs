using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

/// <summary>The window file keeps the display options, and the paced loop follows the frame-rate cap.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("mergefront-window-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Theory]
    [InlineData(true, 30, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 60, true)]
    public void The_display_options_are_saved_with_the_window_and_read_back(bool fullScreen, int cap, bool vsync)
    {
        _ = new HeadlessHost(); // the file's warnings go to an engine's log
        new WindowState(10, 20, 540, 960, fullScreen, cap, vsync).Save(_dir.FullName);
        Assert.Equal(new WindowState(10, 20, 540, 960, fullScreen, cap, vsync), WindowState.Load(_dir.FullName));
    }

    [Fact]
    public void A_window_file_from_before_the_options_reads_the_default_cap_and_no_vsync()
    {
        _ = new HeadlessHost();
        File.WriteAllText(Path.Combine(_dir.FullName, WindowState.FileName), "{\"x\":1,\"y\":2,\"width\":540,\"height\":960,\"fullScreen\":false}");
        var state = WindowState.Load(_dir.FullName)!;
        Assert.Equal((60, false), (state.FrameCap, state.VSync));
    }

    [Theory]
    [InlineData(30, 1.0 / 30)]
    [InlineData(60, 1.0 / 60)]
    [InlineData(0, 0.0)]     // no cap: the loop does not wait
    [InlineData(-1, 1.0 / 60)] // the platform default
    public void The_paced_loop_waits_for_the_frame_the_cap_asks_for(int targetFrameRate, double seconds) =>
        Assert.Equal(seconds, FramePacer.FrameSeconds(targetFrameRate), 9);
}
