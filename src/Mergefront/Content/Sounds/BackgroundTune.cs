using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// The looping background tune: eight bars of a cheerful chiptune at 150 beats a minute (12.8 s) over
/// C – G – Am – F and C – G – F – G, with a square lead and its echo, a pulse arpeggio, a bouncing triangle bass and drums.
/// The last bar turns back to the first, and notes ringing past the end wrap onto the start, so it loops seamlessly.
/// </summary>
internal static class BackgroundTune
{
    private const float Beat = 60f / 150f;
    private const float Eighth = Beat / 2f;
    private const float Bar = Beat * 4f;
    private const int Bars = 8;
    private const float EchoDelay = Eighth * 1.5f;

    /// <summary>Length of the loop in seconds.</summary>
    public const float LoopSeconds = Bar * Bars;

    // Root note of each bar's chord and its tones for the arpeggio.
    private static readonly int[] Roots = [48, 43, 45, 41, 48, 43, 41, 43];
    private static readonly int[][] Chords =
    [
        [60, 64, 67, 72], [59, 62, 67, 71], [57, 60, 64, 69], [57, 60, 65, 69],
        [60, 64, 67, 72], [59, 62, 67, 71], [57, 60, 65, 69], [59, 62, 67, 71],
    ];

    // The lead per bar: (note, length in eighths); note 0 is a rest. Each bar adds up to eight eighths.
    private static readonly (int Note, int Eighths)[][] Melody =
    [
        [(76, 1), (79, 1), (84, 2), (83, 1), (79, 1), (76, 2)],
        [(74, 1), (79, 1), (83, 2), (81, 1), (79, 1), (74, 2)],
        [(72, 1), (76, 1), (81, 2), (79, 1), (76, 1), (72, 1), (74, 1)],
        [(77, 2), (76, 1), (74, 1), (72, 4)],
        [(76, 1), (79, 1), (84, 2), (86, 1), (84, 1), (79, 2)],
        [(83, 1), (81, 1), (79, 1), (81, 1), (83, 2), (86, 2)],
        [(84, 2), (81, 1), (77, 1), (81, 2), (84, 2)],
        [(83, 1), (79, 1), (74, 1), (79, 1), (83, 3), (0, 1)],
    ];

    /// <summary>Builds the loop, named <paramref name="name"/>.</summary>
    public static AudioClip Build(string name)
    {
        var b = new SynthBuffer(LoopSeconds, seed: 21, loops: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * Bar;
            AddLead(b, bar, barStart);
            AddArpeggio(b, Chords[bar], barStart);
            AddBass(b, Roots[bar], barStart);
            AddDrums(b, barStart, fill: bar == Bars - 1);
        }
        b.Smooth(8000f);
        // Music sits under the effects.
        return b.ToClip(name, 0.7f);
    }

    private static void AddLead(SynthBuffer b, int bar, float barStart)
    {
        var envelope = new Adsr(0.005f, 0.08f, 0.6f, 0.06f);
        float at = barStart;
        foreach (var (note, eighths) in Melody[bar])
        {
            float length = eighths * Eighth;
            if (note > 0)
            {
                // Longer notes get a touch of vibrato; short ones stay crisp.
                var lead = new Voice(Waveform.Square, Pitch.Hz(note), 0.24f, envelope) { VibratoDepth = eighths > 1 ? 0.12f : 0f };
                b.Play(lead, at, length - 0.04f);
                // A soft echo three sixteenths later; the last bar's echo rings on over the loop point.
                b.Play(lead with { Volume = 0.08f, Duty = 0.25f }, at + EchoDelay, length - 0.04f);
            }
            at += length;
        }
    }

    private static void AddArpeggio(SynthBuffer b, int[] chord, float barStart)
    {
        var envelope = Adsr.Pluck(0.12f);
        for (int i = 0; i < 8; i++)
        {
            int note = chord[i % 4];
            b.Play(new Voice(Waveform.Square, Pitch.Hz(note), 0.09f, envelope) { Duty = 0.25f }, barStart + i * Eighth, 0.12f);
        }
    }

    private static void AddBass(SynthBuffer b, int root, float barStart)
    {
        var envelope = new Adsr(0.004f, 0.06f, 0.7f, 0.03f);
        for (int i = 0; i < 8; i++)
        {
            int note = i % 2 == 0 ? root : root + 12;
            b.Play(new Voice(Waveform.Triangle, Pitch.Hz(note - 12), 0.45f, envelope), barStart + i * Eighth, Eighth * 0.8f);
        }
    }

    private static void AddDrums(SynthBuffer b, float barStart, bool fill)
    {
        var kick = new Voice(Waveform.Sine, 150f, 0.7f, Adsr.Pluck(0.13f)) { EndFrequency = 45f };
        var snare = new Voice(Waveform.NoiseLow, 5000f, 0.35f, Adsr.Pluck(0.11f));
        var snareBody = new Voice(Waveform.Triangle, 190f, 0.25f, Adsr.Pluck(0.06f)) { EndFrequency = 150f };
        var hat = new Voice(Waveform.NoiseHigh, 7000f, 0.12f, Adsr.Pluck(0.03f, 0.001f));

        b.Play(kick, barStart, 0.13f);
        b.Play(kick, barStart + 2 * Beat, 0.13f);
        for (int beat = 1; beat < 4; beat += 2)
        {
            b.Play(snare, barStart + beat * Beat, 0.11f);
            b.Play(snareBody, barStart + beat * Beat, 0.06f);
        }
        for (int i = 0; i < 8; i++)
            if (i % 2 == 1) b.Play(hat, barStart + i * Eighth, 0.03f);

        if (!fill) return;
        // A run of sixteenth snares on the last beat leads back into the top of the loop.
        for (int i = 0; i < 4; i++)
            b.Play(snare with { Volume = 0.2f + 0.05f * i }, barStart + 3 * Beat + i * Eighth / 2f, 0.08f);
    }
}
