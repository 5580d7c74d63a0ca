using System.Collections.Concurrent;
using System.Globalization;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace Mergefront.Platform;

/// <summary>
/// One file decoded by an <c>ffmpeg</c> process (see <see cref="FfmpegVideoDecoder"/>). The process writes frames only
/// as fast as the ring frees buffers, so it waits, idle, while the frames it made are not yet due. Disposing kills
/// it; so does the end of this process (every live stream is ended on exit), and a process killed outright closes
/// the pipe, which ends ffmpeg at its next frame.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    private static readonly ConcurrentDictionary<FfmpegVideoStream, byte> Live = new();
    private static readonly Lazy<bool> ExitHook = new(static () =>
    {
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            foreach (var stream in Live.Keys) stream.Dispose();
        };
        return true;
    });

    private readonly FrameRing _ring;
    private readonly CancellationTokenSource _stop = new();
    private volatile VideoStreamState _state = VideoStreamState.Starting;
    private volatile string? _failure;

    private FfmpegVideoStream(int width, int height)
    {
        (Width, Height) = (width, height);
        _ring = new FrameRing(checked(width * height * 4));
    }

    public int Width { get; }
    public int Height { get; }
    public VideoStreamState State => _state;
    public string? Failure => _failure;
    public bool HasFrame => _ring.HasFrame;

    /// <summary>Frames decoded and not yet taken.</summary>
    public int Waiting => _ring.Waiting;

    /// <summary>Frames skipped because a newer one was due.</summary>
    public long Dropped => _ring.Dropped;

    public static FfmpegVideoStream Start(string path, int width, int height, double frameRate, bool loop, FFOptions options)
    {
        _ = ExitHook.Value;
        var stream = new FfmpegVideoStream(width, height);
        Live.TryAdd(stream, 0);
        _ = Task.Run(() => stream.RunAsync(path, frameRate, loop, options));
        return stream;
    }

    /// <summary>A stream that failed before it started.</summary>
    public static FfmpegVideoStream Failed(int width, int height, string why)
    {
        var stream = new FfmpegVideoStream(width, height);
        stream.Fail(why);
        return stream;
    }

    public bool TryTakeDue(long due, out byte[] rgba, out long number) => _ring.TryTakeDue(due, out rgba, out number);

    public void Dispose()
    {
        Live.TryRemove(this, out _);
        _stop.Cancel();
    }

    private async Task RunAsync(string path, double frameRate, bool loop, FFOptions options)
    {
        var sink = new FrameSink(this);
        string rate = frameRate.ToString("0.###", CultureInfo.InvariantCulture);
        string size = Width + ":" + Height;
        string? lastError = null;
        try
        {
            var processing = FFMpegArguments
                .FromFileInput(path, verifyExists: true, input => { if (loop) input.WithCustomArgument("-stream_loop -1"); })
                .OutputToPipe(sink, output => output.WithCustomArgument(
                    $"-an -sn -vf fps={rate},scale={size}:force_original_aspect_ratio=increase:flags=bilinear,crop={size}"))
                .NotifyOnStandardError(line => { if (!string.IsNullOrWhiteSpace(line)) lastError = line; })
                .CancellableThrough(out var kill, TimeSpan.Zero)
                .ProcessAsynchronously(throwOnError: false, options);
            // The process has started by now. A stop asked before this point, or one that races the start, is
            // answered by killing again until the process has ended, off the thread that asked: a kill takes the
            // process's lock, which its exit handling may hold.
            using var onStop = _stop.Token.Register(() => _ = Task.Run(() => KillUntilEnded(processing, kill)));
            var result = await processing.ConfigureAwait(false);
            if (_stop.IsCancellationRequested) return;
            if (!sink.Any) Fail(lastError ?? "ffmpeg made no frame (exit code " + result.ExitCode + ")");
            else _state = VideoStreamState.Ended;
        }
        catch (Exception e) when (!_stop.IsCancellationRequested)
        {
            Fail(FirstLine(e.GetBaseException().Message));
        }
        catch (Exception) { } // killed on purpose
        finally { Live.TryRemove(this, out _); }
    }

    private static async Task KillUntilEnded(Task processing, Action kill)
    {
        for (int i = 0; i < 100 && !processing.IsCompleted; i++)
        {
            try { kill(); }
            catch (Exception) { } // it ended meanwhile (the wrapper says so by throwing)
            await Task.WhenAny(processing, Task.Delay(50)).ConfigureAwait(false);
        }
    }

    private void Fail(string why)
    {
        _failure = FirstLine(why);
        _state = VideoStreamState.Failed;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }

    /// <summary>Reads whole frames from ffmpeg's output into the ring.</summary>
    private sealed class FrameSink(FfmpegVideoStream stream) : IPipeSink
    {
        public bool Any { get; private set; }

        public string GetStreamArguments() => "-f rawvideo -pix_fmt rgba";

        public Task ReadAsync(Stream input, CancellationToken cancel) =>
            // A thread of its own: it blocks while the ring is full.
            Task.Factory.StartNew(() => Read(input, cancel), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        private void Read(Stream input, CancellationToken cancel)
        {
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancel, stream._stop.Token);
            var ring = stream._ring;
            for (long number = 0; ; number++)
            {
                byte[] buffer;
                try { buffer = ring.Rent(both.Token); }
                catch (OperationCanceledException) { return; }
                try { input.ReadExactly(buffer); }
                catch (Exception e) when (e is EndOfStreamException or OperationCanceledException or IOException or ObjectDisposedException)
                {
                    ring.Return(buffer);
                    return;
                }
                ring.Publish(buffer, number);
                if (!Any)
                {
                    Any = true;
                    stream._state = VideoStreamState.Playing;
                }
            }
        }
    }
}
