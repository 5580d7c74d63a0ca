using System.Diagnostics;
using Debug = Mergefront.Engine.Debug;
using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The desktop window around one engine: opens the window, runs the engine's frames at 60 per second,
/// feeds mouse and keyboard in, draws, reports pause and quit, and prints frame statistics.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>The scene opened when the game registers it and no other is asked for.</summary>
    public const string BootScene = "Boot";
    private const double TargetFrameSeconds = 1.0 / 60.0;
    private readonly DesktopOptions _options;

    /// <summary>Creates a host for the given options; nothing opens until <see cref="Run"/>.</summary>
    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Registers the game's scenes and services on the new engine, before the first scene opens.</summary>
    public Action<EngineHost, DesktopOptions>? Bootstrap { get; init; }

    /// <summary>Screenshots the game asked for; written after the next drawn frame.</summary>
    internal ScreenshotQueue Screenshots { get; } = new();

    /// <summary>Runs after the mouse and keyboard are fed each frame; a scripted player puts its finger here.</summary>
    public Action<EngineContext>? AfterInput { get; init; }

    /// <summary>Runs until the window closes, the game quits, or the asked number of frames ran. Returns the exit code.</summary>
    public int Run()
    {
        var dataDir = _options.ResolvedDataDir;
        Directory.CreateDirectory(dataDir);
        var context = new EngineContext(new FilePreferencesStore(Path.Combine(dataDir, "prefs.json")), new SystemClock(), dataDir);
        context.Log.AddSink(new ConsoleLogSink());
        var host = new EngineHost(context);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Mergefront");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available?).");
            return 2;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);

        var phases = _options.Frames is null ? null : new FramePhases();
        var text = new TextDrawer(FontLibrary.Resolve(_options.Font), phases);
        Debug.Log($"Font: {text.FontName}");
        var renderer = new SceneRenderer(text, phases);
        var audio = RaylibAudioBackend.TryOpen();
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
            if (captureNow && shotPath is not null) Screenshot.Save(shotPath);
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
                if (Raylib.WindowShouldClose() || context.App.QuitRequested) break;
                long start = Stopwatch.GetTimestamp();
                float dt = frame == 0 ? (float)TargetFrameSeconds : (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
                last = start;

                if (pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized())) host.Pause(pause.IsPaused);
                FrameInput.Apply(context, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsMouseButtonDown(MouseButton.Left),
                    Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition());
                keyboard.Update(context.Input);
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

                double rest = TargetFrameSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (rest > 0.0005) Raylib.WaitTime(rest);
            }
            host.Quit();
        }
        finally
        {
            audio?.Dispose();
            renderer.Dispose();
            text.Dispose();
            Raylib.CloseWindow();
        }
        if (_options.Frames is not null) Console.WriteLine(stats.Summary());
        if (phases is not null) Console.WriteLine(phases.Summary());
        return 0;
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
