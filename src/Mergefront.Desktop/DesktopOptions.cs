namespace Mergefront.Desktop;

/// <summary>What the command line asked for; handed to the game as it is.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for preferences and other files; null means the per-user folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Initial window size in pixels; null opens the remembered size, else the default.</summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>With <see cref="Frames"/>, times each part of a frame; the GPU waits this needs slow the frames down.</summary>
    public bool Phases { get; init; }
    /// <summary>PNG written after the last frame.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Seed for the game's randomness.</summary>
    public int? Seed { get; init; }
    /// <summary>A TrueType font file to draw text with.</summary>
    public string? Font { get; init; }
    /// <summary>Scene to open instead of the one the game opens first.</summary>
    public string? Scene { get; init; }
    /// <summary>Base address of the backend service.</summary>
    public string? Backend { get; init; }
    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Every log line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Shows debug tools (and every log line on the terminal).</summary>
    public bool Debug { get; init; }
    /// <summary>Folder for the screen gallery; null runs the game normally.</summary>
    public string? Gallery { get; init; }
    /// <summary>The fight of the bot's run to show, replayed on a fresh game; null plays normally.</summary>
    public Flow.FightName? Replay { get; init; }
    /// <summary>WAV file that records what the player hears, in step with game time; null records nothing.</summary>
    public string? AudioOut { get; init; }
    /// <summary>MP4 file the window's frames are recorded into (H.264, one frame per game step); null records nothing.</summary>
    public string? Record { get; init; }
    /// <summary>With <see cref="Record"/>, an audio file (a WAV of the game's sound, say) muxed into the clip.</summary>
    public string? RecordAudio { get; init; }
    /// <summary>Testers' builds only: the frame at which the game throws on purpose, to check the crash report.</summary>
    public int? CrashAtFrame { get; init; }
}
