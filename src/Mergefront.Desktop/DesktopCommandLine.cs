using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Mergefront.Desktop;

/// <summary>The executable's command line.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code of a start that went no further: bad arguments, no display, an unusable data folder.</summary>
    public const int UsageExitCode = 2;

    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for preferences and logs (default: the per-user data folder).", HelpName = "DIR" };
    private static readonly Option<(int Width, int Height)?> Window = new("--window") { Description = "Initial window size, portrait 540x960 unless a size was remembered.", HelpName = "WxH", CustomParser = ParseSize };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Run this many frames as fast as they draw (one game step each), print frame statistics and quit.", HelpName = "N", CustomParser = r => ParseWholeNumber(r, min: 1) };
    private static readonly Option<bool> Phases = new("--phases") { Description = "With --frames, also print the time of each part of a frame (waits for the GPU after each part, so frames get slower)." };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the window after the last frame.", HelpName = "FILE" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed for the game's randomness.", HelpName = "N", CustomParser = r => ParseWholeNumber(r, min: int.MinValue) };
    private static readonly Option<string?> Font = new("--font") { Description = "TrueType font for all text (default: a bold system font).", HelpName = "FILE" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Open this registered scene instead of the game's first one.", HelpName = "NAME" };
    private static readonly Option<string?> Backend = new("--backend") { Description = "Base address of the backend service.", HelpName = "URL" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the game play itself." };
    private static readonly Option<bool> Debug = new("--debug") { Description = "Testers' tools: debug button (F1), frame-rate meter, on-screen log; every log line on the terminal." };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Every log line on the terminal, not only warnings and errors (all lines always go to logs/ in the data folder)." };
    private static readonly Option<Flow.FightName?> Replay = new("--replay") { Description = "Show one fight of the bot's run on a fresh game (as the balance lab names it).", HelpName = "SEED:LEVEL:TRY", CustomParser = ParseFightName };
    private static readonly Option<string?> AudioOut = new("--audio-out") { Description = "Record what the player hears (music and effects after the volumes and settings) to a 16-bit 44.1 kHz stereo WAV, in step with game time.", HelpName = "FILE.wav" };
    private static readonly Option<string?> Record = new("--record") { Description = "Record the window into an MP4 (H.264, one frame per game step; needs ffmpeg). With --replay, ends 2 s after the fight.", HelpName = "FILE.mp4" };
    private static readonly Option<string?> RecordAudio = new("--record-audio") { Description = "With --record, mux this audio file (a WAV, say) into the clip.", HelpName = "FILE" };
#if DEBUG
    // Hidden and absent from release builds: a way for the tests to crash a real run.
    private static readonly Option<int?> CrashAt = new("--crash-at-frame") { Hidden = true, CustomParser = r => ParseWholeNumber(r, min: 0) };
#endif
    private static readonly Option<string?> Gallery = new("--gallery") { Description = "Walk every screen, write DIR/NN-name.png for each, then quit.", HelpName = "DIR" };

    /// <summary>Parses <paramref name="args"/> and runs the game, shows the help, or reports what was wrong in one line.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        var root = Build(run);
        var result = root.Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        Console.Error.WriteLine(ErrorLine(result.Errors));
        return UsageExitCode;
    }

    /// <summary>Parses <paramref name="args"/>; null and the errors when they are wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out IReadOnlyList<string> errors)
    {
        var result = Build(static _ => 0).Parse(args);
        var list = new List<string>();
        foreach (var e in result.Errors) list.Add(e.Message);
        errors = list;
        return list.Count == 0 ? ToOptions(result) : null;
    }

    /// <summary>All errors in one line, pointing to the help instead of printing it.</summary>
    public static string ErrorLine(IReadOnlyList<ParseError> errors)
    {
        var messages = new string[errors.Count];
        for (int i = 0; i < errors.Count; i++) messages[i] = errors[i].Message.TrimEnd('.');
        return string.Join("; ", messages) + " (--help lists the options)";
    }

    /// <summary>Reads "WxH" (also "W×H" or "WXH") with both sides from 64 to 16384.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        int x = text.IndexOfAny(['x', 'X', '×']);
        if (x <= 0) return false;
        bool ok = int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
                  & int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height);
        return ok && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    private static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var root = new RootCommand("Mergefront: merge your army, then fight. Desktop window.")
        {
            DataDir, Window, Frames, Phases, Screenshot, Seed, Font, Scene, Backend, Autoplay, Debug, Verbose, Gallery, Replay, AudioOut, Record, RecordAudio,
        };
        root.Validators.Add(static r =>
        {
            if (r.GetValue(RecordAudio) is not null && r.GetValue(Record) is null) r.AddError("--record-audio: needs --record");
        });
#if DEBUG
        root.Options.Add(CrashAt);
#endif
        root.SetAction(result => run(ToOptions(result)));
        return root;
    }

    private static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = Single(r);
        if (TryParseSize(text, out int w, out int h)) return (w, h);
        r.AddError($"{Name(r)}: '{text}' is not a size such as 540x960 (each side 64 to 16384)");
        return null;
    }

    private static Flow.FightName? ParseFightName(ArgumentResult r)
    {
        if (Flow.FightName.TryParse(Single(r), out var name, out string error)) return name;
        r.AddError($"{Name(r)}: {error}");
        return null;
    }

    private static int? ParseWholeNumber(ArgumentResult r, int min)
    {
        var text = Single(r);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            r.AddError($"{Name(r)}: '{text}' is not a whole number");
        else if (n < min)
            r.AddError($"{Name(r)}: must be at least {min}, not {n}");
        else return n;
        return null;
    }

    // An option given twice keeps its last value, as the parser does for other options.
    private static string Single(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";

    private static string Name(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "value";

    private static DesktopOptions ToOptions(ParseResult r) => new()
    {
        DataDir = r.GetValue(DataDir),
        Window = r.GetValue(Window),
        Frames = r.GetValue(Frames),
        Phases = r.GetValue(Phases),
        Screenshot = r.GetValue(Screenshot),
        Seed = r.GetValue(Seed),
        Font = r.GetValue(Font),
        Scene = r.GetValue(Scene),
        Backend = r.GetValue(Backend),
        Autoplay = r.GetValue(Autoplay),
        Debug = r.GetValue(Debug),
        Verbose = r.GetValue(Verbose),
        Gallery = r.GetValue(Gallery),
        Replay = r.GetValue(Replay),
        AudioOut = r.GetValue(AudioOut),
        Record = r.GetValue(Record),
        RecordAudio = r.GetValue(RecordAudio),
#if DEBUG
        CrashAtFrame = r.GetValue(CrashAt),
#endif
    };
}
