/*
 * Records short runs of the game to an mp4 file and checks both the lines the game prints and the
 * clip itself. Each test gets its display through DisplayWithFfprobe, which skips where ffprobe is
 * missing, then runs the executable to its end and only afterwards looks at the file. Two tests
 * expect a clip and read its streams with ffprobe through Run; the other two expect a refusal,
 * with the usage exit code, a message on stderr and no clip left behind.
 */
using System.Globalization;
using System.Runtime.Versioning;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

/// <summary><c>--record</c> on the real executable, read back with ffprobe.</summary>
[SupportedOSPlatform("linux")]
[ParallelCases]
public sealed class RecordTests : GameWindowTestBase
{
    /// <summary>
    /// Skip.If throws when the tool is missing, so no display is asked for in that case. A caller
    /// must therefore be a skippable test, or the missing tool would count as a failure.
    /// </summary>
    private string DisplayWithFfprobe()
    {
        Skip.If(VirtualDisplay.FindOnPath("ffprobe") is null, "ffprobe is not installed (apt-get install ffmpeg)");
        return Display();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Recording_120_frames_gives_an_mp4_of_120_frames_of_the_window(bool withAudio)
    {
        string display = DisplayWithFfprobe();
        // Names a folder, clips, that the test does not create, so the run has to make it.
        string clip = Path.Combine(Work, "clips", "run.mp4");
        var args = new List<string> { "--data-dir", Data, "--window", "540x960", "--frames", "120", "--record", clip };
        if (withAudio)
        {
            string wav = Path.Combine(Work, "sound.wav");
            // Three seconds of tone against a clip of two (120 frames at 60 a second): the sound
            // is longer than the picture, yet the clip must still be reported as 2.0 s.
            Run("ffmpeg", $"-v error -f lavfi -i sine=frequency=440:duration=3 \"{wav}\"");
            args.AddRange(["--record-audio", wav]);
        }

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, [.. args]);

        Assert.True(exit == 0, stderr);
        // A progress line after the first 60 frames, with the bare file name; the closing line
        // below carries the full path.
        Assert.Contains("RECORD run.mp4 60 frames (1.0 s)", stdout);
        Assert.Contains($"RECORD {clip} frames=120 size=540x960 clip=2.0s", stdout);
        // With -count_frames ffprobe decodes the stream and counts what it really holds. It prints
        // the fields in its own order, not the order asked for, so the rate 60/1 comes before the
        // count 120.
        string video = Run("ffprobe", $"-v error -select_streams v:0 -count_frames -show_entries stream=codec_name,width,height,nb_read_frames,r_frame_rate -of csv=p=0 \"{clip}\"");
        Assert.Equal("h264,540,960,60/1,120", video.Trim());
        string audio = Run("ffprobe", $"-v error -select_streams a -show_entries stream=codec_name -of csv=p=0 \"{clip}\"");
        // A clip without a sound stream makes ffprobe print nothing, hence the empty text for the
        // silent case.
        Assert.Equal(withAudio ? "aac" : "", audio.Trim());
    }

    [SkippableFact]
    public async Task Recording_with_the_sound_captured_gives_a_clip_with_the_games_own_sound()
    {
        string display = DisplayWithFfprobe();
        string clip = Path.Combine(Work, "fight.mp4");
        string wav = Path.Combine(Work, "fight.wav");

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display,
            "--data-dir", Data, "--window", "540x960", "--frames", "120", "--seed", "3", "--autoplay", "--record", clip, "--audio-out", wav);

        Assert.True(exit == 0, stderr);
        Assert.Contains($"RECORD {clip} with the sound of {wav}", stdout);
        Assert.Equal("aac", Run("ffprobe", $"-v error -select_streams a -show_entries stream=codec_name -of csv=p=0 \"{clip}\"").Trim());
        string video = Run("ffprobe", $"-v error -select_streams v:0 -count_frames -show_entries stream=nb_read_frames -of csv=p=0 \"{clip}\"");
        Assert.Equal("120", video.Trim());   // the video is copied, not encoded again
        double seconds = double.Parse(Run("ffprobe", $"-v error -show_entries format=duration -of csv=p=0 \"{clip}\"").Trim(), CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 1.9, 2.2);   // 120 steps of 1/60 s, sound and picture alike
    }

    [SkippableFact]
    public async Task Without_ffmpeg_recording_says_in_one_line_what_to_install()
    {
        string display = DisplayWithFfprobe();
        string clip = Path.Combine(Work, "none.mp4");
        // Only the runtime's own folder: /usr/bin would bring ffmpeg along.
        var dotnet = new FileInfo(VirtualDisplay.FindOnPath("dotnet")!);
        // The dotnet on PATH may be a link from a folder that holds many other programs, so the
        // link is followed to its final target. ResolveLinkTarget gives null for a file that is no
        // link, and then its own path is used.
        string dotnetFolder = Path.GetDirectoryName(dotnet.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? dotnet.FullName)!;
        Skip.If(File.Exists(Path.Combine(dotnetFolder, "ffmpeg")), "ffmpeg sits beside dotnet");

        var (exit, _, stderr) = await DesktopProcess.RunAsync(display, ["--data-dir", Data, "--frames", "5", "--record", clip], path: dotnetFolder);

        Assert.Equal(DesktopCommandLine.UsageExitCode, exit);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("ffmpeg", StringComparison.Ordinal));
        Assert.Contains("apt-get install ffmpeg", line);
        Assert.False(File.Exists(clip));
    }

    [SkippableFact]
    public async Task A_recorded_replay_of_a_fight_the_run_never_plays_leaves_no_clip_and_one_line()
    {
        string clip = Path.Combine(Work, "never.mp4");

        // The replay is named seed:level:try, so 1234:1:2 asks for try 2 of level 1 in the run of
        // seed 1234.
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(DisplayWithFfprobe(), "--data-dir", Data, "--replay", "1234:1:2", "--record", clip);

        Assert.Equal(DesktopCommandLine.UsageExitCode, exit);
        Assert.Contains("never plays try 2 of level 1", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain("RECORD", stdout + stderr);
        Assert.False(File.Exists(clip));
    }

    /// <summary>
    /// Runs a tool to its end and returns its stdout. The arguments are one string, so callers put
    /// paths in quotes themselves.
    /// </summary>
    private static string Run(string tool, string arguments)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = System.Diagnostics.Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Without this check a failed ffprobe, which may print nothing to stdout, would look like
        // a clip that has no sound.
        Assert.True(p.ExitCode == 0, string.Create(CultureInfo.InvariantCulture, $"{tool} {arguments}: {error}"));
        return output;
    }
}
