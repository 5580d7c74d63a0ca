/*
 * Checks what surrounds play: the lock on the data folder, quitting by signal, the error report,
 * the remembered window and the function keys. Tests that must act on a live game start it with
 * DesktopProcess.Start, wait for "Bundle ID" in its output, act, then send a signal and wait for
 * the exit. The others use RunAsync with a frame count and let the run end by itself. State passes
 * from one run to the next only through the Data folder, so files there are read once the game has
 * exited.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable in a window on a virtual display: what happens around a running game.</summary>
[SupportedOSPlatform("linux")]
[ParallelCases]
public sealed class RunningGameTests : GameWindowTestBase
{
    [SkippableFact]
    public async Task A_second_copy_on_the_same_data_folder_does_not_start()
    {
        var display = Display();
        using var first = DesktopProcess.Start(display, "--data-dir", Data, "--verbose");
        // The second copy may start only when the first is known to be up; otherwise either of
        // them could get the folder first. The line waited for is why the first copy runs with
        // --verbose.
        await first.WaitForOutputAsync("Bundle ID", StartLimit);

        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");

        Assert.Equal(2, exit);
        Assert.Contains("in use", Assert.Single(Lines(stderr)));
        // No frame statistics means that the second copy gave up before playing its five frames.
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

        // The run has no frame count, so the signal is what ends it, and an exit code of 0 shows
        // it was handled: a process killed by the signal would not return 0.
        game.Signal(signal);

        Assert.Equal(0, await game.WaitForExitAsync(StartLimit));
        // Only the hub's quit path stamps the time the player left; the periodic flush does not.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        // SaveGameData is a string that itself holds JSON, so the save needs a second parse.
        using var save = JsonDocument.Parse(prefs.RootElement.GetProperty("SaveGameData").GetString()!);
        var left = save.RootElement.GetProperty("LastOfflineDateTime").GetDateTime();
        // An unset DateTime has the year 1, so any year after 2000 tells a real stamp from a
        // default one.
        Assert.True(left.Year > 2000, $"LastOfflineDateTime {left}: the quit path did not run\n{game.Output}");
    }

    [SkippableFact]
    public async Task An_error_leaves_a_report_and_the_save_and_the_next_start_mentions_it_once()
    {
        string display = Display();

        // The error comes at frame 240 of 400, well before the run would end by itself and print
        // its frame statistics.
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "400", "--crash-at-frame", "240");

        // 70 marks a run that broke on an error, as against the 2 of a start that is refused.
        Assert.Equal(70, exit);
        Assert.DoesNotContain("FRAMES", stdout);
        var said = Assert.Single(Lines(stderr), l => l.Contains("report", StringComparison.Ordinal));
        // The path is the rest of the line after " is in ", so nothing may follow it there.
        string path = said[(said.IndexOf(" is in ", StringComparison.Ordinal) + " is in ".Length)..];
        Assert.Equal(Data, Path.GetDirectoryName(path));
        Assert.StartsWith("crash-", Path.GetFileName(path));
        string report = File.ReadAllText(path);
        Assert.Contains($"Version: {Shell.CONST.VERSION_NAME}", report);
        Assert.Contains("System: ", report);
        Assert.Contains("InvalidOperationException: a crash asked for on the command line", report);
        // Looks only at the part from the log heading on, so a match higher up in the report can't
        // satisfy the check.
        var logPart = report[report.IndexOf("log lines:", StringComparison.Ordinal)..];
        Assert.Contains("Bundle ID", logPart);   // a line the game logs at start-up, whatever the terminal showed

        // The quit path ran after the error: the records are whole and the time the player left is stamped.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        using var save = JsonDocument.Parse(prefs.RootElement.GetProperty("SaveGameData").GetString()!);
        Assert.True(save.RootElement.GetProperty("LastOfflineDateTime").GetDateTime().Year > 2000, stderr);

        var next = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");
        Assert.Equal(0, next.Exit);
        Assert.Contains($"The last run stopped on an error; its report is {path}", Lines(next.Stderr));
        // A third start proves that the notice was used up by the second; the report itself may
        // still be there.
        var after = await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5");
        Assert.DoesNotContain("The last run stopped", after.Stderr);
    }

    [SkippableFact]
    public async Task The_window_reopens_where_it_was_and_an_off_screen_one_on_the_primary_screen()
    {
        var display = Display(); // Xvfb's one screen is 1280 × 1024
        // No run has made the data folder yet, and writing window.json into a missing folder would
        // throw.
        Directory.CreateDirectory(Data);
        var state = Path.Combine(Data, "window.json");

        // This window fits the screen (100 + 420 is under 1280, 60 + 700 under 1024), so the run
        // must write back the same four numbers.
        File.WriteAllText(state, """{ "x": 100, "y": 60, "width": 420, "height": 700, "fullScreen": false }""");
        Assert.Equal(0, (await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5")).Exit);
        Assert.Equal((100, 60, 420, 700), Read(state));

        File.WriteAllText(state, """{ "x": 5000, "y": -3000, "width": 420, "height": 700, "fullScreen": false }""");
        Assert.Equal(0, (await DesktopProcess.RunAsync(display, "--data-dir", Data, "--frames", "5")).Exit);
        var (x, y, w, h) = Read(state);
        Assert.Equal((420, 700), (w, h));
        // The whole window has to be on the screen: with the size kept at 420 × 700, x may be 0 to
        // 860 and y 0 to 324.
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
        // The pointer goes into the window before the focus and the keys, since xdotool's key goes
        // to whatever has the keyboard.
        await Smoke.Xdotool.Run(xdotool!, display, "mousemove", "--window", window, "100", "100");
        await Smoke.Xdotool.Run(xdotool!, display, "windowfocus", "--sync", window);
        await Smoke.Xdotool.Run(xdotool!, display, "key", "F12");
        // Waiting for this line before pressing F11 keeps the shot at the windowed size, which is
        // checked below as 540 × 960.
        await game.WaitForOutputAsync("Screenshot: ", StartLimit);
        await Smoke.Xdotool.Run(xdotool!, display, "key", "F11");
        // The test has no output line to wait for here, so it gives the switch half a second
        // before the signal ends the game.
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
}
