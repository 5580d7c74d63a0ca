namespace Mergefront.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Primary = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RightOfIt = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(100, 50, 100, 50)]        // on the primary monitor: stays
    [InlineData(2000, 100, 2000, 100)]    // on the second monitor: stays
    [InlineData(1900, 100, 1900, 100)]    // across both edges, reachable: stays
    [InlineData(5000, 100, 690, 60)]      // right of every monitor: centred on the primary
    [InlineData(-530, 100, 690, 60)]      // only a 10-pixel sliver left on screen
    [InlineData(100, -900, 690, 60)]      // title bar above the screen
    [InlineData(100, 1060, 690, 60)]      // title bar at the very bottom
    public void A_window_reopens_where_it_was_unless_it_cannot_be_reached(int x, int y, int expectedX, int expectedY)
    {
        var placed = WindowPlacement.Place(x, y, 540, 960, [Primary, RightOfIt]);
        Assert.Equal((expectedX, expectedY, 540, 960), placed);
    }

    [Fact]
    public void A_window_larger_than_the_primary_monitor_shrinks_to_fit_it_keeping_its_shape()
    {
        var (x, y, w, h) = WindowPlacement.Place(9000, 9000, 1080, 1920, [Primary]);
        Assert.Equal((607, 1080), (w, h));
        Assert.Equal(((1920 - 607) / 2, 0), (x, y));
    }

    [Theory]
    [InlineData(0, 0, 7680, 4320, 0, 0, 1920, 1080)]             // 8K remembered on a 1080p monitor
    [InlineData(0, 0, 16384, 16384, 0, 0, 1080, 1080)]           // the largest size the parser allows
    [InlineData(1500, 200, 1080, 1920, 1313, 0, 607, 1080)]      // taller than the monitor: shrunk, pulled onto it
    [InlineData(2000, 10, 4000, 4000, 2000, 0, 1024, 1024)]      // reachable on the second monitor: fits that one
    public void A_reachable_window_larger_than_its_monitor_is_clamped_to_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), WindowPlacement.Place(x, y, w, h, [Primary, RightOfIt]));
    }
}
