namespace Mergefront.Engine;

/// <summary>
/// Where sound goes: a device on the desktop, nothing in tests. One music channel (one track at a time, which a
/// new <see cref="PlayMusic"/> replaces) and any number of overlapping one-shots. Volumes are 0 to 1.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once, mixed over everything else.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts a clip on the music channel from its beginning, replacing the track playing.</summary>
    void PlayMusic(AudioClip clip, float volume, bool loop);

    /// <summary>Stops the music channel.</summary>
    void StopMusic();

    /// <summary>Changes the music channel's volume without restarting it.</summary>
    void SetMusicVolume(float volume);

    /// <summary>
    /// The engine ran a step of <paramref name="seconds"/> (real step length, also while paused). A backend that
    /// renders in step with the game (a capture) renders that much sound here; a device keeps its own time.
    /// </summary>
    void Advance(float seconds) { }
}

/// <summary>
/// The silent backend: plays nothing, remembers what it was asked. The default of every context, so tests can check
/// which sounds the game played.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, int> _oneShotsByName = new(StringComparer.Ordinal);

    /// <summary>One-shots requested so far.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>Music starts requested so far.</summary>
    public int PlayMusicCount { get; private set; }

    /// <summary>Music stops requested so far.</summary>
    public int StopMusicCount { get; private set; }

    /// <summary>The last one-shot clip, or null.</summary>
    public AudioClip? LastOneShot { get; private set; }

    /// <summary>Volume of the last one-shot.</summary>
    public float LastOneShotVolume { get; private set; }

    /// <summary>The track on the music channel, or null when stopped.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>Volume of the music channel.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>Whether the music track loops.</summary>
    public bool MusicLoop { get; private set; }

    /// <summary>How many one-shots of the clip with this name were requested.</summary>
    public int OneShotsOf(string clipName) => _oneShotsByName.TryGetValue(clipName, out int n) ? n : 0;

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        OneShotCount++;
        LastOneShot = clip;
        LastOneShotVolume = volume;
        _oneShotsByName[clip.Name] = OneShotsOf(clip.Name) + 1;
    }

    /// <inheritdoc/>
    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        PlayMusicCount++;
        Music = clip;
        MusicVolume = volume;
        MusicLoop = loop;
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
        StopMusicCount++;
        Music = null;
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) => MusicVolume = volume;
}
