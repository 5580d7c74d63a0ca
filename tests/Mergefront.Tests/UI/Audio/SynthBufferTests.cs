/*
 * Checks how a synth canvas treats a note that outlasts it: a looping canvas wraps the tail round
 * to the start, and a plain one cuts it off. Each test plays the shared tone into a buffer, turns
 * it into a clip and inspects the samples.
 */
using Mergefront.Content;

namespace Mergefront.Tests.UI.Audio;

public sealed class SynthBufferTests
{
    private static readonly Voice Tone = new(Waveform.Sine, 440f, 0.5f, new Adsr(0.01f, 0.05f, 0.8f, 0.1f));

    [Fact]
    public void LoopingCanvasFoldsWhatRingsPastItsEndOntoItsStart()
    {
        // A note straddling the loop point of a 1 s loop sounds like the same note on a long canvas, folded at 1 s.
        var loop = new SynthBuffer(1f, seed: 1, loops: true);
        var open = new SynthBuffer(2f, seed: 1);
        loop.Play(Tone, 0.8f, 0.4f);
        open.Play(Tone, 0.8f, 0.4f);

        var looped = loop.ToClip("loop", 1f).Samples;
        var straight = open.ToClip("open", 1f).Samples;
        int n = looped.Length;
        // Dividing by the ratio of the two peaks puts the looped samples on the level of the
        // straight ones before they are compared.
        float scale = Peak(looped) / Peak(straight);
        // Index i + n reaches into the second half of the 2 s canvas, where the tail past 1 s
        // lies.
        for (int i = 0; i < n; i++)
            Assert.Equal(straight[i] + straight[i + n], looped[i] / scale, 1e-4f);
        // The note starts at 0.8 s and is held 0.4 s, so its wrapped part falls in the first
        // quarter of the loop.
        Assert.True(Peak(looped.AsSpan(0, n / 4)) > 0.3f, "the tail did not wrap");
    }

    [Fact]
    public void PlainCanvasCutsTheTailAndFadesOutWithoutClipping()
    {
        var b = new SynthBuffer(0.5f, seed: 1);
        for (int i = 0; i < 6; i++) b.Play(Tone with { Frequency = 220f * (i + 1) }, 0.1f, 1f); // loud stack, cut at the end

        var samples = b.ToClip("cut", 0.9f).Samples;

        Assert.Equal(0.9f, Peak(samples), 1e-5f);
        Assert.Equal(0f, samples[^1], 1e-6f);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
