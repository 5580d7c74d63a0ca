using System.Runtime.Versioning;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable in a window: runs that must come out the same every time (replays, recorded sound).</summary>
[SupportedOSPlatform("linux")]
[ParallelCases]
public sealed class RecordedRunTests : GameWindowTestBase
{
    [SkippableFact]
    public async Task A_replay_shows_the_named_fight_of_the_bots_run_and_leaves_the_players_save_alone()
    {
        // The headless run's record of this fight, pinned in the game's tests as well.
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(Display(), "--data-dir", Data, "--replay", "1234:1:1", "--frames", "400");

        Assert.True(exit == 0, stderr);
        Assert.Contains("REPLAY 1234:1:1 win frames=349 survivors=Player:Melee1@112 Player:Ranger0@55", Lines(stdout));
        Assert.False(File.Exists(Path.Combine(Data, "prefs.json")));

        var never = await DesktopProcess.RunAsync(Display(), "--data-dir", Data, "--replay", "1234:1:2", "--frames", "5");
        Assert.Equal(2, never.Exit);
        Assert.Contains("--replay: the bot's run of seed 1234 never plays try 2 of level 1", never.Stderr);
    }

    [SkippableFact]
    public async Task A_seeded_counted_run_records_the_same_sound_every_time_without_a_sound_card()
    {
        Display();
        // The two runs go side by side, each on a data folder and a display of its own (two windows on one display
        // would take the focus from each other): nothing but the seed and the count may decide the sound.
        await using var second = await VirtualDisplay.OpenAsync();
        Skip.If(second.Name is null, second.SkipReason);
        async Task<byte[]> Run(int run)
        {
            string display = run == 0 ? Display() : second.Name!;
            // A small window: the sound is what is compared, and it does not hang on the picture.
            string wav = Path.Combine(Work, $"run{run}.wav");
            var (exit, _, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Path.Combine(Work, $"data{run}"),
                "--window", "270x480", "--frames", "600", "--seed", "5", "--autoplay", "--audio-out", wav);
            Assert.True(exit == 0, stderr);
            return File.ReadAllBytes(wav);
        }
        var files = await Task.WhenAll(Run(0), Run(1));

        // 600 steps of 1/60 s are 10 s: 441000 stereo 16-bit frames behind a 44-byte header.
        Assert.Equal(44 + 441_000 * 4, files[0].Length);
        Assert.Equal(files[0], files[1]);
        var sound = Engine.WavSound.Read(new MemoryStream(files[0]));
        Assert.True(Engine.LoudnessMeter.Measure(sound.Samples, sound.SampleRate).IntegratedLufs > -40, "the run recorded silence");
    }
}
