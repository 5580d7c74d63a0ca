using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Services;

/// <summary>
/// The video player of a promotion tile. Preparing checks the file (an MP4 container, an "ftyp" box first, within
/// the size cap) and starts the platform's decoder at the size <see cref="Screen"/> has on screen; the player is
/// prepared once the first frame is decoded, and playing shows the frame due at each drawn frame in
/// <see cref="Screen"/>, by the unscaled clock (a fight's pace does not hurry it). A file refused, a decoder that
/// fails or sends no first frame within <see cref="FirstFrameTimeout"/>, or no decoder at all leaves
/// <see cref="Screen"/> hidden, so the poster under it shows; each is logged once. The decoder runs only while the
/// player is enabled and ends with it.
/// </summary>
public sealed class PromoVideoPlayer : Behaviour
{
    /// <summary>Frames a second decoded and shown: enough for a tile, and light on the machine.</summary>
    public const double DefaultFrameRate = 30;

    private const int MinSide = 16, MaxSide = 1024;

    private IVideoStream? _stream;
    private readonly PixelSurface _surface = new();
    private double _playSeconds;
    private float _waitingSince;

    /// <summary>Largest file prepared.</summary>
    public long MaxFileBytes { get; set; } = ISDownloader.DefaultMaxDownloadBytes;

    /// <summary>Longest wait for the first frame, in real seconds, before the decoder counts as hung.</summary>
    public float FirstFrameTimeout { get; set; } = 10f;

    /// <summary>Frames a second decoded.</summary>
    public double FrameRate { get; set; } = DefaultFrameRate;

    /// <summary>The image that shows the frames (hidden until the first); set in the scene.</summary>
    public Image? Screen { get; set; }

    /// <summary>Path of the local file to play.</summary>
    public string? url { get; set; }

    /// <summary>Starts over at the end.</summary>
    public bool isLooping { get; set; }

    /// <summary>True once <see cref="Prepare"/> found a playable file and its first frame is decoded.</summary>
    public bool isPrepared { get; private set; }

    /// <summary>True after <see cref="Play"/>.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True once the file was refused or the decoder gave up: the poster stays.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>The frame shown; playback starts at 0.</summary>
    public long frame { get; set; }

    /// <summary>The pixels shown in <see cref="Screen"/>.</summary>
    public PixelSurface Surface => _surface;

    /// <summary>Checks the file at <see cref="url"/> and starts decoding it; <see cref="isPrepared"/> turns true with the first frame.</summary>
    public void Prepare()
    {
        Stop();
        isPrepared = false;
        isPlaying = false;
        HasFailed = false;
        if (url is null || !CheckFile(url)) return;
        Open();
    }

    /// <summary>Starts showing the prepared video from <see cref="frame"/>.</summary>
    public void Play()
    {
        if (!isPrepared) return;
        isPlaying = true;
        _playSeconds = frame / FrameRate;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Shown again after a hide: decoding starts over from the first frame, the last one shown stays meanwhile.
        if (_stream is not null || !isPrepared || url is null) return;
        _playSeconds = 0;
        frame = 0;
        Open();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_stream is not { } stream) return;
        if (stream.State == VideoStreamState.Failed)
        {
            GiveUp(stream.Failure ?? "the decoder failed");
            return;
        }
        if (!stream.HasFrame)
        {
            if (Time.RealtimeSinceStartup - _waitingSince > FirstFrameTimeout)
                GiveUp("no frame after " + FirstFrameTimeout + " s");
            return;
        }
        if (!isPlaying)
        {
            if (!isPrepared && stream.TryTakeDue(0, out var first, out _)) ShowFirst(stream, first);
            return;
        }
        _playSeconds += Time.UnscaledDeltaTime;
        long due = (long)(_playSeconds * FrameRate);
        if (stream.TryTakeDue(due, out var pixels, out long number))
        {
            _surface.Show(pixels, stream.Width, stream.Height);
            frame = number;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => Stop();

    /// <inheritdoc/>
    protected override void OnDestroy() => Stop();

    private void ShowFirst(IVideoStream stream, byte[] pixels)
    {
        _surface.Show(pixels, stream.Width, stream.Height);
        frame = 0;
        isPrepared = true;
        if (Screen is not null)
        {
            Screen.Surface = _surface;
            Screen.GameObject.SetActive(true);
        }
    }

    private bool CheckFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes) return Refuse("it is missing or larger than " + MaxFileBytes + " bytes");
            Span<byte> head = stackalloc byte[8];
            using var file = File.OpenRead(path);
            return file.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8 && head.Slice(4, 4).SequenceEqual("ftyp"u8)
                || Refuse("it is not an MP4 file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(e.Message);
        }
    }

    private void Open()
    {
        var (width, height) = PixelSize();
        _waitingSince = Time.RealtimeSinceStartup;
        try { _stream = this.Session.Platform.VideoDecoder.Open(url!, width, height, FrameRate, isLooping); }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            GiveUp(e.Message);
        }
    }

    // The screen's size in pixels, even (as the decoder's scaler wants) and within reason.
    private (int Width, int Height) PixelSize()
    {
        var r = (Screen ?? GetComponent<Image>())?.RectTransform?.ScreenRect ?? new Rect(0, 0, 256, 256);
        static int Side(float v) => Math.Clamp((int)MathF.Round(v / 2f) * 2, MinSide, MaxSide);
        return (Side(r.Width), Side(r.Height));
    }

    private bool Refuse(string why)
    {
        HasFailed = true;
        Debug.LogError("[ISDownloader] Video " + url + " cannot play (" + why + "); showing its poster.");
        return false;
    }

    private void GiveUp(string why)
    {
        Stop();
        isPlaying = false;
        Refuse(why);
        if (Screen is not null && !isPrepared) Screen.GameObject.SetActive(false);
    }

    private void Stop()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
