/*
 * Plays raw interleaved float arrays through raylib, with the array itself serving as the identity
 * of a sound. One-shots are loaded on first use, cached by array and played on rotating voices.
 * Music is one endless stream: PlayMusic opens and fills it, and Update must keep calling Feed,
 * which copies from _musicCursor and wraps at the end. StopMusic frees the stream; Dispose frees
 * everything, the device last.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Plays PCM clips through raylib: one-shots (a few voices per clip so repeats overlap) and one music
/// loop streamed from the clip's samples. Open with <see cref="TryOpen"/>; null means no audio device.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamFrames = 4096;
    /// <summary>
    /// Looked up by array reference, not content: an equal copy is loaded as a new sound, while
    /// changing an array after its first play does not alter what is heard.
    /// </summary>
    private readonly ConditionalWeakTable<float[], Voices> _sounds = new();
    private readonly List<Voices> _all = new();
    private readonly float[] _streamBuffer = new float[StreamFrames * 2];
    private AudioStream _stream;
    private bool _streamOpen;
    private float[]? _music;
    private int _musicChannels;
    private int _musicRate;
    /// <summary>
    /// Counts floats, not frames, and stays below the length of the music array, so Feed can read
    /// before it checks.
    /// </summary>
    private int _musicCursor;

    private RaylibAudioOutput() { }

    /// <summary>Opens the default device, or returns null (and logs once) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Engine.Debug.Log("Audio: no output device, running silent");
        return null;
    }

    /// <summary>Plays interleaved float samples once at <paramref name="volume"/> (0 to 1).</summary>
    public void PlayOneShot(float[] samples, int channels, int sampleRate, float volume)
    {
        if (samples.Length == 0) return;
        if (!_sounds.TryGetValue(samples, out var voices))
        {
            // The channel count and rate matter only here; later plays of the same array reuse the
            // loaded sound whatever is passed.
            voices = new Voices(Load(samples, channels, sampleRate));
            _sounds.Add(samples, voices);
            _all.Add(voices);
        }
        var s = voices.Next();
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    /// <summary>Loops interleaved float samples as the music, replacing what played before.</summary>
    public void PlayMusic(float[] samples, int channels, int sampleRate, float volume)
    {
        // Asking for the array already playing only changes the volume, so the loop carries on
        // from its place instead of starting over.
        if (_music == samples && _streamOpen) { SetMusicVolume(volume); return; }
        StopMusic();
        // An empty array would make Feed read out of range, and more than two channels would
        // overrun _streamBuffer. The old music has already stopped by this point.
        if (samples.Length == 0 || channels is < 1 or > 2) return;
        _music = samples;
        _musicChannels = channels;
        _musicRate = sampleRate;
        _musicCursor = 0;
        // Must precede LoadAudioStream, since it affects only streams loaded later; Feed then
        // supplies exactly this many frames per buffer.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        _streamOpen = true;
        Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public void SetMusicVolume(float volume)
    {
        // Does nothing without an open stream; the volume is not remembered for the next
        // PlayMusic.
        if (_streamOpen) Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
    }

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
    /// Needs an open stream and non-empty music. The wrap is checked per sample, so a loop may be
    /// shorter than a buffer: with 3000 mono samples, the first buffer gets all 3000 and then the
    /// first 1096 again, leaving the cursor at 1096.
    /// </summary>
    private unsafe void Feed()
    {
        var music = _music!;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            int n = StreamFrames * _musicChannels;
            for (int i = 0; i < n; i++)
            {
                _streamBuffer[i] = music[_musicCursor];
                if (++_musicCursor >= music.Length) _musicCursor = 0;
            }
            fixed (float* p = _streamBuffer) Raylib.UpdateAudioStream(_stream, p, StreamFrames);
        }
    }

    private static unsafe Sound Load(float[] samples, int channels, int rate)
    {
        // Pins the array so the garbage collector cannot move it while raylib reads through the
        // pointer.
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)rate,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public void Dispose()
    {
        // Closing the device comes last because the stream and the sounds are released through it.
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
            // Each alias has its own play position over the main sound's data, which lets repeats
            // overlap without more copies.
            for (int i = 1; i < _voices.Length; i++) _voices[i] = Raylib.LoadSoundAlias(main);
        }

        public Sound Next()
        {
            var s = _voices[_next];
            // Wraps from 3 to 0, so the voice handed out is the one started longest ago.
            _next = (_next + 1) % _voices.Length;
            return s;
        }

        public void Unload()
        {
            // Slot 0 owns the samples the aliases refer to, so it is unloaded after them.
            for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
