using System.Diagnostics;
using Debug = Mergefront.Engine.Debug;
using System.Numerics;
using Mergefront.Engine;
using Microsoft.Extensions.Time.Testing;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The desktop window around one engine: checks the data folder and the display, opens the window, runs the
/// engine's frames at the rate the game asks for, feeds mouse and keyboard in, draws, reports pause and quit
/// (closing the window, the game's own quit, SIGTERM and Ctrl+C alike), and prints frame statistics.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions _options;

    /// <summary>Frames a recorded replay goes on after its fight, so the clip shows the result.</summary>
    private const int AfterReplayFrames = 120;

    /// <summary>Creates a host for the given options; nothing opens until <see cref="Run"/>.</summary>
    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>
    /// Registers the game's scenes and services on the new engine and returns the name of the scene the game opens
    /// first (null: none); runs before any scene is built.
    /// </summary>
    public Func<EngineHost, DesktopOptions, string?>? Bootstrap { get; init; }

    /// <summary>Screenshots the game asked for; written after the next drawn frame.</summary>
    internal ScreenshotQueue Screenshots { get; } = new();

    /// <summary>The open window, from before the game's bootstrap runs until the host ends.</summary>
    internal DesktopWindow? Window { get; private set; }

    /// <summary>Runs after the mouse and keyboard are fed each frame; a scripted player puts its finger here.</summary>
    public Action<EngineContext>? AfterInput { get; init; }

    /// <summary>A fight to replay: the window steps without drawing until it starts, on a fresh game.</summary>
    internal FightReplay? Replay { get; init; }

    /// <summary>
    /// Runs until the window closes, the game quits, a quit signal arrives, or the asked number of frames ran.
    /// Returns the exit code: 2 when the game could not start (data folder, display), with one line saying why.
    /// </summary>
    public int Run()
    {
        // A replay plays a fresh game in a folder of its own and leaves the player's save alone.
        if (Replay is null) return Run(null);
        string replayFolder = Path.Combine(Path.GetTempPath(), "mergefront-replay", Guid.NewGuid().ToString("N"));
        try { return Run(replayFolder); }
        finally
        {
            try { Directory.Delete(replayFolder, recursive: true); }
            catch (IOException) { } // the system's temporary folder clears it in the end
        }
    }

    private int Run(string? replayFolder)
    {
        using var folder = DataFolder.Open(replayFolder ?? _options.DataDir, out var folderError);
        if (folder is null) return Refuse(folderError!);
        if (_options.Font is { Length: > 0 } font && FontFile.Problem(font) is { } badFont) return Refuse(badFont);
        if (DisplayCheck.Problem() is { } noDisplay) return Refuse(noDisplay);
        IPreferencesStore prefs;
        try { prefs = Replay is null ? new FilePreferencesStore(Path.Combine(folder.Path, "prefs.json")) : new MemoryPreferencesStore(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"Cannot use the data folder '{folder.Path}': {e.Message}");
        }
        using var signals = new QuitSignals();
        var steppedClock = SteppedClock();
        var clock = steppedClock ?? Clock.System;
        var context = new EngineContext(prefs, clock, folder.Path);
        using var crash = Crash.CrashGuard.Install(folder.Path, clock);
        context.Log.AddSink(crash.Log);
        using var logFile = DesktopLog.Install(context.Log, folder.Path, everything: _options.Verbose || _options.Debug);
        var host = new EngineHost(context);

        RaylibLog.Install();
        var phases = _options.Frames is not null && _options.Phases ? new FramePhases() : null;
        // The font's glyphs are built while the window opens: the two are most of the time to the first picture.
        var finishText = TextDrawer.StartLoading(_options.Font, phases);
        var window = DesktopWindow.Open(_options.Window, folder.Path);
        if (window is null) return Refuse("Could not open a window (is a display available?)");
        Window = window;
        // The hub reads the screen size when the first scene is built, before any frame has run. A replay catches up
        // at the headless size, as the runs it repeats; the window's own size comes with its first drawn frame.
        if (Replay is null)
        {
            context.App.ScreenWidth = Raylib.GetScreenWidth();
            context.App.ScreenHeight = Raylib.GetScreenHeight();
        }

        var text = finishText();
        Debug.Log($"Font: {text.FontName}");
        var renderer = new SceneRenderer(text, phases);
        AlsaErrors.Silence();
        RaylibAudioBackend? audio = null;
        RaylibLog.Quietly(() => audio = RaylibAudioBackend.TryOpen(context.Audio.Groups));
        using var capture = OpenCapture(context.Audio.Groups);
        context.Audio.Backend = (audio, capture) switch
        {
            (null, null) => context.Audio.Backend,
            (null, { } c) => c,
            ({ } d, null) => d,
            ({ } d, { } c) => new AudioFanOut(d, c),
        };
        var stats = new FrameStats(_options.Frames ?? 0);
        var pause = new PauseWatcher();
        var keyboard = new KeyboardFeed();
        string? shotPath = _options.Screenshot;
        int frameLimit = _options.Frames ?? int.MaxValue;
        // A counted run takes one step per drawn frame, so it repeats step for step however fast the machine draws.
        bool counted = _options.Frames is not null;
        ClipRecorder? recorder = null;
        if (_options.Record is { } clip)
        {
            recorder = ClipRecorder.Start(clip, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)MathF.Round(1f / FixedStep.DefaultSeconds), _options.RecordAudio);
            if (recorder is null)
            {
                Raylib.CloseWindow();
                return DesktopCommandLine.UsageExitCode;
            }
        }
        // A clip shows game time: one step per drawn frame, whatever the drawing costs.
        bool oneStepPerFrame = counted || recorder is not null;
        var steps = new FixedStep();
        var stepper = new Stepper(host, steps.Seconds, steppedClock);
        bool captureNow = false;
        var presenter = new FramePresenter(phases);
        var startup = new StartupTime();
        int exitCode = 0;
        MemoryUse? memory = null;

        host.RenderCallback = () =>
        {
            presenter.BeginPicture();
            renderer.Draw(context, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            recorder?.Capture();
            if (captureNow && shotPath is not null) ScreenshotQueue.TrySave(shotPath);
            Screenshots.SaveRequested();
            presenter.EndPicture();
            startup.PictureShown();
        };

        try
        {
            OpenFirstScene(host, Bootstrap?.Invoke(host, _options));
            // A replay's recording starts with the fight it shows; the catch-up is mixed but not written.
            if (capture is not null) capture.Writing = Replay is null;
            if (Replay is not null && !CatchUp(Replay, stepper, signals)) return ReplayRefused(Replay, host);
            NativeHeapTrim.AfterStartUp();
            var trim = new NativeHeapTrim();
            if (capture is not null) capture.Writing = true;

            long last = Stopwatch.GetTimestamp(), began = last;
            int frames = 0;
            for (int frame = 0; frame < frameLimit; frame++, frames++)
            {
                if (Raylib.WindowShouldClose() || context.App.QuitRequested || signals.Requested) break;
                if (recorder is not null && Replay?.EndedAtFrame is { } ended && Time.FrameCount - ended >= AfterReplayFrames) break;
                double frameSeconds = FramePacer.FrameSeconds(context.App.TargetFrameRate);
                long start = Stopwatch.GetTimestamp();
                float dt = frame == 0 ? (float)frameSeconds : (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
                last = start;

                if (pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized())) host.Pause(pause.IsPaused);
                FrameInput.Apply(context, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsMouseButtonDown(MouseButton.Left),
                    Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition());
                context.Input.SetScroll(Raylib.GetMouseWheelMove());
                keyboard.Update(context.Input);
                GamepadFeed.Update(context.Input.Gamepad);
                window.Update(keyboard);
                if (keyboard.WasPressed(KeyboardKey.F12)) Screenshots.CapturePlayerShot(folder.Path, Clock.Now);
                if (frame == _options.CrashAtFrame) throw new InvalidOperationException("a crash asked for on the command line");
                AfterInput?.Invoke(context);
                audio?.Update();

                captureNow = frame == frameLimit - 1;
                stepper.Run(oneStepPerFrame ? 1 : steps.StepsFor(dt));
                Raylib.PollInputEvents();
                double workMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                stats.Add(workMs);
                phases?.EndFrame(workMs);
                trim.Tick();

                // A counted run measures the frame, so it does not wait for the next one's time. A frame with time
                // to spare shows its picture now rather than after the next update.
                if (counted) continue;
                if (frameSeconds > Stopwatch.GetElapsedTime(start).TotalSeconds) presenter.ShowPending();
                double rest = frameSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (rest > 0.0005) Raylib.WaitTime(rest);
            }
            // The rate the paced loop kept, for the log (a counted run prints its own statistics).
            if (!counted)
            {
                double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
                Debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"PACE frames={frames} seconds={seconds:0.00} rate={frames / Math.Max(seconds, 1e-3):0.0}"));
            }
            else memory = MemoryUse.Now(); // while the scene and the driver's memory are still there
            host.Quit();
        }
        catch (Exception e)
        {
            crash.Report(e);
            SaveAfterCrash(host);
            exitCode = Crash.CrashGuard.CrashExitCode;
        }
        finally
        {
            if (recorder is not null && !recorder.Finish() && exitCode == 0) exitCode = 1;
            // With --audio-out beside --record, the clip gets the run's own sound once the capture is closed.
            if (recorder is { Frames: > 0 } && _options.RecordAudio is null && capture is not null && _options.AudioOut is { } heard)
            {
                capture.Dispose();
                if (!ClipRecorder.AddAudio(recorder.ClipPath, heard) && exitCode == 0) exitCode = 1;
            }
            window.Remember();
            audio?.Dispose();
            renderer.Dispose();
            text.Dispose();
            Raylib.CloseWindow();
        }
        if (exitCode != 0) return exitCode;
        if (_options.Frames is not null)
        {
            Console.WriteLine(stats.Summary());
            Console.WriteLine(startup.Summary());
            if (memory is { } used) Console.WriteLine(used.Summary());
        }
        if (phases is not null) Console.WriteLine(phases.Summary());
        return 0;
    }

    // The capture beside the device: what a counted run or a replay played, on any machine. A file that cannot be
    // made is said in one line and the game runs without it.
    private AudioCapture? OpenCapture(VoiceGroups groups)
    {
        if (_options.AudioOut is not { } path) return null;
        try
        {
            var capture = AudioCapture.ToFile(path, groups);
            Debug.Log($"Audio: recording to {Path.GetFullPath(path)}");
            return capture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Audio: cannot write '{path}' ({e.Message}); running without the recording");
            return null;
        }
    }

    // The records in memory are whole between frames, so the quit path may still store them; if it breaks too, the
    // records stay as the last flush left them.
    private static void SaveAfterCrash(EngineHost host)
    {
        try { host.Quit(); }
        catch (Exception again) { Console.Error.WriteLine($"Saving after the error failed too: {again.GetType().Name}: {again.Message}"); }
    }

    // A seeded run and a replay read a wall clock that moves with the steps, so what the game times by the clock
    // (loading time, the wait between ads) repeats too; a replay starts where the headless runs start.
    private FakeTimeProvider? SteppedClock()
    {
        if (Replay is not null) return new FakeTimeProvider(HeadlessHost.StartTime);
        if (_options.Seed is null) return null;
        var stepped = new FakeTimeProvider(Clock.System.GetUtcNow());
        stepped.SetLocalTimeZone(Clock.System.LocalTimeZone);
        return stepped;
    }

    // Steps without drawing until the replayed fight starts; the window only says how far it got. False when the
    // window was closed meanwhile or the run never reaches the fight.
    private static bool CatchUp(FightReplay replay, Stepper stepper, QuitSignals signals)
    {
        while (replay.IsCatchingUp)
        {
            if (Raylib.WindowShouldClose() || signals.Requested) return false;
            long start = Stopwatch.GetTimestamp();
            while (replay.IsCatchingUp && Stopwatch.GetElapsedTime(start).TotalMilliseconds < 50) stepper.RunWithoutDrawing();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(27, 27, 47, 255));
            Raylib.DrawText(replay.Status, 20, 20, 24, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        return replay.Failure is null;
    }

    private static int ReplayRefused(FightReplay replay, EngineHost host)
    {
        host.Quit();
        return replay.Failure is { } why ? Refuse(why) : 0;
    }

    private static int Refuse(string line)
    {
        Console.Error.WriteLine(line);
        return DesktopCommandLine.UsageExitCode;
    }

    /// <summary>Opens <c>--scene</c> when it names a registered scene, else the one the game names first.</summary>
    private void OpenFirstScene(EngineHost host, string? gameFirst)
    {
        string? name = _options.Scene ?? gameFirst;
        if (name is not null && !host.HasScene(name))
        {
            Debug.LogWarning($"Scene '{name}' is not registered; opening {(gameFirst is null ? "nothing" : $"'{gameFirst}'")}.");
            name = gameFirst;
        }
        if (name is null) Debug.LogWarning("No scene to open: the window stays empty.");
        else host.LoadSceneNow(name);
    }
}
