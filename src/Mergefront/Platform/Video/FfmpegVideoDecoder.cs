using FFMpegCore;

namespace Mergefront.Platform;

/// <summary>
/// Decodes with FFmpeg through FFMpegCore: one <c>ffmpeg</c> process per stream writes raw RGBA frames into a pipe
/// that a background task reads into the stream's <see cref="FrameRing"/>. The binary is the one in
/// the folder given, or the one on the PATH (<see cref="FfmpegBinary"/>); without it every stream fails at once,
/// saying what to install.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>A decoder using the <c>ffmpeg</c> in <paramref name="binaryFolder"/> (null: the one on the PATH).</summary>
    public FfmpegVideoDecoder(string? binaryFolder = null) => _folder = new Lazy<string?>(() => FfmpegBinary.FindFolder(binaryFolder));

    private readonly Lazy<string?> _folder;

    /// <inheritdoc/>
    public IVideoStream Open(string path, int width, int height, double frameRate, bool loop)
    {
        if (_folder.Value is not { } folder) return FfmpegVideoStream.Failed(width, height, "no ffmpeg: " + FfmpegBinary.InstallHint);
        var options = new FFOptions { BinaryFolder = folder, LogLevel = FFMpegCore.Enums.FFMpegLogLevel.Error };
        return FfmpegVideoStream.Start(path, width, height, frameRate, loop, options);
    }
}
