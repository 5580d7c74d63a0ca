using System.Runtime.Versioning;
using System.Text.Json;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable in a window on a virtual display: what happens around a running game.</summary>
[SupportedOSPlatform("linux")]
public sealed class RunningGameTests : DisplayTestBase
{
    private const int SIGINT = 2, SIGTERM = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public async Task A_second_copy_on_the_same_data_folder_does_not_start()
    {
        var display = Display();
        using var first = DesktopProcess.Start(display, "--data-dir", Data, "--verbose");
        await first.WaitForOutputAsync("Bundle ID", StartLimit);

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");

        Assert.Equal(2, exit);
        Assert.Contains("in use", Assert.Single(Lines(stderr)));
        Assert.DoesNotContain("FRAMES", stdout);
        first.Signal(SIGTERM);
        Assert.Equal(0, await first.WaitForExitAsync(StartLimit));

        // Once the first copy is gone the folder is free again.
        var again = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");
        Assert.True(again.Exit == 0, again.Stderr);
    }

    [SkippableTheory]
    [InlineData(SIGTERM)]
    [InlineData(SIGINT)]
    public async Task A_quit_signal_closes_the_game_through_its_save_path(int signal)
    {
        using var game = DesktopProcess.Start(Display(), "--data-dir", Data, "--verbose");
        await game.WaitForOutputAsync("Bundle ID", StartLimit);

        game.Signal(signal);

        Assert.Equal(0, await game.WaitForExitAsync(StartLimit));
        // Only the hub's quit path stamps the time the player left; the periodic flush does not.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        using var save = JsonDocument.Parse(prefs.RootElement.GetProperty("SaveGameData").GetString()!);
        var left = save.RootElement.GetProperty("LastOfflineDateTime").GetDateTime();
        Assert.True(left.Year > 2000, $"LastOfflineDateTime {left}: the quit path did not run\n{game.Output}");
    }

    [SkippableFact]
    public async Task An_error_leaves_a_report_and_the_save_and_the_next_start_mentions_it_once()
    {
        string display = Display();

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "400", "--crash-at-frame", "240");

        Assert.Equal(70, exit);
        Assert.DoesNotContain("FRAMES", stdout);
        var said = Assert.Single(Lines(stderr), l => l.Contains("report", StringComparison.Ordinal));
        string path = said[(said.IndexOf(" is in ", StringComparison.Ordinal) + " is in ".Length)..];
        Assert.Equal(Data, Path.GetDirectoryName(path));
        Assert.StartsWith("crash-", Path.GetFileName(path));
        string report = File.ReadAllText(path);
        Assert.Contains($"Version: {Shell.CONST.VERSION_NAME}", report);
        Assert.Contains("System: ", report);
        Assert.Contains("InvalidOperationException: a crash asked for on the command line", report);
        var logPart = report[report.IndexOf("log lines:", StringComparison.Ordinal)..];
        Assert.Contains("Bundle ID", logPart);   // a line the game logs at start-up, whatever the terminal showed

        // The quit path ran after the error: the records are whole and the time the player left is stamped.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        using var save = JsonDocument.Parse(prefs.RootElement.GetProperty("SaveGameData").GetString()!);
        Assert.True(save.RootElement.GetProperty("LastOfflineDateTime").GetDateTime().Year > 2000, stderr);

