using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static AudioClip Tone(string name, float seconds, float amplitude = 0.5f, float hz = 440f, string group = "") =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate)).ToArray(), 1, Rate) { Group = group };

    private static AudioClip Dc(string name, float seconds, float level, string group = "") =>
        new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), 1, Rate) { Group = group };

    private static float[] Render(AudioMixer mixer, float seconds)
    {
        var output = new float[(int)(seconds * Rate) * 2];
        mixer.Render(output);
        return output;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Fact]
    public void A_quiet_one_shot_comes_out_on_both_channels_unchanged_from_the_frame_it_was_asked_at()
    {
        var mixer = new AudioMixer(new VoiceGroups());
        Render(mixer, 0.1f); // the sound is asked for 0.1 s in
        var clip = new AudioClip("t", Enumerable.Range(1, 2205).Select(i => 0.4f * MathF.Sin(i * 0.05f)).ToArray(), 1, Rate);
        mixer.PlayOneShot(clip, 0.5f);
        var output = Render(mixer, 0.1f);

        // The limiter delays by its look-ahead and leaves a quiet mix alone.
        int delay = Array.FindIndex(output, x => x != 0f) / 2;
        Assert.InRange(delay, 1, (int)(0.005f * Rate));
        for (int f = 0; f < clip.FrameCount; f++)
        {
            Assert.Equal(clip.Samples[f] * 0.5f, output[2 * (f + delay)], 1e-5f);
            Assert.Equal(output[2 * (f + delay)], output[2 * (f + delay) + 1]);
        }
        Assert.Equal(0f, Peak(output.AsSpan(2 * (clip.FrameCount + delay))));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Theory]
    [InlineData(40, 1f)]   // a full-board burst of one sound
    [InlineData(8, 0.9f)]  // a few loud ones over music
    public void A_burst_of_loud_sounds_never_passes_the_ceiling(int count, float volume)
    {
        var mixer = new AudioMixer(new VoiceGroups());
        mixer.PlayMusic(Tone("music", 1f, amplitude: 0.8f, hz: 110f), 1f, loop: true);
        Render(mixer, 0.2f);
        for (int i = 0; i < count; i++) mixer.PlayOneShot(Tone("hit" + i, 0.2f, amplitude: 0.95f, hz: 300f + 37f * i), volume);
        var output = Render(mixer, 0.5f);

        Assert.True(Peak(output) <= PeakLimiter.Ceiling, $"peak {Peak(output)}");
        Assert.True(LoudnessMeter.Db(PeakLimiter.Ceiling) < -1.0);
        // Turned down, not silenced, and back up once the burst is over.
        Assert.True(Peak(output.AsSpan(0, Rate / 10)) > 0.5f);
        var late = Render(mixer, 0.5f);
        Assert.True(Peak(late) is > 0.7f and <= 0.8001f, $"music after the burst peaks at {Peak(late)}");
    }

    [Fact]
    public void A_group_keeps_its_voice_limit_drops_close_repeats_and_yields_to_higher_priority_when_the_mix_is_full()
    {
        var groups = new VoiceGroups { MaxVoices = 3 };
        groups.Set(new VoiceGroup("hits", MaxVoices: 2, Priority: 1, MinGapSeconds: 0.03f));
        groups.Set(new VoiceGroup("moments", MaxVoices: 4, Priority: 4));
        var mixer = new AudioMixer(groups, limit: false);
        var hit = Dc("hit", 1f, 0.1f, "hits");

        mixer.PlayOneShot(hit, 1f);
        mixer.PlayOneShot(hit, 1f); // the same blow again at once: heard once
        Assert.Equal(0.1f, Render(mixer, 0.05f)[^1], 1e-6f);

        mixer.PlayOneShot(Dc("hit2", 1f, 0.1f, "hits"), 1f);
        mixer.PlayOneShot(Dc("hit3", 1f, 0.1f, "hits"), 1f); // third blow: the oldest gives way
        Assert.Equal(0.2f, Render(mixer, 0.05f)[^1], 1e-6f);

        mixer.PlayOneShot(Dc("merge", 1f, 0.3f, "moments"), 1f);
        mixer.PlayOneShot(Dc("win", 1f, 0.3f, "moments"), 1f); // mix full: a blow yields to the result
        Assert.Equal(0.1f + 0.6f, Render(mixer, 0.05f)[^1], 1e-6f);
        mixer.PlayOneShot(Dc("unlock", 1f, 0.3f, "moments"), 1f); // the last blow yields too
        mixer.PlayOneShot(hit, 1f); // and a blow now finds nothing below it to take the place of
        Assert.Equal(0.9f, Render(mixer, 0.05f)[^1], 1e-6f);
    }

    [Fact]
    public void Music_loops_without_a_jump_and_volume_changes_and_stops_glide()
    {
        // A loop whose end meets its start, as the game's tune does: the mix must not add a step of its own there.
        var loop = Tone("loop", 0.5f, amplitude: 0.5f, hz: 110f);
        var mixer = new AudioMixer(new VoiceGroups(), limit: false);
        mixer.PlayMusic(loop, 1f, loop: true);
        var first = Render(mixer, 0.8f);
        mixer.SetMusicVolume(0.2f);
        var second = Render(mixer, 0.3f);
        mixer.StopMusic();
        var third = Render(mixer, 0.1f);

        var all = first.Concat(second).Concat(third).Where((_, i) => i % 2 == 0).ToArray();
        float ordinary = 2 * MathF.PI * 110f / Rate * 0.5f; // the sine's own largest step
        for (int i = 1; i < all.Length; i++)
            Assert.True(MathF.Abs(all[i] - all[i - 1]) <= ordinary * 1.2f, $"jump of {MathF.Abs(all[i] - all[i - 1])} at frame {i}");
        Assert.InRange(Peak(second.AsSpan(second.Length / 2)), 0.09f, 0.1001f);
        Assert.Equal(0f, Peak(third.AsSpan(third.Length / 2)));
    }

    [Fact]
    public void A_capture_writes_each_step_s_share_of_frames_and_only_while_writing()
    {
        var stream = new MemoryStream();
        var capture = new AudioCapture(stream, new VoiceGroups()) { Writing = false };
        capture.PlayOneShot(Tone("t", 1f, amplitude: 0.5f), 1f);
        for (int i = 0; i < 30; i++) capture.Advance(1f / 60f); // half the tone goes by unwritten
        capture.Writing = true;
        for (int i = 0; i < 120; i++) capture.Advance(1f / 60f);
        capture.Advance(0f);
        capture.Dispose();

        Assert.Equal((Rate * 5 / 2, 2 * Rate), (capture.FramesMixed, capture.FramesWritten));
        var wav = WavSound.Read(new MemoryStream(stream.ToArray()));
        Assert.Equal((2, Rate, 2 * Rate), (wav.Channels, wav.SampleRate, wav.FrameCount));
        Assert.InRange(Peak(wav.Samples.AsSpan(0, Rate / 2)), 0.499f, 0.501f); // the tone's second half, as mixed
        Assert.Equal(0f, Peak(wav.Samples.AsSpan(2 * (Rate / 2 + 200)))); // and silence once it ended
    }

    [Fact]
    public void Loudness_of_a_full_scale_1k_sine_reads_as_the_standard_says()
    {
        // BS.1770: a 0 dBFS 997 Hz sine in one channel of two reads −3.01 LUFS.
        var stereo = new float[Rate * 3 * 2];
        for (int f = 0; f < Rate * 3; f++) stereo[2 * f] = MathF.Sin(2 * MathF.PI * 997f * f / Rate);
        var figures = LoudnessMeter.Measure(stereo, Rate);

        Assert.Equal(-3.01, figures.IntegratedLufs, 0.1);
        Assert.Equal(0.0, figures.PeakDbfs, 0.01);
        Assert.Equal(-3.01, figures.MaxMomentaryLufs, 0.1);
    }
}
