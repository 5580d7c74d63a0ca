/*
 * Defines the program's options and turns arguments into a DesktopOptions. The static Option
 * objects are both the declarations that Build adds to the root command and the keys ToOptions
 * uses to read values back, so a new option needs a field, an entry in Build and a line in
 * ToOptions. Build hands the options to a callback when the command is invoked, while Parse only
 * parses and reports errors. Validators catch bad values before ToOptions relies on them.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Mergefront.Desktop;

/// <summary>The executable's command line.</summary>
internal static class DesktopCommandLine
{
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for preferences and logs (default: the per-user data folder).", HelpName = "DIR" };
    private static readonly Option<string> Window = new("--window") { Description = "Initial window size, portrait by default.", HelpName = "WxH", DefaultValueFactory = _ => "540x960" };
    /// <summary>
    /// Nullable so that leaving it out differs from giving a number: DesktopHost runs without a
    /// frame limit on null and prints statistics only when a value is present.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames") { Description = "Run this many frames, print frame statistics and quit.", HelpName = "N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the window after the last frame.", HelpName = "FILE" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed for the game's randomness.", HelpName = "N" };
    private static readonly Option<string?> Font = new("--font") { Description = "TrueType font for all text (default: a bold system font).", HelpName = "FILE" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Open this registered scene instead of \"Boot\".", HelpName = "NAME" };
    private static readonly Option<string?> Backend = new("--backend") { Description = "Base address of the backend service.", HelpName = "URL" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the game play itself." };
    private static readonly Option<bool> Debug = new("--debug") { Description = "Show debug tools." };
    private static readonly Option<string?> Gallery = new("--gallery") { Description = "Walk every screen, write DIR/NN-name.png for each, then quit.", HelpName = "DIR" };

    /// <summary>
    /// Runs once, after the field initializers above, so the options exist by now. Adding the
    /// validators in Build instead would attach another copy on each call, because the options are
    /// shared.
    /// </summary>
    static DesktopCommandLine()
    {
        Window.Validators.Add(static r =>
        {
            var text = r.GetValueOrDefault<string>();
            if (!TryParseSize(text, out _, out _)) r.AddError($"--window expects WIDTHxHEIGHT such as 540x960, not '{text}'.");
        });
        Frames.Validators.Add(static r =>
        {
            // Text that is no number is already an error of the parser; reading the value here would throw.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n < 1)
                r.AddError("--frames must be at least 1.");
        });
    }

    /// <summary>The root command; <paramref name="run"/> gets the options and returns the exit code.</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var root = new RootCommand("Mergefront: merge your army, then fight. Desktop window.")
        {
            DataDir, Window, Frames, Screenshot, Seed, Font, Scene, Backend, Autoplay, Debug, Gallery,
        };
        root.SetAction(result => run(ToOptions(result)));
        return root;
    }

    /// <summary>Parses <paramref name="args"/>; null and the errors when they are wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out IReadOnlyList<string> errors)
    {
        // The callback is only there to satisfy Build; parsing does not invoke it.
        var result = Build(static _ => 0).Parse(args);
        var list = new List<string>();
        foreach (var e in result.Errors) list.Add(e.Message);
        errors = list;
        // Options are built only from an error-free result, since reading a value that failed to
        // parse would throw.
        return list.Count == 0 ? ToOptions(result) : null;
    }

    /// <summary>Reads "WxH" (also "W×H" or "WXH") with both sides from 64 to 16384.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both sides start at zero for the early returns. After a later failure they may hold
        // parsed numbers, as "32x960" returns false with 32 and 960 set, so callers must go by the
        // return value.
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        int x = text.IndexOfAny(['x', 'X', '×']);
        // Rejects text with no separator (-1) and text that starts with one (0), which has no
        // width.
        if (x <= 0) return false;
        // NumberStyles.None allows digits only, so signs and spaces fail. In "540x960" the
        // separator is at 3, giving 540 and 960; "540x960x2" fails because the second part is
        // "960x2". The single & parses both sides even when the first is bad.
        bool ok = int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
                  & int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height);
        return ok && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    private static DesktopOptions ToOptions(ParseResult r)
    {
        // The result can be ignored because the validator on Window has already accepted the same
        // text with the same method.
        TryParseSize(r.GetValue(Window), out int w, out int h);
        return new DesktopOptions
        {
            DataDir = r.GetValue(DataDir),
            WindowWidth = w,
            WindowHeight = h,
            Frames = r.GetValue(Frames),
            Screenshot = r.GetValue(Screenshot),
            Seed = r.GetValue(Seed),
            Font = r.GetValue(Font),
            Scene = r.GetValue(Scene),
            Backend = r.GetValue(Backend),
            Autoplay = r.GetValue(Autoplay),
            Debug = r.GetValue(Debug),
            Gallery = r.GetValue(Gallery),
        };
    }
}
