using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// A mono 44.1 kHz canvas that voices are mixed onto. A looping canvas wraps what rings past its end back onto its
/// start, so the loop point is seamless; any other canvas cuts it and fades out its last milliseconds.
/// </summary>
internal sealed class SynthBuffer
{
    /// <summary>Frames per second of every synthesised sound.</summary>
    public const int SampleRate = 44100;

    private const float TwoPi = MathF.PI * 2f;
    private const float EndFadeSeconds = 0.004f;

    private readonly float[] _samples;
    private readonly bool _loops;
    private NoiseGenerator _noise;

    /// <summary>A silent canvas of <paramref name="seconds"/>, its noise seeded with <paramref name="seed"/>.</summary>
    public SynthBuffer(float seconds, uint seed, bool loops = false)
    {
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _loops = loops;
        _noise = new NoiseGenerator(seed);
    }

    /// <summary>Length of the canvas in seconds.</summary>
    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>Mixes <paramref name="voice"/> in from <paramref name="start"/> seconds, let go after <paramref name="hold"/> seconds.</summary>
    public void Play(in Voice voice, float start, float hold)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(voice.Envelope.Span(hold) * SampleRate);
        float endFrequency = voice.EndFrequency > 0f ? voice.EndFrequency : voice.Frequency;
        float glide = hold > 0f ? MathF.Log(endFrequency / voice.Frequency) / hold : 0f;
        double phase = 0;
        float lowPassed = 0f;

        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= _samples.Length)
            {
                if (!_loops) break;
                index %= _samples.Length;
            }

            float t = i / (float)SampleRate;
            float frequency = voice.Frequency * MathF.Exp(glide * MathF.Min(t, hold));
            if (voice.VibratoDepth != 0f)
                frequency *= MathF.Pow(2f, voice.VibratoDepth * MathF.Sin(TwoPi * voice.VibratoRate * t) / 12f);

            float sample;
            switch (voice.Wave)
            {
                case Waveform.NoiseLow:
                case Waveform.NoiseHigh:
                    float white = _noise.Next();
                    lowPassed += OnePole(frequency) * (white - lowPassed);
                    sample = voice.Wave == Waveform.NoiseLow ? lowPassed : white - lowPassed;
                    break;
                default:
                    sample = Oscillator(voice.Wave, (float)phase, voice.Duty, frequency / SampleRate);
                    phase += frequency / SampleRate;
                    phase -= Math.Floor(phase);
                    break;
            }

            _samples[index] += sample * voice.Volume * voice.Envelope.Level(t, hold);
        }
    }

    /// <summary>Rounds off harsh highs with a gentle low-pass at <paramref name="cutoffHz"/>.</summary>
    public void Smooth(float cutoffHz)
    {
        float a = OnePole(cutoffHz);
        float state = 0f;
        // A loop is filtered twice round so its start carries on from its own end, not from silence.
        if (_loops)
            for (int i = 0; i < _samples.Length; i++) state += a * (_samples[i] - state);
        for (int i = 0; i < _samples.Length; i++)
        {
            state += a * (_samples[i] - state);
            _samples[i] = state;
        }
    }

    /// <summary>The finished clip: peak-normalised to <paramref name="peak"/> (at most 1) so nothing clips.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        peak = Math.Clamp(peak, 0f, 1f);
        if (!_loops)
        {
            int fade = Math.Min(_samples.Length, (int)(EndFadeSeconds * SampleRate));
            for (int i = 0; i < fade; i++) _samples[_samples.Length - 1 - i] *= i / (float)fade;
        }

        float loudest = 0f;
        for (int i = 0; i < _samples.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(_samples[i]));
        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        }
        return new AudioClip(name, _samples, 1, SampleRate);
    }

    private static float OnePole(float cutoffHz) => 1f - MathF.Exp(-TwoPi * cutoffHz / SampleRate);

    // Square and saw edges are smoothed over one sample each side (polyBLEP), so their partials stop at the
    // Nyquist limit instead of folding back as whistles above the notes.
    private static float Oscillator(Waveform wave, float phase, float duty, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(TwoPi * phase),
        // Centred on zero whatever the duty, so narrow pulses do not thump when they start and stop.
        Waveform.Square => (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(Wrap(phase - duty), step) - (2f * duty - 1f),
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f - Blep(phase, step),
        _ => 0f,
    };

    // The correction of a unit step up at phase 0, for a waveform read at phase t advancing by dt a sample.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);
}
