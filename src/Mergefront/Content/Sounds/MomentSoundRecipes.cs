using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Recipes of the sounds for the moments of a fight and of the screens: shots and blows of each race, a fall, the
/// boss, a refused drop, the wheel's stop, the gem counter's steps and a popup opening. Fight sounds are short and
/// dry so that many can overlap; screen sounds are soft so they sit under the rewards they go with.
/// </summary>
internal static class MomentSoundRecipes
{
    /// <summary>A ranger fires: a quick falling zap.</summary>
    public static AudioClip ShotRanger(string name)
    {
        var b = new SynthBuffer(0.1f, seed: 31);
        b.Play(new Voice(Waveform.Square, 1400f, 0.5f, Adsr.Pluck(0.07f)) { Duty = 0.3f, EndFrequency = 420f }, 0f, 0.07f);
        b.Play(new Voice(Waveform.NoiseHigh, 3000f, 0.2f, Adsr.Pluck(0.02f)), 0f, 0.02f);
        b.Smooth(7000f);
        return b.ToClip(name, 0.7f);
    }

    /// <summary>A missile strikes: a crackling burst over a small thump.</summary>
    public static AudioClip HitRanger(string name)
    {
        var b = new SynthBuffer(0.16f, seed: 32);
        b.Play(new Voice(Waveform.NoiseLow, 2500f, 0.8f, Adsr.Pluck(0.1f)) { EndFrequency = 400f }, 0f, 0.1f);
        b.Play(new Voice(Waveform.Sine, 220f, 0.6f, Adsr.Pluck(0.09f)) { EndFrequency = 80f }, 0f, 0.09f);
        b.Smooth(8000f);
        return b.ToClip(name, 0.75f);
    }

    /// <summary>A melee blow: a dull thud with a short scrape on top.</summary>
    public static AudioClip HitMelee(string name)
    {
        var b = new SynthBuffer(0.18f, seed: 33);
        b.Play(new Voice(Waveform.Triangle, 170f, 0.9f, Adsr.Pluck(0.12f)) { EndFrequency = 65f }, 0f, 0.12f);
        b.Play(new Voice(Waveform.NoiseLow, 1200f, 0.6f, Adsr.Pluck(0.06f)) { EndFrequency = 300f }, 0f, 0.06f);
        b.Play(new Voice(Waveform.NoiseHigh, 2500f, 0.15f, Adsr.Pluck(0.03f)), 0.005f, 0.03f);
        b.Smooth(6000f);
        return b.ToClip(name, 0.75f);
    }

    /// <summary>A unit falls: a falling buzz into a soft puff.</summary>
    public static AudioClip Death(string name)
    {
        var b = new SynthBuffer(0.45f, seed: 34);
        b.Play(new Voice(Waveform.Square, 520f, 0.35f, new Adsr(0.005f, 0.1f, 0.5f, 0.1f)) { Duty = 0.3f, EndFrequency = 110f }, 0f, 0.25f);
        b.Play(new Voice(Waveform.NoiseLow, 1800f, 0.6f, new Adsr(0.01f, 0.2f, 0.2f, 0.15f)) { EndFrequency = 250f }, 0.05f, 0.2f);
        b.Smooth(5000f);
        return b.ToClip(name, 0.75f);
    }

    /// <summary>The boss arrives: a deep swelling roar over a low boom.</summary>
    public static AudioClip BossArrive(string name)
    {
        var b = new SynthBuffer(1.5f, seed: 35);
        b.Play(new Voice(Waveform.Saw, 95f, 0.5f, new Adsr(0.25f, 0.3f, 0.7f, 0.5f)) { EndFrequency = 62f, VibratoDepth = 0.8f, VibratoRate = 11f }, 0f, 0.9f);
        b.Play(new Voice(Waveform.Saw, 142f, 0.25f, new Adsr(0.3f, 0.3f, 0.6f, 0.5f)) { EndFrequency = 90f, VibratoDepth = 0.6f, VibratoRate = 13f }, 0.02f, 0.85f);
        // An octave up, so the roar carries on a phone's small speaker, which hardly plays below 200 Hz.
        b.Play(new Voice(Waveform.Saw, 190f, 0.2f, new Adsr(0.3f, 0.3f, 0.6f, 0.5f)) { EndFrequency = 124f, VibratoDepth = 0.7f, VibratoRate = 9f }, 0.04f, 0.8f);
        b.Play(new Voice(Waveform.NoiseLow, 500f, 0.5f, new Adsr(0.2f, 0.4f, 0.4f, 0.4f)), 0f, 0.9f);
        b.Play(new Voice(Waveform.Sine, 70f, 0.9f, Adsr.Pluck(0.6f)) { EndFrequency = 35f }, 0f, 0.6f);
        b.Smooth(3500f);
        return b.ToClip(name, 0.85f);
    }

