using System.Runtime.Versioning;
using Mergefront.Desktop.Tests.Smoke;
using Mergefront.Testing;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable in a window on a virtual display, played with xdotool's keys and nothing else.</summary>
[SupportedOSPlatform("linux")]
[ParallelCases]
public sealed class KeyboardWindowTests : IAsyncLifetime
{
    private const int SIGTERM = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("mergefront-keys-");
    private VirtualDisplay? _display;
    private string? _xdotool;
    private string? _window;

    private string Data => Path.Combine(_work.FullName, "data");

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        if (_display is not null) await _display.DisposeAsync();
        _work.Delete(recursive: true);
    }

    // Starts the game on a fresh save and gives its window the keyboard.
    private async Task<DesktopProcess> StartAsync()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are tested on Linux");
        Skip.If(_display!.Name is null, _display.SkipReason);
        _xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(_xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        var game = DesktopProcess.Start(_display.Name, "--data-dir", Data, "--verbose");
        await game.WaitForOutputAsync("Bundle ID", StartLimit);
        // Without a window manager the keyboard follows the pointer; the pointer only parks over the window.
        _window = (await Xdotool.Run(_xdotool!, _display.Name!, "search", "--sync", "--name", "Mergefront")).Trim().Split('\n')[0];
        await Xdotool.Run(_xdotool!, _display.Name!, "mousemove", "--window", _window, "5", "5");
        await Xdotool.Run(_xdotool!, _display.Name!, "windowfocus", "--sync", _window);
        return game;
    }

    [SkippableFact]
    public async Task The_display_page_driven_by_keys_goes_full_screen_and_caps_the_rate_at_once_and_writes_the_window_file()
    {
        using var game = await StartAsync();
        await TabTo(game, "BtnAccept");
        await Key("Return");
        await game.WaitForOutputAsync("On Complete from 02 Show", StartLimit);
        await TabTo(game, "BtnSetting");
        await Key("Return");
        await TabTo(game, "TabDisplay");
        await Key("Return");
        await TabTo(game, "ToggleFullscreen");
        await Key("Return");
        var file = Path.Combine(Data, "window.json");
        await WaitForFile(file, "\"fullScreen\": true"); // written while the game runs
        await TabTo(game, "Choice30");
        await Key("Return");
        await WaitForFile(file, "\"frameCap\": 30");

        game.Signal(SIGTERM);
        Assert.Equal(0, await game.WaitForExitAsync(StartLimit));
        var last = File.ReadAllText(file);
        Assert.Contains("\"fullScreen\": true", last, StringComparison.Ordinal);
        Assert.Contains("\"frameCap\": 30", last, StringComparison.Ordinal);
        Assert.Contains("\"width\": 540", last, StringComparison.Ordinal); // the windowed size, for the way back
    }

    [SkippableFact]
    public async Task A_fresh_save_wins_level_one_by_keys_alone_on_the_real_window()
    {
        using var game = await StartAsync();
        await TabTo(game, "BtnAccept");
        await Key("Return");
        await game.WaitForOutputAsync("On Complete from 02 Show", StartLimit);
        await TabTo(game, "BuyMeleeButton");
        await Key("Return");
        await game.WaitForOutputAsync("On Complete from 06 Show", StepLimit);
        // The bought unit stands on the first cell; the guide's merge is with the one two cells to the right.
        await TabTo(game, "Field");
        await Key("Return");
        await Key("Right");
        await Key("Right");
        await Key("Return");
        await game.WaitForOutputAsync("On Complete from 07 Merge", StepLimit);
        await game.WaitForOutputAsync("On Complete from 10 Show", StepLimit);
        // The new unit's popup opens once the merge has played out, and takes the focus.
        await WaitForFocus(game, "BtnClose");
        await Key("Escape");
        await TabTo(game, "FightButton");
        await Key("Return");
        await game.WaitForOutputAsync("WIN", StartLimit);
        await game.WaitForOutputAsync("Start running tutorial Tutorial Free Spin", StepLimit);
        await TabTo(game, "BtnMoreGem");
        await Key("Return");
        await game.WaitForOutputAsync("level_start : {level_name : 2", StartLimit);

        game.Signal(SIGTERM);
        Assert.Equal(0, await game.WaitForExitAsync(StartLimit));
        Assert.DoesNotContain("AutoPlay", game.Output);
    }

    // Each key in a frame of its own: two presses of one key within a frame count once, as for the engine's keys.
    private async Task Key(string key)
    {
        await Xdotool.Run(_xdotool!, _display!.Name!, "key", "--window", _window!, key);
        await Task.Delay(120);
    }

    // A tab that moves the focus is seen in the game's output; the next tab waits for it, or a busy machine could
    // handle two tabs before the test sees the first and step past the control it wants. A tab with nothing new to
    // focus says nothing, so the wait has a bound.
    private async Task Tab(DesktopProcess game)
    {
        int before = FocusLines(game.Stdout);
        await Xdotool.Run(_xdotool!, _display!.Name!, "key", "--window", _window!, "Tab");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (FocusLines(game.Stdout) == before && watch.Elapsed < TabAnswerLimit) await Task.Delay(10);
    }

    private static readonly TimeSpan TabAnswerLimit = TimeSpan.FromSeconds(3);

    private static int FocusLines(string output)
    {
        int n = 0;
        for (int i = output.IndexOf("Focus: ", StringComparison.Ordinal); i >= 0; i = output.IndexOf("Focus: ", i + 7, StringComparison.Ordinal)) n++;
        return n;
    }

    // Tab until the game says the focus rests on the named control (the last focus line names it).
    private async Task TabTo(DesktopProcess game, string name)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < StepLimit)
        {
            if (LastFocus(game.Stdout) == name) return;
            await Tab(game);
        }
        Assert.Fail($"the focus never reached {name}; last: {LastFocus(game.Stdout)}\n{game.Output}");
    }

    // The game writes the file on the frame that handles the key; a busy machine may take a while to get there.
    private static async Task WaitForFile(string path, string part)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        string Read() => File.Exists(path) ? File.ReadAllText(path) : "";
        while (!Read().Contains(part, StringComparison.Ordinal))
        {
            if (watch.Elapsed > StepLimit) Assert.Fail($"{Path.GetFileName(path)} never held {part}; it holds: {Read()}");
            await Task.Delay(50);
        }
    }

    private static async Task WaitForFocus(DesktopProcess game, string name)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (LastFocus(game.Stdout) != name)
        {
            if (watch.Elapsed > StepLimit) Assert.Fail($"the focus never came to {name}; last: {LastFocus(game.Stdout)}\n{game.Output}");
            await Task.Delay(50);
        }
    }

    private static string? LastFocus(string output)
    {
        int at = output.LastIndexOf("Focus: ", StringComparison.Ordinal);
        if (at < 0) return null;
        int end = output.IndexOf('\n', at);
        return output[(at + 7)..(end < 0 ? output.Length : end)].Trim();
    }
}