        var next = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");
        Assert.Equal(0, next.Exit);
        Assert.Contains($"The last run stopped on an error; its report is {path}", Lines(next.Stderr));
        var after = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");
        Assert.DoesNotContain("The last run stopped", after.Stderr);
    }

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
        Assert.Equal(verbose, stdout.Contains("Bundle ID", StringComparison.Ordinal));
        Assert.Contains("FRAMES", stdout);
        Assert.DoesNotContain("<color", output);
        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("AUDIO:", output); // raylib's own words for what the game says once
        Assert.True(Count(output, "running silent") <= 1, output);
        string log = string.Concat(Directory.GetFiles(Path.Combine(Data, "logs")).Select(File.ReadAllText));
        Assert.Contains("[Analytics] ", log);
        Assert.Contains("Bundle ID", log);
        Assert.DoesNotContain("<color", log);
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
        Assert.Equal(gameFirstScene, output.Contains($"Scene '{scene}' is not registered; opening 'Boot'.", StringComparison.Ordinal));
        Assert.Equal(gameFirstScene, output.Contains("Bundle ID", StringComparison.Ordinal)); // the hub of "Boot" ran
    }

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
        File.WriteAllText(Path.Combine(Work.FullName, "file"), "not a folder");
        target = target.Replace("{work}", Work.FullName);

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "20", option, target);

        Assert.Equal(0, exit);
        Assert.Contains("FRAMES n=20 ", stdout);
        var output = stdout + stderr;
        Assert.Single(Lines(output), l => l.Contains(target, StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", output);
    }

    [SkippableFact]
    public async Task The_window_reopens_where_it_was_and_an_off_screen_one_on_the_primary_screen()
    {
        var display = Display(); // Xvfb's one screen is 1280 × 1024
        Directory.CreateDirectory(Data);
        var state = Path.Combine(Data, "window.json");

        File.WriteAllText(state, """{ "x": 100, "y": 60, "width": 420, "height": 700, "fullScreen": false }""");
        Assert.Equal(0, (await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5")).Exit);
        Assert.Equal((100, 60, 420, 700), Read(state));

        File.WriteAllText(state, """{ "x": 5000, "y": -3000, "width": 420, "height": 700, "fullScreen": false }""");
        Assert.Equal(0, (await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5")).Exit);
        var (x, y, w, h) = Read(state);
        Assert.Equal((420, 700), (w, h));
        Assert.InRange(x, 0, 1280 - w);
        Assert.InRange(y, 0, 1024 - h);

        static (int, int, int, int) Read(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var r = doc.RootElement;
            return (r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(), r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32());
        }
    }

    [SkippableFact]
    public async Task F12_writes_a_screenshot_beside_the_save_and_F11_goes_full_screen()
    {
        var display = Display();
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var game = DesktopProcess.Start(display, "--data-dir", Data, "--verbose");
        await game.WaitForOutputAsync("Bundle ID", StartLimit);

        // Without a window manager the keyboard follows the pointer.
        var window = (await Smoke.Xdotool.Run(xdotool!, display, "search", "--sync", "--name", "Mergefront")).Trim().Split('\n')[0];
        await Smoke.Xdotool.Run(xdotool!, display, "mousemove", "--window", window, "100", "100");
        await Smoke.Xdotool.Run(xdotool!, display, "windowfocus", "--sync", window);
        await Smoke.Xdotool.Run(xdotool!, display, "key", "F12");
        await game.WaitForOutputAsync("Screenshot: ", StartLimit);
        await Smoke.Xdotool.Run(xdotool!, display, "key", "F11");
        await Task.Delay(500);
        game.Signal(SIGTERM);
        Assert.Equal(0, await game.WaitForExitAsync(StartLimit));

        var shots = Directory.GetFiles(Path.Combine(Data, "screenshots"), "*.png");
        var png = PngImage.Decode(File.ReadAllBytes(Assert.Single(shots)));
        Assert.Equal((540, 960), (png.Width, png.Height));
        using var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "window.json")));
        Assert.True(state.RootElement.GetProperty("fullScreen").GetBoolean(), game.Output);
        Assert.Equal(540, state.RootElement.GetProperty("width").GetInt32()); // the windowed size, for the way back
    }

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
        string display = Display();
        var files = new List<byte[]>();
        for (int run = 0; run < 2; run++)
        {
            string wav = Path.Combine(Work.FullName, $"run{run}.wav");
            var (exit, _, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Path.Combine(Work.FullName, $"data{run}"),
                "--frames", "600", "--seed", "5", "--autoplay", "--audio-out", wav);
            Assert.True(exit == 0, stderr);
            files.Add(File.ReadAllBytes(wav));
        }

        // 600 steps of 1/60 s are 10 s: 441000 stereo 16-bit frames behind a 44-byte header.
        Assert.Equal(44 + 441_000 * 4, files[0].Length);
        Assert.Equal(files[0], files[1]);
        var sound = Engine.WavSound.Read(new MemoryStream(files[0]));
        Assert.True(Engine.LoudnessMeter.Measure(sound.Samples, sound.SampleRate).IntegratedLufs > -40, "the run recorded silence");
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
