namespace Mergefront.Engine;

/// <summary>Application-wide facts of one engine context.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(string persistentDataPath) => PersistentDataPath = persistentDataPath;

    /// <summary>Per-user folder for the game's files.</summary>
    public string PersistentDataPath { get; set; }
    /// <summary>Frames per second the game asks for (-1: platform default, 0: no cap).</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>The player asked for less motion: the engine's own effects (interface particles) calm down; games read it too.</summary>
    public bool ReducedMotion { get; set; }
    /// <summary>Whether the screen may dim and sleep.</summary>
    public bool ScreenNeverSleeps { get; set; }
    /// <summary>True while the app is paused: in the background or covered (game time stands still).</summary>
    public bool IsPaused { get; internal set; }
    /// <summary>True once quitting has begun.</summary>
    public bool IsQuitting { get; internal set; }
    /// <summary>Set when game code asked to quit; the host closes its window.</summary>
    public bool QuitRequested { get; internal set; }
    /// <summary>The app's identifier (package name).</summary>
    public string Identifier { get; set; } = "com.mergefront.game";
    /// <summary>The app's version text.</summary>
    public string Version { get; set; } = "1.0.0";
    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;
    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 1920;
    /// <summary>The area not covered by notches or rounded corners (x, y, width, height in pixels, top-left origin).</summary>
    public (float X, float Y, float Width, float Height)? SafeArea { get; set; }
}

/// <summary>The current context's application facts.</summary>
public static class Application
{
    private static ApplicationState S => EngineContext.Current.App;

    /// <summary>Per-user folder for the game's files.</summary>
    public static string PersistentDataPath => S.PersistentDataPath;
    /// <summary>Frames per second the game asks for.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    /// <summary>The app's identifier (package name).</summary>
    public static string Identifier => S.Identifier;
    /// <summary>The app's version text.</summary>
    public static string Version => S.Version;
    /// <summary>True once quitting has begun.</summary>
    public static bool IsQuitting => S.IsQuitting;
    /// <summary>True while the app is paused: in the background or covered (game time stands still).</summary>
    public static bool IsPaused => S.IsPaused;
    /// <summary>Asks the host to quit after this frame.</summary>
    public static void Quit() => S.QuitRequested = true;
}

/// <summary>The current context's screen.</summary>
public static class Screen
{
    private static ApplicationState S => EngineContext.Current.App;

    /// <summary>Width in pixels.</summary>
    public static int Width => S.ScreenWidth;
    /// <summary>Height in pixels.</summary>
    public static int Height => S.ScreenHeight;
    /// <summary>The safe area (whole screen when none was reported).</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => S.SafeArea ?? (0, 0, S.ScreenWidth, S.ScreenHeight);
    /// <summary>Whether the screen may sleep.</summary>
    public static bool NeverSleep { get => S.ScreenNeverSleeps; set => S.ScreenNeverSleeps = value; }
}
