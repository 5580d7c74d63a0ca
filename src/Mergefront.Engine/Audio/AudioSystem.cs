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
}
