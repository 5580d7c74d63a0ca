using Mergefront.Engine;

namespace Mergefront.Services;

/// <summary>
/// The video player of a promotion tile. The game has no video decoder: preparing checks that the file is an
/// MP4 container (an "ftyp" box first) within the size cap, and playing shows this object, which the strip
/// draws as a poster with a play mark in place of moving pictures.
/// </summary>
public sealed class PromoVideoPlayer : Behaviour
{
    /// <summary>Largest file prepared.</summary>
    public long MaxFileBytes { get; set; } = ISDownloader.DefaultMaxDownloadBytes;

    /// <summary>Path of the local file to play.</summary>
    public string? url { get; set; }

    /// <summary>True once <see cref="Prepare"/> found a playable file.</summary>
    public bool isPrepared { get; private set; }

    /// <summary>True after <see cref="Play"/>.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The frame shown; playback starts at 0.</summary>
    public long frame { get; set; }

    /// <summary>Checks the file at <see cref="url"/>; <see cref="isPrepared"/> tells the result.</summary>
    public void Prepare()
    {
        isPrepared = false;
        isPlaying = false;
        if (url is null) return;
        try
        {
            var info = new FileInfo(url);
            if (!info.Exists || info.Length > MaxFileBytes)
            {
                Debug.LogError("[ISDownloader] Video " + url + " is missing or larger than " + MaxFileBytes + " bytes.");
                return;
            }
            Span<byte> head = stackalloc byte[8];
            using var file = File.OpenRead(url);
            isPrepared = file.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8 && head.Slice(4, 4).SequenceEqual("ftyp"u8);
            if (!isPrepared) Debug.LogError("[ISDownloader] Video " + url + " is not an MP4 file.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[ISDownloader] Could not open video " + url + ": " + e.Message);
        }
    }

    /// <summary>Starts showing the prepared video.</summary>
    public void Play() => isPlaying = isPrepared;
}
