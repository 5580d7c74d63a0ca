using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Recipes of the game's short sound effects. Each builds its clip from scratch, named by its resource path;
/// each has its own noise seed so the clips never change between builds.
/// </summary>
internal static class EffectSounds
{
    // Effects peak a little under full scale so a few overlapping ones and the music rarely clip in the mixer.
    private const float EffectPeak = 0.85f;

    /// <summary>A soft, short button tap.</summary>
    public static AudioClip Click(string name)
    {
        var b = new SynthBuffer(0.06f, seed: 11);
        b.Play(new Voice(Waveform.Triangle, 1500f, 0.8f, Adsr.Pluck(0.035f, 0.001f)) { EndFrequency = 900f }, 0f, 0.04f);
        b.Play(new Voice(Waveform.NoiseHigh, 4000f, 0.25f, Adsr.Pluck(0.006f, 0.0005f)), 0f, 0.008f);
        b.Smooth(9000f);
        return b.ToClip(name, 0.6f);
    }

    /// <summary>The two-note gem pickup: a quick low blip, then a bright ringing one a fourth up.</summary>
    public static AudioClip CoinCollect(string name)
    {
        var b = new SynthBuffer(0.45f, seed: 12);
        var blip = new Adsr(0.002f, 0.05f, 0.7f, 0.02f);
        b.Play(new Voice(Waveform.Square, Pitch.Hz(83), 0.5f, blip), 0f, 0.07f);
        b.Play(new Voice(Waveform.Square, Pitch.Hz(88), 0.5f, new Adsr(0.002f, 0.3f, 0f, 0.02f)), 0.07f, 0.33f);
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(100), 0.2f, Adsr.Pluck(0.25f)), 0.07f, 0.3f);
        b.Smooth(10000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>The fortune wheel passing a peg: one dry tick, then quiet until the next repeat.</summary>
    public static AudioClip WheelTick(string name)
    {
        var b = new SynthBuffer(0.12f, seed: 13);
        b.Play(new Voice(Waveform.NoiseHigh, 3000f, 0.6f, Adsr.Pluck(0.012f, 0.0005f)), 0f, 0.015f);
        b.Play(new Voice(Waveform.Triangle, 2400f, 0.5f, Adsr.Pluck(0.025f, 0.0005f)) { EndFrequency = 1800f }, 0f, 0.03f);
        b.Smooth(12000f);
        return b.ToClip(name, 0.55f);
    }

    /// <summary>A ranger joins: a rising bubble pop and a clear ting.</summary>
    public static AudioClip PurchaseHuman(string name)
    {
        var b = new SynthBuffer(0.4f, seed: 14);
        b.Play(new Voice(Waveform.Sine, 380f, 0.8f, new Adsr(0.003f, 0.06f, 0.4f, 0.03f)) { EndFrequency = 1250f }, 0f, 0.08f);
        b.Play(new Voice(Waveform.Square, Pitch.Hz(88), 0.3f, Adsr.Pluck(0.25f)) { Duty = 0.25f }, 0.06f, 0.3f);
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(95), 0.25f, Adsr.Pluck(0.22f)), 0.06f, 0.3f);
        b.Smooth(10000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>A melee beast joins: a short growl dropping in pitch over a soft thump, ending in a low pop.</summary>
    public static AudioClip PurchaseDino(string name)
    {
        var b = new SynthBuffer(0.45f, seed: 15);
        b.Play(new Voice(Waveform.Saw, 210f, 0.45f, new Adsr(0.01f, 0.1f, 0.6f, 0.08f))
        {
            EndFrequency = 95f, VibratoDepth = 1.2f, VibratoRate = 28f,
        }, 0f, 0.22f);
        b.Play(new Voice(Waveform.NoiseLow, 600f, 0.9f, Adsr.Pluck(0.09f)) { EndFrequency = 150f }, 0f, 0.1f);
        b.Play(new Voice(Waveform.Sine, 180f, 0.7f, new Adsr(0.003f, 0.05f, 0.5f, 0.05f)) { EndFrequency = 520f }, 0.24f, 0.07f);
        b.Smooth(6000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>Two units become one: an upward whoosh and a sparkling arpeggio with a faint echo.</summary>
    public static AudioClip Merge(string name)
    {
        var b = new SynthBuffer(0.75f, seed: 16);
        b.Play(new Voice(Waveform.Triangle, 280f, 0.5f, new Adsr(0.02f, 0.15f, 0.5f, 0.05f)) { EndFrequency = 1200f }, 0f, 0.22f);
        b.Play(new Voice(Waveform.NoiseHigh, 1500f, 0.2f, new Adsr(0.05f, 0.1f, 0.5f, 0.05f)) { EndFrequency = 6000f }, 0f, 0.2f);
        int[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
        {
            float at = 0.16f + i * 0.055f;
            var ping = new Voice(Waveform.Square, Pitch.Hz(sparkle[i]), 0.3f, Adsr.Pluck(0.18f)) { Duty = 0.25f };
            b.Play(ping, at, 0.18f);
            b.Play(ping with { Volume = 0.12f }, at + 0.12f, 0.18f);
        }
        b.Play(new Voice(Waveform.Sine, Pitch.Hz(96), 0.3f, Adsr.Pluck(0.3f)) { VibratoDepth = 0.15f }, 0.38f, 0.3f);
        b.Smooth(11000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>A lucky find: a quick glissando of bell tones up a pentatonic scale, each left ringing.</summary>
    public static AudioClip LuckyReward(string name)
    {
        var b = new SynthBuffer(0.95f, seed: 17);
        int[] scale = [72, 74, 76, 79, 81, 84, 86, 88, 91];
        for (int i = 0; i < scale.Length; i++)
        {
            float at = i * 0.045f;
            b.Play(new Voice(Waveform.Sine, Pitch.Hz(scale[i]), 0.35f, Adsr.Pluck(0.45f)), at, 0.45f);
            b.Play(new Voice(Waveform.Sine, Pitch.Hz(scale[i] + 12), 0.12f, Adsr.Pluck(0.2f)), at, 0.2f);
        }
        b.Play(new Voice(Waveform.NoiseHigh, 7000f, 0.08f, new Adsr(0.1f, 0.2f, 0.3f, 0.2f)), 0f, 0.4f);
        b.Smooth(12000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>A new unit level seen for the first time: a rising arpeggio into a shimmering major chord.</summary>
    public static AudioClip HeroUnlock(string name)
    {
        var b = new SynthBuffer(1.15f, seed: 18);
        int[] run = [67, 72, 76, 79];
        var step = new Adsr(0.003f, 0.05f, 0.6f, 0.03f);
        for (int i = 0; i < run.Length; i++)
            b.Play(new Voice(Waveform.Square, Pitch.Hz(run[i]), 0.35f, step), i * 0.07f, 0.06f);
        var chord = new Adsr(0.01f, 0.25f, 0.55f, 0.35f);
        int[] tones = [72, 76, 79, 84];
        foreach (int note in tones)
            b.Play(new Voice(Waveform.Square, Pitch.Hz(note), 0.2f, chord) { Duty = 0.3f, VibratoDepth = 0.12f, VibratoRate = 5.5f }, 0.28f, 0.45f);
        b.Play(new Voice(Waveform.Triangle, Pitch.Hz(48), 0.5f, chord), 0.28f, 0.45f);
        b.Play(new Voice(Waveform.NoiseHigh, 5000f, 0.12f, new Adsr(0.05f, 0.3f, 0.2f, 0.3f)), 0.28f, 0.4f);
        b.Smooth(10000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>Victory: a bright fanfare climbing to a held high C over a full chord and a drum hit.</summary>
    public static AudioClip Win(string name)
    {
        var b = new SynthBuffer(1.9f, seed: 19);
        var note = new Adsr(0.004f, 0.06f, 0.7f, 0.04f);
        (int Note, float At, float Hold)[] lead = [(67, 0f, 0.1f), (72, 0.12f, 0.1f), (76, 0.24f, 0.1f), (79, 0.36f, 0.22f), (76, 0.6f, 0.1f)];
        foreach (var (n, at, hold) in lead)
        {
            b.Play(new Voice(Waveform.Square, Pitch.Hz(n), 0.35f, note), at, hold);
            b.Play(new Voice(Waveform.Square, Pitch.Hz(n - 5), 0.15f, note) { Duty = 0.25f }, at, hold);
        }
        var held = new Adsr(0.01f, 0.3f, 0.6f, 0.45f);
        b.Play(new Voice(Waveform.Square, Pitch.Hz(84), 0.35f, held) { VibratoDepth = 0.2f, VibratoRate = 5.5f }, 0.72f, 0.7f);
        foreach (int n in new[] { 64, 67, 72 })
            b.Play(new Voice(Waveform.Triangle, Pitch.Hz(n), 0.22f, held), 0.72f, 0.7f);
        b.Play(new Voice(Waveform.Triangle, Pitch.Hz(48), 0.5f, held), 0.72f, 0.7f);
        b.Play(new Voice(Waveform.Sine, 160f, 0.8f, Adsr.Pluck(0.15f)) { EndFrequency = 50f }, 0.72f, 0.15f);
        b.Play(new Voice(Waveform.NoiseHigh, 6000f, 0.2f, Adsr.Pluck(0.4f)), 0.72f, 0.4f);
        b.Smooth(10000f);
        return b.ToClip(name, EffectPeak);
    }

    /// <summary>Defeat: three slow falling steps and a long last note that droops, kind rather than harsh.</summary>
    public static AudioClip Lose(string name)
    {
        var b = new SynthBuffer(1.9f, seed: 20);
        var step = new Adsr(0.01f, 0.1f, 0.65f, 0.06f);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            b.Play(new Voice(Waveform.Square, Pitch.Hz(fall[i]), 0.28f, step) { Duty = 0.35f }, i * 0.3f, 0.24f);
            b.Play(new Voice(Waveform.Triangle, Pitch.Hz(fall[i] - 12), 0.4f, step), i * 0.3f, 0.24f);
        }
        var last = new Adsr(0.01f, 0.2f, 0.7f, 0.3f);
        b.Play(new Voice(Waveform.Square, Pitch.Hz(64), 0.28f, last)
        {
            Duty = 0.35f, EndFrequency = Pitch.Hz(62), VibratoDepth = 0.35f, VibratoRate = 5f,
        }, 0.9f, 0.65f);
        b.Play(new Voice(Waveform.Triangle, Pitch.Hz(52), 0.4f, last) { EndFrequency = Pitch.Hz(50) }, 0.9f, 0.65f);
        b.Smooth(5000f);
        return b.ToClip(name, EffectPeak);
    }
}
