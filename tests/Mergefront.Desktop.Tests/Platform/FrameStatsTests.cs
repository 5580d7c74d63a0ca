/*
 * Checks the summary line of FrameStats with the times 1 to n. For n = 20 the mean is 210 / 20 =
 * 10.50, and the percentile is the 19th smallest time, as 0.95 * 20 = 19.
 */
namespace Mergefront.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(100, "FRAMES n=100 mean_ms=50.50 p95_ms=95.00")]
    [InlineData(20, "FRAMES n=20 mean_ms=10.50 p95_ms=19.00")]
    [InlineData(1, "FRAMES n=1 mean_ms=1.00 p95_ms=1.00")]
    public void Summary_reports_mean_and_nearest_rank_95th_percentile(int frames, string expected)
    {
        var stats = new FrameStats(4); // grows past its first guess
        for (int i = frames; i >= 1; i--) stats.Add(i); // out of order on purpose
        Assert.Equal(expected, stats.Summary());
    }
}
