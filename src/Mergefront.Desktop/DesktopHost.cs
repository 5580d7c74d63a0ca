using System.Diagnostics;
using Debug = Mergefront.Engine.Debug;
using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The desktop window around one engine: checks the data folder and the display, opens the window, runs the
/// engine's frames at the rate the game asks for, feeds mouse and keyboard in, draws, reports pause and quit
/// (closing the window, the game's own quit, SIGTERM and Ctrl+C alike), and prints frame statistics.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>The scene opened when the game registers it and no other is asked for.</summary>
    public const string BootScene = "Boot";
    private readonly DesktopOptions _options;

    /// <summary>Creates a host for the given options; nothing opens until <see cref="Run"/>.</summary>
    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Registers the game's scenes and services on the new engine, before the first scene opens.</summary>
    public Action<EngineHost, DesktopOptions>? Bootstrap { get; init; }

    /// <summary>Screenshots the game asked for; written after the next drawn frame.</summary>
    internal ScreenshotQueue Screenshots { get; } = new();

    /// <summary>Runs after the mouse and keyboard are fed each frame; a scripted player puts its finger here.</summary>
    public Action<EngineContext>? AfterInput { get; init; }

    /// <summary>
    /// Runs until the window closes, the game quits, a quit signal arrives, or the asked number of frames ran.
    /// Returns the exit code: 2 when the game could not start (data folder, display), with one line saying why.
    /// </summary>
    public int Run()
    {
        using var folder = DataFolder.Open(_options.DataDir, out var folderError);
        if (folder is null) return Refuse(folderError!);
        if (DisplayCheck.Problem() is { } noDisplay) return Refuse(noDisplay);
        IPreferencesStore prefs;
        try { prefs = new FilePreferencesStore(Path.Combine(folder.Path, "prefs.json")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"Cannot use the data folder '{folder.Path}': {e.Message}");
        }
        using var signals = new QuitSignals();
        var context = new EngineContext(prefs, new SystemClock(), folder.Path);
        context.Log.AddSink(TerminalLogSink.ForConsole());
        var host = new EngineHost(context);

        RaylibLog.Install();
        var window = DesktopWindow.Open(_options.Window, folder.Path);
        if (window is null) return Refuse("Could not open a window (is a display available?)");
        // The hub reads the screen size when the first scene is built, before any frame has run.
        context.App.ScreenWidth = Raylib.GetScreenWidth();
        context.App.ScreenHeight = Raylib.GetScreenHeight();

        var phases = _options.Frames is not null && _options.Phases ? new FramePhases() : null;
        var text = new TextDrawer(FontLibrary.Resolve(_options.Font), phases);
        Debug.Log($"Font: {text.FontName}");
        var renderer = new SceneRenderer(text, phases);
        AlsaErrors.Silence();
        RaylibAudioBackend? audio = null;
        RaylibLog.Quietly(() => audio = RaylibAudioBackend.TryOpen());
        if (audio is not null) context.Audio.Backend = audio;
        var stats = new FrameStats(_options.Frames ?? 0);
        var pause = new PauseWatcher();
        var keyboard = new KeyboardFeed();
        string? shotPath = _options.Screenshot;
        int frameLimit = _options.Frames ?? int.MaxValue;
        bool captureNow = false;

        host.RenderCallback = () =>
        {
            renderer.Draw(context, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (captureNow && shotPath is not null) ScreenshotQueue.TrySave(shotPath);
            Screenshots.SaveRequested();
        };

        try
        {
            SampleScene.Register(context);
            Bootstrap?.Invoke(host, _options);
            OpenFirstScene(host, context);

            long last = Stopwatch.GetTimestamp();
            for (int frame = 0; frame < frameLimit; frame++)
            {
                if (Raylib.WindowShouldClose() || context.App.QuitRequested || signals.Requested) break;
                double frameSeconds = FramePacer.FrameSeconds(context.App.TargetFrameRate);
                long start = Stopwatch.GetTimestamp();
                float dt = frame == 0 ? (float)frameSeconds : (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
                last = start;

                if (pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized())) host.Pause(pause.IsPaused);
                FrameInput.Apply(context, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsMouseButtonDown(MouseButton.Left),
                    Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition());
                context.Input.SetScroll(Raylib.GetMouseWheelMove());
                keyboard.Update(context.Input);
                window.Update(keyboard);
                if (keyboard.WasPressed(KeyboardKey.F12)) Screenshots.CapturePlayerShot(folder.Path, Clock.Now);
                AfterInput?.Invoke(context);
                audio?.Update();

                captureNow = frame == frameLimit - 1;
                Raylib.BeginDrawing();
                host.Frame(dt);
                phases?.Start(FramePhase.Present);
                Raylib.EndDrawing(); // flushes, swaps and polls input; no frame cap inside raylib
                phases?.StopWithoutWait();
                double workMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                stats.Add(workMs);
                phases?.EndFrame(workMs);

                double rest = frameSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (rest > 0.0005) Raylib.WaitTime(rest);
            }
            host.Quit();
        }
        finally
        {
            window.Remember();
            audio?.Dispose();
            renderer.Dispose();
            text.Dispose();
            Raylib.CloseWindow();
        }
        if (_options.Frames is not null) Console.WriteLine(stats.Summary());
        if (phases is not null) Console.WriteLine(phases.Summary());
        return 0;
    }

    private static int Refuse(string line)
    {
        Console.Error.WriteLine(line);
        return DesktopCommandLine.UsageExitCode;
    }

    private void OpenFirstScene(EngineHost host, EngineContext context)
    {
        var registry = context.Scenes;
        string name = _options.Scene ?? (registry.IsRegistered(BootScene) ? BootScene : SampleScene.Name);
        if (!registry.IsRegistered(name))
        {
            Debug.LogWarning($"Scene '{name}' is not registered; opening {SampleScene.Name}.");
            name = SampleScene.Name;
        }
        host.LoadSceneNow(name);
    }
}
