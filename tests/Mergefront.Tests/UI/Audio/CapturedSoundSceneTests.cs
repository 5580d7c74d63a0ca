/*
 * Records what the game sends to its audio backend and measures the samples: where a clip sits in
 * time, how loud a fight is, whether the music loops smoothly, and whether a run repeats byte for
 * byte. The two scene tests hand Recordings to LaunchVeteran, which opens them behind an
 * AudioFanOut before the level scene is reached, then play and close them to get a WavSound. The
 * other two use the mixer or a headless bot run directly. Samples are interleaved stereo, so a
 * frame index is doubled to reach its left sample. BestMatch finds a clip in a recording and
 * LoudnessMeter gives levels.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Xunit.Abstractions;
using Mergefront.Testing;

namespace Mergefront.Tests.UI.Audio;

/// <summary>What the booted game plays, as a capture hears it: the real scenes, the real sound player, the real mix.</summary>
[ParallelCases]
public sealed class CapturedSoundSceneTests(ITestOutputHelper output) : BootChainTestBase
{
    private const int Rate = AudioMixer.SampleRate;
    /// <summary>
    /// Sound frames mixed in one engine step at 60 steps a second; the bot run test expects 600
    /// steps to record 600 times this many.
    /// </summary>
    private const int StepFrames = Rate / 60;

    /// <summary>A capture into memory, and the sound it recorded once closed.</summary>
    private sealed class Recording(string? solo = null, bool managed = true)
    {
        private readonly MemoryStream _stream = new();
        private AudioCapture? _capture;

        public long Frames => _capture!.FramesWritten;

        // Unmanaged: every sound summed as it comes, no groups, no limiter (how the mix was before it was managed).
        public AudioCapture Open(VoiceGroups groups) =>
            _capture = managed ? new AudioCapture(_stream, groups, solo: solo) : new AudioCapture(_stream, new VoiceGroups(), limit: false, solo: solo);

        public WavSound Close()
        {
            // Disposing comes before reading, so the capture has finished its output; ToArray
            // still works on a MemoryStream that has been closed.
            _capture!.Dispose();
            return WavSound.Read(new MemoryStream(_stream.ToArray()));
        }
    }

    // A returning player on the given level, past the first guide, with the board the test sets and every level up to one above it seen.
    private void LaunchVeteran(int level, IEnumerable<(int Cell, int Level, Race Race)> board, params Recording[] recordings)
    {
        Launch(() =>
        {
            var audio = EngineContext.Current.Audio;
            SoundGroups.Apply(audio.Groups);
            // ToArray makes the query run here, opening each recording once. Managed captures
            // share the engine's groups, which Apply has already set up, while an unmanaged one
            // gets its own.
            audio.Backend = new AudioFanOut(recordings.Select(r => (IAudioBackend)r.Open(audio.Groups)).ToArray());
            var data = DataManager.Instance;
            data.UserData.IsFirstOpen = false;
            data.UserData.ReceiveFirstOpenGem = true;
            // CurrentLevel counts from zero, so level 1 is stored as 0, but the closed boss popup
            // is noted under the level number itself.
            data.UserData.CurrentLevel = level - 1;
            data.SaveGameData.receiveFreeSpin = true;
            data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
            data.SaveGameData.bossPopupClosed.Add(level);
            foreach (var (cell, unitLevel, race) in board)
            {
                data.SaveGameData.Units[cell] = new UnitEntity(unitLevel, race);
                // A unit of level 2 marks levels 0 to 3 as unlocked for both races, so the unit a
                // merge produces is already known; the Contains checks keep cells with equal units
                // from adding duplicates.
                for (int l = 0; l <= unitLevel + 1; l++)
                {
                    if (!data.SaveGameData.humanUnlocked.Contains(l)) data.SaveGameData.humanUnlocked.Add(l);
                    if (!data.SaveGameData.beastUnlocked.Contains(l)) data.SaveGameData.beastUnlocked.Add(l);
                }
            }
            data.SaveGame(null);
        });
        RunToLevelScene();
    }

    private static GameController Match => EngineObject.FindObjectOfType<GameController>()!;

    [Fact]
    public void A_merge_is_heard_within_50_ms_of_the_drop_with_the_sound_of_the_level_it_reaches()
    {
        var recording = new Recording();
        LaunchVeteran(1, [(0, 2, Race.Melee), (1, 2, Race.Melee)], recording);
        Host.RunFor(1f);
        var field = Match.field!;

        var unit = field.placeableBoxes[0].currentUnit!;
        Host.Drag(ScreenOf(unit.Transform.Position + new Vector3(0f, 0.4f, 0f)), ScreenOf(field.placeableBoxes[1].Transform.Position));
        long dropped = recording.Frames - StepFrames; // the finger lifted in the step just mixed
        Host.RunFor(1.5f);
        var sound = recording.Close();

        Assert.Equal(3, field.placeableBoxes[1].currentUnit!.level);
        // Stored unit levels count from zero: two units at 2 merge into one at 3, whose sound is
        // the one for reaching 4.
        var clip = Resources.Load<AudioClip>(MomentSounds.MergeReaching(4))!;
        var lower = Resources.Load<AudioClip>(MomentSounds.MergeReaching(3))!;
        // The search opens 100 ms before the drop, so a sound that came early is found with a
        // negative offset and fails the range check, which accepts 0 to 50 ms.
        var (lag, match) = BestMatch(sound, clip, from: dropped - Rate / 10, to: dropped + Rate / 5);
        output.WriteLine($"merge sound found {(lag - dropped) * 1000.0 / Rate:0.0} ms after the drop, match {match:0.000}");
        Assert.True(match > 0.8, $"the merge's sound is not in the capture (best match {match:0.000})");
        Assert.InRange(lag - dropped, 0, Rate / 20);
        // It is the sound of level 4, not of the level below.
        Assert.True(BestMatch(sound, lower, dropped - Rate / 10, dropped + Rate / 5).Match < match - 0.2);
    }

    [Fact]
    public void A_full_board_fight_stays_under_minus_1_dBFS_with_the_music_under_the_effects()
    {
        var board = Enumerable.Range(0, 15).Select(c => (c, 4, c % 2 == 0 ? Race.Melee : Race.Ranger)).ToArray();
        // The five captures hear the same fight through one fan-out, so frame positions read from
        // mix are used to cut the others too. The three solo ones keep a single group or the
        // music.
        var mix = new Recording();
        var hits = new Recording(SoundGroups.Hits);
        var music = new Recording(AudioMixer.MusicSolo);
        var deaths = new Recording(SoundGroups.Deaths);
        var raw = new Recording(managed: false);
        LaunchVeteran(58, board, mix, hits, music, deaths, raw);
        Host.RunFor(1f);
        var match = Match;
        bool ended = false;
        match.FightEnded += _ => ended = true;
        long fightFrom = mix.Frames;

        Host.Click(match.fightButton!);
        StepUntil(() => ended, seconds: 60);
        long fightTo = mix.Frames;
        Host.RunFor(3f);

        var figures = new Dictionary<string, LoudnessMeter.Figures>();
        foreach (var (name, r) in new[] { ("mix", mix), ("hits", hits), ("music", music), ("deaths", deaths), ("unmanaged", raw) })
        {
            var s = r.Close();
            // Two samples per frame: a fight from frame 1000 to 5000 is the span of 8000 samples
            // starting at 2000.
            var fight = s.Samples.AsSpan((int)fightFrom * 2, (int)(fightTo - fightFrom) * 2);
            figures[name] = LoudnessMeter.Measure(fight, Rate);
            output.WriteLine($"{name}: peak {figures[name].PeakDbfs:0.0} dBFS, {figures[name].IntegratedLufs:0.0} LUFS, loudest 400 ms {figures[name].MaxMomentaryLufs:0.0} LUFS");
            if (name == "mix") Assert.True(LoudnessMeter.Measure(s.Samples, Rate).PeakDbfs < -1.0, "the result after the fight clips");
            // The stretch measured under the result starts one second after the fight, leaving
            // time for the fade, and stops one frame short of the three seconds played, so the
            // span does not run past the recording.
            if (name == "music")
            {
                // Under the result the music has faded to 0.3 (about 10 dB down).
                var after = LoudnessMeter.Measure(s.Samples.AsSpan((int)(fightTo + Rate) * 2, 2 * Rate * 2 - 2), Rate);
                output.WriteLine($"music under the result: {after.IntegratedLufs:0.0} LUFS");
                // A gain of 0.3 is 20 * log10(0.3), about -10.5 dB, which sits in the middle of
                // the accepted 8 to 13.
                Assert.InRange(figures["music"].IntegratedLufs - after.IntegratedLufs, 8, 13);
            }
        }
        Assert.True(fightTo - fightFrom > 5 * Rate, "the fight was over too soon to say anything");
        Assert.True(figures["mix"].PeakDbfs < -1.0, $"the fight peaks at {figures["mix"].PeakDbfs:0.0} dBFS");
        Assert.InRange(figures["mix"].MaxMomentaryLufs, -30, -9);
        Assert.InRange(figures["hits"].IntegratedLufs, -26, -14);
        Assert.True(figures["music"].IntegratedLufs < figures["hits"].IntegratedLufs - 2, "the music is not under the fight");
        // Summed as they come, the same fight's sounds would clip: the groups and the limiter are what keep it clean.
        Assert.True(figures["unmanaged"].PeakDbfs > -1.0, $"the unmanaged fight peaks at only {figures["unmanaged"].PeakDbfs:0.0} dBFS");
    }

    [Fact]
    public void The_music_crosses_its_loop_point_in_the_mix_without_a_jump()
    {
        SoundLibrary.RegisterAll(EngineContext.Current.Resources);
        var tune = Resources.Load<AudioClip>(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND)!;
        var groups = new VoiceGroups();
        SoundGroups.Apply(groups);
        var mixer = new AudioMixer(groups);
        mixer.PlayMusic(tune, 1f, loop: true);
        // Renders and discards everything up to 100 ms before the end of the tune, so the loop
        // point falls in the middle of the next buffer.
        var skip = new float[(tune.FrameCount - Rate / 10) * 2];
        mixer.Render(skip);
        var seam = new float[Rate / 5 * 2]; // 100 ms either side of the loop point
        mixer.Render(seam);

        float largest = 0f, atSeam = 0f;
        // The tune is mono, so neighbours are one index apart; the rendered buffer is stereo, so
        // its left samples are compared two apart.
        for (int i = 1; i < tune.FrameCount; i++) largest = MathF.Max(largest, MathF.Abs(tune.Samples[i] - tune.Samples[i - 1]));
        for (int f = 1; f < seam.Length / 2; f++)
            atSeam = MathF.Max(atSeam, MathF.Abs(seam[2 * f] - seam[2 * f - 2]));
        // The mix plays the tune at its music level: no step around the seam beyond the tune's own steps.
        Assert.True(atSeam <= largest * groups.MusicGain * 1.01f, $"step of {atSeam} at the seam, the tune's largest is {largest * groups.MusicGain}");
        // A silent render would pass the step check, so some movement is required as well.
        Assert.True(atSeam > 0f);
    }

    [Fact]
    public void Two_runs_of_one_seed_record_the_same_sound()
    {
        byte[] Run()
        {
            using var run = BotRun.StartHeadless(9);
            var stream = new MemoryStream();
            var groups = run.Host.Context.Audio.Groups;
            var capture = new AudioCapture(stream, groups);
            run.Host.Context.Audio.Backend = capture;
            run.Host.Step(600);
            capture.Dispose();
            return stream.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        var sound = WavSound.Read(new MemoryStream(first));
        Assert.Equal(600 * StepFrames, sound.FrameCount);
        Assert.True(LoudnessMeter.Measure(sound.Samples, Rate).IntegratedLufs > -40, "the run recorded silence");
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // Where in [from, to) the clip lines up best with the capture's left channel, and how well (1: exactly).
    private static (long Lag, double Match) BestMatch(WavSound sound, AudioClip clip, long from, long to)
    {
        var c = Array.ConvertAll(clip.Samples, x => (double)x);
        double clipEnergy = Dot(c, c);
        // Lags where the clip would run past the end of the recording are left out. If none
        // remain, the match is negative infinity, which fails the caller's threshold.
        long start = Math.Max(0, from), end = Math.Min(to, sound.FrameCount - c.Length); // lags in [start, end)
        if (end <= start) return (from, double.NegativeInfinity);
        // Enough samples for the clip at its last lag: 3 lags of a 4-sample clip need 3 + 4 - 1 =
        // 6.
        var left = new double[end - start + c.Length - 1];
        for (int i = 0; i < left.Length; i++) left[i] = sound.Samples[(start + i) * 2];
        // The capture's energy under the clip, slid one frame at a time and summed afresh now and then so no drift builds up.
        double energy = 0;
        long best = start;
        double bestMatch = double.NegativeInfinity;
        for (long lag = start; lag < end; lag++)
        {
            int at = (int)(lag - start);
            var under = left.AsSpan(at, c.Length);
            // Moving one frame on adds the square of the sample that enters and subtracts the
            // square of the one that left. At 0 there is no earlier sample, so the full sum is
            // taken.
            if (at % 4096 == 0) energy = Dot(under, under);
            else energy += left[at + c.Length - 1] * left[at + c.Length - 1] - left[at - 1] * left[at - 1];
            // Normalised correlation, so volume does not matter: for clip energy E, a window
            // holding the clip at half gain gives 0.5E / sqrt(0.25E * E) = 1. Near-silent windows
            // score 0 instead of dividing by almost nothing.
            double match = energy > 1e-12 ? Dot(under, c) / Math.Sqrt(energy * clipEnergy) : 0;
            if (match > bestMatch) (best, bestMatch) = (lag, match);
        }
        return (best, bestMatch);
    }

    /// <summary>
    /// Sums whole vectors first, then the leftovers one by one: with 4 lanes, 10 values take two
    /// vector steps and two single ones. The length comes from a, so b must be at least as long.
    /// </summary>
    private static double Dot(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        var sum = Vector<double>.Zero;
        int i = 0;
        for (; i <= a.Length - Vector<double>.Count; i += Vector<double>.Count)
            sum += new Vector<double>(a[i..]) * new Vector<double>(b[i..]);
        double dot = Vector.Sum(sum);
        for (; i < a.Length; i++) dot += a[i] * b[i];
        return dot;
    }
}
