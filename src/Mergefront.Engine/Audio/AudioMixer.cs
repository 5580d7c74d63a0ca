namespace Mergefront.Engine;

/// <summary>
/// Mixes the engine's clips in software as a device would: one music channel and overlapping one-shots, summed into
/// 44.1 kHz stereo and passed through a <see cref="PeakLimiter"/>. Effects share the mix by their <see cref="VoiceGroup"/>;
/// volume changes and cut sounds are ramped over a few milliseconds so nothing clicks. Whoever owns the mixer says
/// when time passes by calling <see cref="Render"/>: a capture in step with the game, a device as it drains.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 44100;

    // Cut sounds and volume changes glide over this long rather than jump.
    private const float RampSeconds = 0.008f;
    private static readonly int RampFrames = (int)(RampSeconds * SampleRate);

    private readonly VoiceGroups _groups;
    private readonly List<Voice> _voices = new();
    private readonly PeakLimiter? _limiter;
    private Voice? _music;
    private long _framesRendered;
    private long _order;

    /// <summary>A mixer sharing effects by <paramref name="groups"/>; without <paramref name="limit"/> it only sums (for measuring the raw mix).</summary>
    public AudioMixer(VoiceGroups groups, bool limit = true)
    {
        _groups = groups ?? throw new ArgumentNullException(nameof(groups));
        if (limit) _limiter = new PeakLimiter(SampleRate);
    }

    /// <summary>Frames mixed so far: the mix's own clock.</summary>
    public long FramesRendered => _framesRendered;

    /// <summary>Effects sounding now (music not counted, fading ones counted until silent).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>When set, only effects of this group and no music are heard: for measuring one group alone.</summary>
    public string? Solo { get; set; }

    /// <summary>With <see cref="Solo"/> "music" only the music is heard.</summary>
    public const string MusicSolo = "music";

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip.FrameCount == 0 || volume <= 0f) return;
        var group = _groups.Of(clip.Group);
        if (group.MinGapSeconds > 0f && StartedWithin(clip, group.MinGapSeconds)) return;
        if (CountOf(group) >= group.MaxVoices && OldestOf(v => v.Group == group) is { } oldest) oldest.FadeOut(RampFrames);
        if (Sounding() >= _groups.MaxVoices)
        {
            var weakest = OldestOf(v => v.Group.Priority <= group.Priority, lowestPriority: true);
            if (weakest is null) return; // everything sounding matters more
            weakest.FadeOut(RampFrames);
        }
        _voices.Add(new Voice(clip, volume * group.Gain, loop: false, group, _order++, _framesRendered, isMusic: false));
    }

    /// <inheritdoc/>
    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        StopMusic();
        if (clip.FrameCount == 0) return;
        _music = new Voice(clip, volume * _groups.MusicGain, loop, VoiceGroups.Default, _order++, _framesRendered, isMusic: true);
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
        if (_music is null) return;
        // The old track fades out as an effect of its own, so a change of track does not click.
        _music.FadeOut(RampFrames);
        _voices.Add(_music);
        _music = null;
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) => _music?.GlideTo(volume * _groups.MusicGain);

    /// <summary>Mixes the next <c>output.Length / 2</c> stereo frames into <paramref name="output"/> (overwriting it).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        bool musicHeard = Solo is null or MusicSolo;
        if (_music is not null && !_music.Mix(output, frames, heard: musicHeard)) _music = null;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            bool heard = Solo is null || (v.IsMusic ? Solo == MusicSolo : v.Group.Name == Solo);
            if (!v.Mix(output, frames, heard)) _voices.RemoveAt(i);
        }
        _limiter?.Process(output);
        _framesRendered += frames;
    }

    private bool StartedWithin(AudioClip clip, float seconds)
    {
        long near = (long)(seconds * SampleRate);
        foreach (var v in _voices)
            if (ReferenceEquals(v.Clip, clip) && _framesRendered - v.StartedAt < near) return true;
        return false;
    }

    private int CountOf(VoiceGroup group)
    {
        int n = 0;
        foreach (var v in _voices) if (v.Group == group && !v.IsFading) n++;
        return n;
    }

    private int Sounding()
    {
        int n = 0;
        foreach (var v in _voices) if (!v.IsFading && !v.IsMusic) n++;
        return n;
    }

    private Voice? OldestOf(Func<Voice, bool> match, bool lowestPriority = false)
    {
        Voice? best = null;
        foreach (var v in _voices)
        {
            if (v.IsFading || v.IsMusic || !match(v)) continue;
            if (best is null) best = v;
            else if (lowestPriority && v.Group.Priority != best.Group.Priority) { if (v.Group.Priority < best.Group.Priority) best = v; }
            else if (v.Order < best.Order) best = v;
        }
        return best;
    }

    private sealed class Voice(AudioClip clip, float gain, bool loop, VoiceGroup group, long order, long startedAt, bool isMusic)
    {
        private readonly double _step = clip.SampleRate / (double)SampleRate;
        private double _position;
        private float _gain = gain;
        private float _target = gain;
        private float _glide;
        private int _fadeLeft = -1;

        public AudioClip Clip { get; } = clip;
        public VoiceGroup Group { get; } = group;
        public long Order { get; } = order;
        public long StartedAt { get; } = startedAt;
        public bool Loop { get; } = loop;
        public bool IsMusic { get; } = isMusic;
        public bool IsFading => _fadeLeft >= 0;

        public void FadeOut(int frames)
        {
            if (IsFading) return;
            _fadeLeft = Math.Max(1, frames);
            _target = 0f;
            _glide = _gain / _fadeLeft;
        }

        public void GlideTo(float gain)
        {
            if (IsFading) return;
            _target = gain;
            _glide = MathF.Abs(_target - _gain) / RampFrames;
        }

        // Adds the voice's next frames; false once it has nothing more to say. An unheard voice still moves on.
        public bool Mix(Span<float> output, int frames, bool heard)
        {
            var samples = Clip.Samples;
            int channels = Clip.Channels;
            int length = Clip.FrameCount;
            for (int f = 0; f < frames; f++)
            {
                if (_position >= length)
                {
                    if (!Loop) return false;
                    _position -= length;
                }
                if (_gain != _target) _gain = _gain < _target ? MathF.Min(_target, _gain + _glide) : MathF.Max(_target, _gain - _glide);
                if (IsFading && --_fadeLeft < 0) return false;

                int i = (int)_position;
                float frac = (float)(_position - i);
                int next = i + 1 < length ? i + 1 : Loop ? 0 : i;
                float left = Lerp(samples[i * channels], samples[next * channels], frac);
                float right = channels == 1 ? left : Lerp(samples[i * channels + 1], samples[next * channels + 1], frac);
                if (heard)
                {
                    output[2 * f] += left * _gain;
                    output[2 * f + 1] += right * _gain;
                }
                _position += _step;
            }
            return true;
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }
}
