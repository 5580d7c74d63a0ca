/*
 * Turns engine clips into native raylib sounds and streams. A one-shot clip is loaded on its first
 * play and cached as a Voices set, which later plays rotate through. Music uses a single stream:
 * PlayMusic opens it and fills it once, then Update must be called regularly so Feed can refill it
 * from _musicCursor. Native memory is held until StopMusic for the stream and until Dispose for
 * the sounds.
 */
using System.Runtime.CompilerServices;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Plays the engine's PCM clips through raylib: one-shots (a few voices per clip so repeats overlap) and the
/// music channel streamed from the clip's samples. Open with <see cref="TryOpen"/>; null means no audio device.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamFrames = 4096;
    /// <summary>
    /// Keys are compared by reference and held weakly, so this cache alone does not keep a clip
    /// alive. The list below holds each Voices strongly, so that Dispose can reach them all to
    /// unload.
    /// </summary>
    private readonly ConditionalWeakTable<AudioClip, Voices> _sounds = new();
    private readonly List<Voices> _all = new();
    /// <summary>
    /// Sized for two channels, the reason clips with more are turned away before Feed can write
    /// past the end.
    /// </summary>
    private readonly float[] _streamBuffer = new float[StreamFrames * 2];
    private AudioStream _stream;
    private bool _streamOpen;
    private AudioClip? _music;
    private bool _musicLoops;
    /// <summary>
    /// Index of the next float in the interleaved samples, not a frame number; a stereo frame moves
    /// it by two.
    /// </summary>
    private int _musicCursor;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default device, or returns null (and logs once) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Engine.Debug.Log("Audio: no output device, running silent");
        return null;
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0 || clip.Channels > 2) return;
        if (!_sounds.TryGetValue(clip, out var voices))
        {
            voices = new Voices(Load(clip));
            _sounds.Add(clip, voices);
            _all.Add(voices);
        }
        var s = voices.Next();
        // Set on each play because a voice keeps the volume of its previous use.
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    /// <inheritdoc/>
    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        // Runs before the clip is checked, so an empty clip or one with too many channels still
        // ends the current music.
        StopMusic();
        if (clip.Samples.Length == 0 || clip.Channels > 2) return;
        _music = clip;
        _musicLoops = loop;
        _musicCursor = 0;
        // The default size applies only to streams loaded afterwards, so this has to come before
        // LoadAudioStream. It matches the StreamFrames that Feed hands over each time.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        _streamOpen = true;
        Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
        // Fills the stream before playback starts, so the first sound heard is the clip and not an
        // empty buffer.
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume)
    {
        if (_streamOpen) Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
        if (!_streamOpen) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _streamOpen = false;
        _music = null;
    }

    /// <summary>Tops up the music stream; call once a frame.</summary>
    public void Update()
    {
        if (_streamOpen) Feed();
    }

    /// <summary>
    /// Refills each buffer raylib has finished with. For a mono clip of 5000 samples that does not
    /// loop, the first buffer takes 4096, the second takes the other 904 and 3192 zeros, and the
    /// loop breaks. Later calls send one silent buffer at a time, as the stream stays open until
    /// StopMusic.
    /// </summary>
    private unsafe void Feed()
    {
        var samples = _music!.Samples;
        int channels = _music.Channels;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            int n = StreamFrames * channels;
            for (int i = 0; i < n; i++)
            {
                if (_musicCursor >= samples.Length)
                {
                    if (_musicLoops) _musicCursor = 0;
                    else { _streamBuffer[i] = 0f; continue; } // pad the last buffer with silence
                }
                _streamBuffer[i] = samples[_musicCursor++];
            }
            fixed (float* p = _streamBuffer) Raylib.UpdateAudioStream(_stream, p, StreamFrames);
            if (!_musicLoops && _musicCursor >= samples.Length) break;
        }
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (float* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public void Dispose()
    {
        // Stream and sounds belong to the audio device, so they are released before it is closed.
        StopMusic();
        foreach (var v in _all) v.Unload();
        _all.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _next;

        public Voices(Sound main)
        {
            _voices[0] = main;
            // Aliases share the sample data of the main sound but play independently, so four
            // voices cost one copy of the clip.
            for (int i = 1; i < _voices.Length; i++) _voices[i] = Raylib.LoadSoundAlias(main);
        }

        public Sound Next()
        {
            var s = _voices[_next];
            // Round robin: four plays use voices 0 to 3, and a fifth takes voice 0 again,
            // restarting it if it is still sounding.
            _next = (_next + 1) % _voices.Length;
            return s;
        }

        public void Unload()
        {
            // Aliases go first because they point into the data that UnloadSound frees.
            for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
