namespace Mergefront.Platform;

/// <summary>Decodes local video files into frames of RGBA pixels off the main thread.</summary>
public interface IVideoDecoder
{
    /// <summary>
    /// Starts decoding <paramref name="path"/> scaled to fill <paramref name="width"/> × <paramref name="height"/> at
    /// <paramref name="frameRate"/> frames a second, silent, from its first frame and, when <paramref name="loop"/>,
    /// over again without end. Never blocks and never throws for a bad file: the stream says so instead.
    /// </summary>
    IVideoStream Open(string path, int width, int height, double frameRate, bool loop);
}

/// <summary>Where a <see cref="IVideoStream"/> is.</summary>
public enum VideoStreamState
{
    /// <summary>No frame yet.</summary>
    Starting,
    /// <summary>Frames are coming.</summary>
    Playing,
    /// <summary>The file ended (a stream that does not loop); the frames decoded are still taken.</summary>
    Ended,
    /// <summary>Could not decode: <see cref="IVideoStream.Failure"/> says why.</summary>
    Failed,
}

/// <summary>
/// One file being decoded. Frames are numbered from 0 at the stream's frame rate; the main thread takes the one due
/// now, and frames whose time has passed unseen are dropped. Disposing ends the decoding at once.
/// </summary>
public interface IVideoStream : IDisposable
{
    /// <summary>Width of the frames in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the frames in pixels.</summary>
    int Height { get; }

    /// <summary>Where the stream is.</summary>
    VideoStreamState State { get; }

    /// <summary>Why the stream failed, in one line; null while it has not.</summary>
    string? Failure { get; }

    /// <summary>True once the first frame is decoded.</summary>
    bool HasFrame { get; }

    /// <summary>
    /// The newest decoded frame numbered at most <paramref name="due"/> that has not been taken (older ones are dropped),
    /// with its number; false when there is none. The buffer stays valid until the next frame is taken.
    /// </summary>
    bool TryTakeDue(long due, out byte[] rgba, out long number);
}
