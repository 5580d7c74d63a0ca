/*
 * Runs the game for a few frames with one option or another and checks the exit code, the terminal
 * output and the files under the data folder. Each test is a single run to its end through
 * DesktopProcess.RunAsync, with the frame count as the thing that stops it. Lines such as "Bundle
 * ID" serve as markers: seeing one tells that the game's first scene ran, and --verbose is needed
 * for it to reach the terminal.
 */
using System.Runtime.Versioning;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable in a window: what its options do to a short run and its output.</summary>
[SupportedOSPlatform("linux")]
[ParallelCases]
public sealed class RunOptionsTests : GameWindowTestBase
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_redirected_log_is_plain_and_quiet_and_every_line_is_in_the_log_file(bool verbose)
    {
        string[] args = ["--data-dir", Data, "--frames", "10", .. verbose ? new[] { "--verbose" } : []];
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(Display(), args);

        Assert.Equal(0, exit);
        var output = stdout + stderr;
        // Without --verbose the terminal holds no information line, only the frame statistics asked for.
        Assert.Equal(verbose, stdout.Contains("[Analytics] ", StringComparison.Ordinal));
        // Comparing with the flag tests both directions at once: the line must be there with
        // --verbose and must be absent without it.
        Assert.Equal(verbose, stdout.Contains("Bundle ID", StringComparison.Ordinal));
        Assert.Contains("FRAMES", stdout);
        Assert.DoesNotContain("<color", output);
        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("AUDIO:", output); // raylib's own words for what the game says once
        // At most one, not exactly one, since a machine with working sound has no reason to print
        // it.
        Assert.True(Count(output, "running silent") <= 1, output);
        // The log files are read as one text, so it does not matter how many there are or which of
        // them holds a line.
        string log = string.Concat(Directory.GetFiles(Path.Combine(Data, "logs")).Select(File.ReadAllText));
        Assert.Contains("[Analytics] ", log);
        Assert.Contains("Bundle ID", log);
        Assert.DoesNotContain("<color", log);
    }

    [SkippableFact]
    public async Task A_counted_run_tells_its_peak_resident_memory_and_where_the_memory_is()
    {
        var (exit, stdout, _) = await DesktopProcess.RunAsync(Display(), "--data-dir", Data, "--frames", "10");

        Assert.Equal(0, exit);
        var line = Assert.Single(Lines(stdout), l => l.StartsWith("MEMORY ", StringComparison.Ordinal));
        // Turns "MEMORY a=1 b=2" into a table: the first word is dropped and each other field is
        // split at its equals sign. A field without a value or a name given twice throws and so
        // fails the test.
        var mb = line.Split(' ').Skip(1).Select(f => f.Split('='))
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        // Resident memory now can't exceed its own peak, so the peak serves as the upper limit.
        Assert.InRange(mb["rss_mb"], 20, mb["peak_mb"]);
        // The three kinds of resident memory must add up to the total, give or take 0.5 MB.
        Assert.InRange(mb["anon_mb"] + mb["files_mb"] + mb["shared_mb"], mb["rss_mb"] - 0.5, mb["rss_mb"] + 0.5);
        Assert.InRange(mb["managed_mb"], 0.1, mb["gc_committed_mb"]);
    }

    [SkippableFact]
    public async Task The_hub_measures_the_screen_of_the_window_it_opened_in()
    {
        var (exit, stdout, _) = await DesktopProcess.RunAsync(Display(), "--data-dir", Data, "--frames", "5", "--window", "400x900", "--verbose");

        Assert.Equal(0, exit);
        Assert.Contains("1080x2430", Lines(stdout)); // 900 × 1080 ÷ 400
    }

    [SkippableTheory]
    [InlineData("UnitLineup", false)] // a registered scene replaces the one the game opens first
    [InlineData("Nowhere", true)]     // an unknown one is named, and the game's first scene opens instead
    public async Task Scene_opens_the_asked_scene_or_else_the_one_the_game_names(string scene, bool gameFirstScene)
    {
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(Display(), "--data-dir", Data, "--frames", "5", "--scene", scene, "--verbose");

        Assert.Equal(0, exit);
        var output = stdout + stderr;
        // For UnitLineup both this message and the hub's line must be absent; for Nowhere both
        // must be there.
        Assert.Equal(gameFirstScene, output.Contains($"Scene '{scene}' is not registered; opening 'Boot'.", StringComparison.Ordinal));
        Assert.Equal(gameFirstScene, output.Contains("Bundle ID", StringComparison.Ordinal)); // the hub of "Boot" ran
    }

    /// <summary>
    /// The mark {work} stands for the test's own folder, which the test puts in before the run.
    /// </summary>
    public static TheoryData<string, string> UnwritableTargets => new()
    {
        { "--screenshot", "{work}" },           // a folder
        { "--screenshot", "/proc/shot.png" },   // a place nobody may write
        { "--screenshot", "{work}/file/shot.png" }, // under a file
        { "--gallery", "{work}/file" },         // a file
    };

    [SkippableTheory]
    [MemberData(nameof(UnwritableTargets))]
    public async Task An_output_target_that_cannot_be_written_is_reported_in_one_line_and_the_run_goes_on(string option, string target)
    {
        var display = Display();
        // This plain file is what makes two of the targets impossible: one asks for a path below
        // it, the other for a gallery in its place.
        File.WriteAllText(Path.Combine(Work, "file"), "not a folder");
        target = target.Replace("{work}", Work);

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "20", option, target);

        Assert.Equal(0, exit);
        // The space after 20 keeps a count such as 200 from matching; all 20 frames must have run
        // despite the bad target.
        Assert.Contains("FRAMES n=20 ", stdout);
        var output = stdout + stderr;
        Assert.Single(Lines(output), l => l.Contains(target, StringComparison.Ordinal));
        // Stack trace lines in .NET begin with this text, so its absence shows that no exception
        // was dumped.
        Assert.DoesNotContain("   at ", output);
    }
}
