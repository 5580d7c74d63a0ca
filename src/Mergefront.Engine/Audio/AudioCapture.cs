namespace Mergefront.Engine;

/// <summary>
/// Records what the player would hear, in step with the game: every engine step mixes exactly that step's share of
/// 44.1 kHz stereo (the rounding carried over) and writes it to a WAV file. The same steps give the same file on any
/// machine, with or without a sound device.
/// </summary>
public sealed class AudioCapture : IAudioBackend, IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly WavWriter _wav;
    private float[] _chunk = new float[2048];
    private double _owedFrames;

    /// <summary>Captures into <paramref name="stream"/> with effects shared by <paramref name="groups"/>.</summary>
    public AudioCapture(Stream stream, VoiceGroups groups, bool limit = true, string? solo = null)
    {
        _mixer = new AudioMixer(groups, limit) { Solo = solo };
        _wav = new WavWriter(stream, channels: 2, AudioMixer.SampleRate);
    }

    /// <summary>Opens <paramref name="path"/> for a capture (its folder is made).</summary>
    public static AudioCapture ToFile(string path, VoiceGroups groups)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        return new AudioCapture(File.Create(path), groups);
    }

    /// <summary>Frames mixed so far (written or not).</summary>
    public long FramesMixed => _mixer.FramesRendered;

    /// <summary>Frames in the file so far.</summary>
    public long FramesWritten { get; private set; }

    /// <summary>
    /// While false the mix goes on (the music keeps its place, sounds play out) but nothing is written: a replay's
    /// catch-up to its fight is not part of what it shows.
    /// </summary>
    public bool Writing { get; set; } = true;

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) => _mixer.PlayOneShot(clip, volume);

    /// <inheritdoc/>
    public void PlayMusic(AudioClip clip, float volume, bool loop) => _mixer.PlayMusic(clip, volume, loop);

    /// <inheritdoc/>
    public void StopMusic() => _mixer.StopMusic();

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) => _mixer.SetMusicVolume(volume);

    /// <inheritdoc/>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        _owedFrames += seconds * (double)AudioMixer.SampleRate;
        // A step of a float 1/60 s is 735 frames and a hair; the hair must not add up to a stray frame.
        int frames = (int)Math.Floor(_owedFrames + 1e-3);
        if (frames <= 0) return;
        _owedFrames -= frames;
        if (_chunk.Length < frames * 2) _chunk = new float[frames * 2];
        var span = _chunk.AsSpan(0, frames * 2);
        _mixer.Render(span);
        if (!Writing) return;
        _wav.Write(span);
        FramesWritten += frames;
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _wav.Dispose();
}
