/*
 * Checks how AudioSource components share one music channel and send one-shot effects, by reading
 * the calls and levels recorded by a NullAudioBackend. Setup creates the host, then a source
 * inside its engine, and hands back the backend that engine uses. A music level is the product of
 * the source's volume, its music level and the context's music volume; an effect multiplies its
 * own volume by the source's volume and the context's effects volume. The tests change these
 * factors one at a time and compare the product that reaches the backend.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Audio;

public class AudioSourceSceneTests
{
    /// <summary>
    /// The samples are all zero because only length and name matter here. The low default rate
    /// keeps the arrays small: 0.5 s in stereo is 500 frames, or 1000 floats.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int channels = 2, int rate = 1000) =>
        new(name, new float[(int)(seconds * rate) * channels], channels, rate);

    private static (HeadlessHost host, AudioSource source, NullAudioBackend backend) Setup()
    {
        var host = new HeadlessHost();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        // The cast makes a test fail at once if the headless host comes up with a different
        // backend, since the counters exist only on this one.
        return (host, source, (NullAudioBackend)host.Context.Audio.Backend);
    }

    [Theory]
    [InlineData(false, 0.4f, true)]
    [InlineData(false, 0.6f, false)]
    [InlineData(true, 5f, true)]
    public void Playing_ends_after_the_clip_length_unless_looping(bool loop, float after, bool playing)
    {
        var (host, source, backend) = Setup();
        source.Clip = Clip("Audios/Win", 0.5f);
        source.Loop = loop;
        Time.TimeScale = 0f; // pausing the game does not hold the sound
        source.Play();
        Assert.True(source.IsPlaying);
        // Against a 0.5 s clip, 0.4 s is still inside it and 0.6 s is past its end, while the
        // looping case runs for ten clip lengths.
        host.RunFor(after);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(1, backend.PlayMusicCount);
        Assert.Equal(loop, backend.MusicLoop);
    }

    [Fact]
    public void The_group_volumes_scale_the_playing_music_at_once_and_the_next_effects()
    {
        var (_, source, backend) = Setup();
        var audio = EngineContext.Current.Audio;
        source.Volume = 0.8f;
        source.Clip = Clip("Audios/Music", 5f);
        source.Loop = true;
        source.Play();
        Assert.Equal(0.8f, backend.MusicVolume, 4);

        audio.MusicVolume = 0.5f;
        Assert.Equal(0.4f, backend.MusicVolume, 4); // the track playing follows without a restart
        Assert.Equal(1, backend.PlayMusicCount);
        audio.EffectsVolume = 0.25f;
        source.PlayOneShot(Clip("Audios/Hit", 0.1f), 0.5f);
        // 0.5 for the shot × 0.8 for the source × 0.25 for effects gives 0.1; the music volume of
        // 0.5 plays no part.
        Assert.Equal(0.1f, backend.LastOneShotVolume, 4);
        audio.MusicVolume = 2f; // kept in range
        // A volume of 2 counts as 1, so the music returns to 0.8 and not 1.6.
        Assert.Equal(0.8f, backend.MusicVolume, 4);
    }

    [Fact]
    public void Clip_length_counts_frames_not_interleaved_samples()
    {
        // 88200 floats over two channels are 44100 frames, which last 1 s at this rate; counting
        // samples would give 2 s.
        var clip = new AudioClip("x", new float[44100 * 2], channels: 2, sampleRate: 44100);
        Assert.Equal(1f, clip.Length, 5);
        Assert.Equal(44100, clip.FrameCount);
    }

    [Fact]
    public void One_music_channel_stop_mute_and_one_shots_route_through_the_backend()
    {
        var (host, music, backend) = Setup();
        var other = new GameObject("Other").AddComponent<AudioSource>();
        music.Clip = Clip("Audios/Bg", 10f);
        music.Loop = true;
        music.Volume = 0.8f;
        music.Play();
        Assert.Equal(0.8f, backend.MusicVolume, 4);

        music.Mute = true;
        // Muting brings the playing track's level to zero and leaves the source in possession of
        // the channel.
        Assert.Equal(0f, backend.MusicVolume);
        music.PlayOneShot(Clip("Audios/Merge", 0.2f));
        Assert.Equal(0, backend.OneShotCount); // muted sources drop effects
        music.Mute = false;
        music.PlayOneShot(Clip("Audios/Merge", 0.2f), 0.5f);
        Assert.Equal(0.4f, backend.LastOneShotVolume, 4); // scaled by the source volume
        Assert.Equal(1, backend.OneShotsOf("Audios/Merge"));

        other.Clip = Clip("Audios/Other", 10f);
        other.Play();
        Assert.False(music.IsPlaying); // lost the channel
        music.Stop();                  // not the owner: leaves the other track alone
        Assert.Equal(0, backend.StopMusicCount);
        Assert.Same(other.Clip, backend.Music);

        // Deactivating the owner's object releases the channel. The count reaches 1 only here,
        // which confirms that the earlier Stop from the source without the channel sent nothing.
        other.GameObject.SetActive(false);
        Assert.Equal(1, backend.StopMusicCount);
        Assert.Null(backend.Music);
        host.Step();
    }

    [Fact]
    public void The_player_s_music_and_effect_levels_and_a_music_fade_reach_the_backend()
    {
        var (host, source, backend) = Setup();
        var audio = host.Context.Audio;
        source.Clip = Clip("Audios/Bg", 10f);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();

        audio.MusicVolume = 0.5f;          // a slider moved while the music plays
        Assert.Equal(0.4f, backend.MusicVolume, 4);
        source.MusicLevel = 0.25f;         // a fade of the music alone
        // All three factors apply: 0.8 × 0.5 × 0.25 = 0.1.
        Assert.Equal(0.1f, backend.MusicVolume, 4);
        audio.EffectsVolume = 0.5f;
        source.PlayOneShot(Clip("Audios/Merge", 0.2f), 0.5f);
        Assert.Equal(0.2f, backend.LastOneShotVolume, 4); // 0.5 × the source's 0.8 × the effects' 0.5, untouched by the fade
        source.Play();                     // a restart keeps every level
        // A restart must send the full product again; passing on the source's volume alone would
        // make the faded music jump to 0.8.
        Assert.Equal(0.1f, backend.MusicVolume, 4);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        var (_, source, backend) = Setup();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayMusicCount + backend.OneShotCount);
    }
}