    /// <summary>A blow of the boss: a heavy boom with gravel.</summary>
    public static AudioClip BossHit(string name)
    {
        var b = new SynthBuffer(0.4f, seed: 36);
        b.Play(new Voice(Waveform.Sine, 160f, 1f, Adsr.Pluck(0.3f)) { EndFrequency = 45f }, 0f, 0.3f);
        b.Play(new Voice(Waveform.NoiseLow, 900f, 0.7f, Adsr.Pluck(0.18f)) { EndFrequency = 200f }, 0f, 0.18f);
        // The crack on top is what a small speaker plays of the blow.
        b.Play(new Voice(Waveform.NoiseLow, 2400f, 0.35f, Adsr.Pluck(0.05f)) { EndFrequency = 600f }, 0f, 0.05f);
        b.Smooth(5000f);
        return b.ToClip(name, 0.85f);
    }

    /// <summary>A refused drop: two low, muted bonks going down.</summary>
    public static AudioClip RefusedDrop(string name)
    {
        var b = new SynthBuffer(0.25f, seed: 37);
        var bonk = new Adsr(0.003f, 0.05f, 0.4f, 0.03f);
        b.Play(new Voice(Waveform.Square, 233f, 0.4f, bonk) { Duty = 0.4f }, 0f, 0.07f);
        b.Play(new Voice(Waveform.Square, 185f, 0.4f, bonk) { Duty = 0.4f }, 0.1f, 0.09f);
        b.Smooth(2500f);
        return b.ToClip(name, 0.6f);
    }

    /// <summary>The wheel stops: a clear two-bell ding.</summary>
    public static AudioClip WheelStop(string name)
    {
        var b = new SynthBuffer(0.7f, seed: 38);
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(88), 0.5f, Adsr.Pluck(0.5f)), 0f, 0.5f);
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(88) * 2.76f, 0.12f, Adsr.Pluck(0.2f)), 0f, 0.2f);
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(95), 0.45f, Adsr.Pluck(0.5f)), 0.09f, 0.5f);
        b.Smooth(10000f);
        return b.ToClip(name, 0.7f);
    }

    /// <summary>One step of the gem counter: a tiny glassy tick.</summary>
    public static AudioClip GemCount(string name)
    {
        var b = new SynthBuffer(0.05f, seed: 39);
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(100), 0.6f, Adsr.Pluck(0.04f, 0.001f)), 0f, 0.04f);
        b.Play(new Voice(Waveform.Triangle, Pitch.Hz(107), 0.2f, Adsr.Pluck(0.02f, 0.001f)), 0f, 0.02f);
        b.Smooth(12000f);
        return b.ToClip(name, 0.45f);
    }

    /// <summary>A popup opens: a soft upward swish.</summary>
    public static AudioClip PopupOpen(string name)
    {
        var b = new SynthBuffer(0.2f, seed: 40);
        b.Play(new Voice(Waveform.NoiseHigh, 900f, 0.35f, new Adsr(0.04f, 0.08f, 0.3f, 0.05f)) { EndFrequency = 5000f }, 0f, 0.14f);
        b.Play(new Voice(Waveform.Sine, 520f, 0.35f, new Adsr(0.01f, 0.08f, 0.3f, 0.04f)) { EndFrequency = 980f }, 0.02f, 0.1f);
        b.Smooth(9000f);
        return b.ToClip(name, 0.5f);
    }

    /// <summary>
    /// The merge sound raised for a higher level: <paramref name="source"/> resampled up by one semitone a level above
    /// the second, so it gets brighter and quicker as the army grows.
    /// </summary>
    public static AudioClip Raised(AudioClip source, string name, int semitones)
    {
        double ratio = Math.Pow(2, semitones / 12.0);
        int channels = source.Channels;
        int frames = (int)(source.FrameCount / ratio);
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            double at = f * ratio;
            int i = (int)at;
            float t = (float)(at - i);
            int j = Math.Min(i + 1, source.FrameCount - 1);
            for (int c = 0; c < channels; c++)
                samples[f * channels + c] = source.Samples[i * channels + c] * (1f - t) + source.Samples[j * channels + c] * t;
        }
        return new AudioClip(name, samples, channels, source.SampleRate) { Group = source.Group };
    }
}
