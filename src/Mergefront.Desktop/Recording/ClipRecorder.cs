using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using FFMpegCore;
using FFMpegCore.Pipes;
using Mergefront.Platform;

namespace Mergefront.Desktop;

/// <summary>
/// <c>--record FILE.mp4</c>: every drawn frame of the window goes, in order, to an <c>ffmpeg</c> process (through
/// FFMpegCore) that encodes it as H.264 at the game's step rate, with an audio file muxed in when one is given.
/// Every frame goes in: when the encoder falls behind, the frame waits for a free buffer rather than being dropped,
/// so the clip keeps the game's time. A progress line is printed each second of clip and a summary at the end.
/// </summary>
internal sealed class ClipRecorder
{
    private const int Buffers = 6;
    private readonly ConcurrentQueue<byte[]> _free = new();
    private readonly ConcurrentQueue<byte[]> _filled = new();
    private readonly SemaphoreSlim _freeCount = new(Buffers, Buffers);
    private readonly SemaphoreSlim _filledCount = new(0);
    private readonly BackBufferReader _reader = new();
    private readonly Stopwatch _watch = new();
    private readonly string _path;
    private readonly int _frameRate;
    private readonly Task _encoding;
    private volatile bool _finished;
    private string? _lastError;

    private ClipRecorder(string path, int width, int height, int frameRate, string? audio, string folder)
    {
        (_path, Width, Height, _frameRate) = (path, width, height, frameRate);
        for (int i = 0; i < Buffers; i++) _free.Enqueue(new byte[width * height * 4]);
        var options = new FFOptions { BinaryFolder = folder, LogLevel = FFMpegCore.Enums.FFMpegLogLevel.Error };
        var arguments = FFMpegArguments.FromPipeInput(new FrameSource(this));
        if (audio is not null) arguments = arguments.AddFileInput(audio);
        string sound = audio is null ? "" : " -map 0:v -map 1:a -c:a aac -b:a 128k -shortest";
        _encoding = arguments
            .OutputToFile(path, overwrite: true, o => o.WithCustomArgument(
                "-vf vflip -c:v libx264 -preset veryfast -crf 23 -pix_fmt yuv420p -movflags +faststart" + sound))
            .NotifyOnStandardError(line => { if (!string.IsNullOrWhiteSpace(line)) _lastError = line; })
            .ProcessAsynchronously(throwOnError: true, options);
    }

    /// <summary>The clip's full path.</summary>
    public string ClipPath => _path;

    /// <summary>Width of the clip in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the clip in pixels.</summary>
    public int Height { get; }

    /// <summary>Frames handed to the encoder.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Starts recording the window's <paramref name="width"/> × <paramref name="height"/> pixels (cut to even sides, as
    /// H.264 wants); null, with one line saying why, when there is no ffmpeg or the audio file is missing.
    /// </summary>
    public static ClipRecorder? Start(string path, int width, int height, int frameRate, string? audio)
    {
        if (FfmpegBinary.FindFolder() is not { } folder)
        {
            Console.Error.WriteLine("--record needs ffmpeg, which is not on the PATH: " + FfmpegBinary.InstallHint + ".");
            return null;
        }
        if (audio is not null && !File.Exists(audio))
        {
            Console.Error.WriteLine($"--record-audio: '{audio}' does not exist.");
            return null;
        }
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        return new ClipRecorder(full, width & ~1, height & ~1, frameRate, audio, folder);
    }

    /// <summary>Takes this frame's picture (call after drawing, before the swap).</summary>
    public void Capture()
    {
        if (_encoding.IsCompleted) return; // the encoder gave up; Finish says why
        if (Frames == 0) _watch.Start();
        while (!_freeCount.Wait(100))
            if (_encoding.IsCompleted) return;
        _free.TryDequeue(out var buffer);
        _reader.Read(buffer!, Width, Height);
        _filled.Enqueue(buffer!);
        _filledCount.Release();
        Frames++;
        if (Frames % _frameRate == 0) Progress();
    }

    /// <summary>Ends the clip: the encoder takes the frames still queued and closes the file. False when it failed.</summary>
    public bool Finish()
    {
        _finished = true;
        _filledCount.Release();
        try { _encoding.GetAwaiter().GetResult(); }
        catch (Exception e) when (Frames > 0)
        {
            if (!Console.IsOutputRedirected) Console.WriteLine();
            Console.Error.WriteLine($"RECORD {_path} failed: {_lastError ?? e.GetBaseException().Message}");
            return false;
        }
        catch (Exception) { } // no frame to encode
        // Nothing drawn (a refused replay, a window closed at once): no clip, and nothing to say about it.
        if (Frames == 0)
        {
            File.Delete(_path);
            return true;
        }
        _watch.Stop();
        double seconds = _watch.Elapsed.TotalSeconds;
        if (!Console.IsOutputRedirected) Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RECORD {_path} frames={Frames} size={Width}x{Height} clip={Frames / (double)_frameRate:0.0}s encoded={Frames / Math.Max(seconds, 1e-6):0} frames/s"));
        return true;
    }

    /// <summary>
    /// Muxes <paramref name="audio"/> (the run's own capture, complete only once the run has ended) into the finished
    /// <paramref name="clip"/>, copying the video as it is. False, with one line, when ffmpeg refused.
    /// </summary>
    public static bool AddAudio(string clip, string audio)
    {
        if (FfmpegBinary.FindFolder() is not { } folder || !File.Exists(clip)) return false;
        string muxed = clip + ".audio.mp4";
        try
        {
            FFMpegArguments.FromFileInput(clip).AddFileInput(audio)
                .OutputToFile(muxed, overwrite: true, o => o.WithCustomArgument("-map 0:v -map 1:a -c:v copy -c:a aac -b:a 128k -shortest -movflags +faststart"))
                .ProcessSynchronously(throwOnError: true, new FFOptions { BinaryFolder = folder, LogLevel = FFMpegCore.Enums.FFMpegLogLevel.Error });
            File.Move(muxed, clip, overwrite: true);
            Console.WriteLine($"RECORD {clip} with the sound of {audio}");
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            File.Delete(muxed);
            Console.Error.WriteLine($"RECORD could not add the sound of {audio}: {e.GetBaseException().Message}; the clip stays silent");
            return false;
        }
    }

    private void Progress()
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"RECORD {Path.GetFileName(_path)} {Frames} frames ({Frames / (double)_frameRate:0.0} s), {Frames / Math.Max(_watch.Elapsed.TotalSeconds, 1e-6):0} frames/s");
        if (Console.IsOutputRedirected) Console.WriteLine(line);
        else Console.Write("\r" + line);
    }

    /// <summary>Hands the queued frames to ffmpeg's input until the clip is finished.</summary>
    private sealed class FrameSource(ClipRecorder recorder) : IPipeSource
    {
        public string GetStreamArguments() => string.Create(CultureInfo.InvariantCulture,
            $"-f rawvideo -pix_fmt rgba -s {recorder.Width}x{recorder.Height} -r {recorder._frameRate}");

        public async Task WriteAsync(Stream output, CancellationToken cancel)
        {
            while (true)
            {
                await recorder._filledCount.WaitAsync(cancel).ConfigureAwait(false);
                if (!recorder._filled.TryDequeue(out var buffer))
                {
                    if (recorder._finished) return;
                    continue;
                }
                await output.WriteAsync(buffer, cancel).ConfigureAwait(false);
                recorder._free.Enqueue(buffer);
                recorder._freeCount.Release();
            }
        }
    }
}
