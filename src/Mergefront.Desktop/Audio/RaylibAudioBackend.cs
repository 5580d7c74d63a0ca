using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Plays the engine's sound through raylib: the engine's own <see cref="AudioMixer"/> mixes music and effects (voice
/// groups, limiter and all) and one raylib stream carries the finished mix, so the device plays exactly what a capture
/// records. Open with <see cref="TryOpen"/>; null means no audio device.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // About 23 ms a buffer: short enough that a sound starts within a frame or two of its cause.
    private const int StreamFrames = 1024;
    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[StreamFrames * 2];
    private readonly AudioStream _stream;

    private RaylibAudioBackend(VoiceGroups groups)
    {
        _mixer = new AudioMixer(groups);
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        Update();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the default device, or returns null (and logs once) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(VoiceGroups groups)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(groups);
        Engine.Debug.Log("Audio: no output device, running silent");
        return null;
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) => _mixer.PlayOneShot(clip, volume);

    /// <inheritdoc/>
    public void PlayMusic(AudioClip clip, float volume, bool loop) => _mixer.PlayMusic(clip, volume, loop);

    /// <inheritdoc/>
    public void StopMusic() => _mixer.StopMusic();

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) => _mixer.SetMusicVolume(volume);

    /// <summary>Tops up the stream with the next stretch of the mix; call once a frame.</summary>
    public unsafe void Update()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Render(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, StreamFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
