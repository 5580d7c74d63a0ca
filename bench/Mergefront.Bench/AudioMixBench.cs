using Mergefront.Engine;

namespace Mergefront.Bench;

/// <summary>One step's mix (1/60 s, 735 stereo frames) with the music and a full mix of effects, limiter on.</summary>
internal static class AudioMixBench
{
    public static void Run(int voices)
    {
        const int rate = AudioMixer.SampleRate;
        var groups = new VoiceGroups { MaxVoices = voices };
        var mixer = new AudioMixer(groups);
        var tune = new AudioClip("music", Tone(rate * 4, 110f), 1, rate);
        var hit = new AudioClip("hit", Tone(rate * 2, 440f), 1, rate); // long enough that the cap is what limits
        mixer.PlayMusic(tune, 1f, loop: true);
        var step = new float[rate / 60 * 2];
        int frame = 0;
        BenchRunner.Run($"audio-mix-{voices}", () =>
        {
            // Keep the mix full: a new effect every frame takes the place of the oldest.
            mixer.PlayOneShot(hit, 0.5f + 0.01f * (frame++ % 10));
            mixer.Render(step);
        });
    }

    private static float[] Tone(int frames, float hz)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / AudioMixer.SampleRate);
        return samples;
    }
}
