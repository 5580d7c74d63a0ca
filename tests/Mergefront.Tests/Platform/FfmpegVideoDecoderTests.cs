/*
 * Checks the ffmpeg video decoder on a generated clip: frame order and colours, read-ahead and
 * dropping, and process clean-up. The constructor writes the pattern to a temporary file, each
 * test opens its own streams on it, and Dispose deletes it. Decoding runs alongside the test, so
 * results are polled with SpinWait under a deadline.
 */
using Mergefront.Platform;

namespace Mergefront.Tests.Platform;

public sealed class FfmpegVideoDecoderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the path unique, so ProcessesWith can find this test's own processes by their
    /// command line.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "mergefront-tests", "video-" + Guid.NewGuid().ToString("N") + ".mp4");

    public FfmpegVideoDecoderTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        File.WriteAllBytes(_file, TestVideo.Pattern());
    }

    [Fact]
    public void A_one_second_pattern_decodes_to_each_of_its_frames_with_its_colours()
    {
        using var stream = new FfmpegVideoDecoder().Open(_file, TestVideo.Side, TestVideo.Side, TestVideo.FrameRate, loop: false);
        var numbers = new List<long>();
        var wrong = new List<string>();
        bool done = SpinWait.SpinUntil(() =>
        {
            // Read before draining: if it were read after, the stream could end in between and its
            // last frames would be missed.
            bool ended = stream.State == VideoStreamState.Ended;
            // Passing the count taken so far makes only the next frame due, so none is dropped as
            // late.
            while (stream.TryTakeDue(numbers.Count, out var rgba, out long n))
            {
                numbers.Add(n);
                var (left, right) = (TestVideo.At(rgba, stream.Width, TestVideo.Left.X, TestVideo.Left.Y), TestVideo.At(rgba, stream.Width, TestVideo.Right.X, TestVideo.Right.Y));
                if (!TestVideo.Near(left, TestVideo.Green) || !TestVideo.Near(right, n < TestVideo.FirstBlue ? TestVideo.Red : TestVideo.Blue))
                    wrong.Add($"frame {n}: left {left}, right {right}");
            }
            return ended || stream.State == VideoStreamState.Failed;
        }, 10_000);

        Assert.True(done, "the stream did not end");
        Assert.Null(stream.Failure);
        Assert.Equal(Enumerable.Range(0, TestVideo.Frames).Select(i => (long)i), numbers);
        Assert.Empty(wrong);
        Assert.Equal((TestVideo.Side, TestVideo.Side), (stream.Width, stream.Height));
    }

    [Fact]
    public void The_decoder_stays_a_few_frames_ahead_and_frames_past_their_time_are_dropped()
    {
        using var stream = (FfmpegVideoStream)new FfmpegVideoDecoder().Open(_file, 32, 32, TestVideo.FrameRate, loop: true);
        // Untaken, the decoder fills its ring and waits: the newest frame stays the ring's last, however long we wait.
        Assert.True(SpinWait.SpinUntil(() => stream.Waiting == 4, 10_000), "the ring did not fill");
        SpinWait.SpinUntil(static () => false, 500);
        Assert.Equal(4, stream.Waiting);
        // Every waiting frame, 0 to 3, is now due: 3 is handed out, and 0, 1 and 2 count as
        // dropped.
        Assert.True(stream.TryTakeDue(long.MaxValue, out _, out long newest));
        Assert.Equal(3, newest);
        Assert.Equal(3, stream.Dropped);

        // Looping on: frames go on being numbered past the end, and the pattern comes round again.
        long last = newest;
        byte[] frame = [];
        Assert.True(SpinWait.SpinUntil(() =>
        {
            while (last < TestVideo.Frames + 2 && stream.TryTakeDue(last + 1, out var rgba, out long n)) (last, frame) = (n, rgba);
            return last >= TestVideo.Frames + 2;
        }, 10_000));
        Assert.Equal(TestVideo.Frames + 2, last);
        // Frame 32 is frame 2 of the second round (32 - 30), before FirstBlue, so the right half
        // is red again.
        Assert.True(TestVideo.Near(TestVideo.At(frame, 32, 26, 16), TestVideo.Red));
    }

    [Fact]
    public void A_stream_stopped_at_once_leaves_no_process_behind()
    {
        // Stopped before its process has started, or while it starts: either way the process must go.
        var decoder = new FfmpegVideoDecoder();
        for (int i = 0; i < 4; i++) decoder.Open(_file, 32, 32, TestVideo.FrameRate, loop: true).Dispose();
        // Gives a process that is still starting time to appear; an immediate count could be 0 too
        // early.
        SpinWait.SpinUntil(static () => false, 1500);
        Assert.True(SpinWait.SpinUntil(() => TestVideo.ProcessesWith(_file).Count == 0, 5000), "an ffmpeg outlived its stream");
    }

    public void Dispose() => File.Delete(_file);
}
