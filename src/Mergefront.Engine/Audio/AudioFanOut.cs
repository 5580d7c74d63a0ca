namespace Mergefront.Engine;

/// <summary>Sends every sound to several backends at once: the device and a capture, say.</summary>
public sealed class AudioFanOut(params IAudioBackend[] backends) : IAudioBackend
{
    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) { foreach (var b in backends) b.PlayOneShot(clip, volume); }

    /// <inheritdoc/>
    public void PlayMusic(AudioClip clip, float volume, bool loop) { foreach (var b in backends) b.PlayMusic(clip, volume, loop); }

    /// <inheritdoc/>
    public void StopMusic() { foreach (var b in backends) b.StopMusic(); }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) { foreach (var b in backends) b.SetMusicVolume(volume); }

    /// <inheritdoc/>
    public void Advance(float seconds) { foreach (var b in backends) b.Advance(seconds); }
}
