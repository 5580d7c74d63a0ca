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

    /// <summary>The source whose clip is on the music channel, or null.</summary>
    public AudioSource? MusicOwner { get; internal set; }

    /// <summary>How effects share the mix; mixing backends read it.</summary>
    public VoiceGroups Groups { get; } = new();

    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <summary>Level of the music channel, 0 to 1, over every source's own volume (a settings slider sets it).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            MusicOwner?.PushVolume();
        }
    }

    /// <summary>Level of every one-shot, 0 to 1, over every source's own volume (a settings slider sets it).</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }
}
