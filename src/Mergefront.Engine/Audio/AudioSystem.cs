namespace Mergefront.Engine;

/// <summary>
/// The audio backend of one engine context and the source that owns its music channel. Sources route every sound
/// through here; replacing <see cref="Backend"/> (the desktop host does) redirects them all.
/// </summary>
public sealed class AudioSystem
{
    private IAudioBackend _backend = new NullAudioBackend();

    /// <summary>Where sound goes; a silent <see cref="NullAudioBackend"/> until a host sets a device.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new NullAudioBackend();
    }

    private float _musicVolume = 1f;

    /// <summary>The source whose clip is on the music channel, or null.</summary>
    public AudioSource? MusicOwner { get; internal set; }

    /// <summary>Volume of all music, 0 to 1, over each source's own; a change reaches the playing track at once.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            MusicOwner?.PushVolume();
        }
    }

    /// <summary>Volume of all one-shot effects, 0 to 1, over each source's own; applies to the next effect.</summary>
    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = Math.Clamp(value, 0f, 1f); }

    private float _effectsVolume = 1f;
}
