/*
 * Turns the lab's arguments into a LabOptions, or into one line that says what was wrong. The
 * options are static fields shared by every parse: Build hangs the file and model checks on them
 * and puts them in a root command, ErrorLine folds the errors into one line, and ToOptions reads
 * the values once no error is left. Run then invokes the caller's function, while Parse only hands
 * the options back. A new option needs its field, a place in Build's list and a value in
 * ToOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Mergefront.Flow;

namespace Mergefront.Balance;

/// <summary>The lab's command line; a wrong option is named in one line, exit code 2.</summary>
public static class LabCommandLine
{
    /// <summary>
    /// Program returns this code too when reading the tables or targets fails, so a calling script
    /// sees bad options and bad input files alike.
    /// </summary>
    public const int UsageExitCode = 2;

    private static readonly Option<int> Seeds = Positive("--seeds", "Fresh players per table, one per seed.", 32);
    /// <summary>
    /// Has no lower bound, unlike the counts, so zero and negative seeds pass. With --first-seed 5
    /// and --seeds 3 the lab plays seeds 5, 6 and 7.
    /// </summary>
    private static readonly Option<int> FirstSeed = new("--first-seed") { Description = "The first seed; the others follow it.", HelpName = "N", DefaultValueFactory = _ => 1 };
    private static readonly Option<string> Out = new("--out") { Description = "Folder for fights.csv, summary.md and the plots.", HelpName = "DIR", Required = true };
    private static readonly Option<int> Workers = Positive("--workers", "Games played at once, each on its own thread.", Environment.ProcessorCount);
    private static readonly Option<int> Levels = Positive("--levels", "Play levels 1 to N.", BalanceDesign.Levels);
    private static readonly Option<int> MaxTries = Positive("--max-tries", "Fights on one level after which a run counts as stuck.", 12);
    private static readonly Option<string?> Candidate = new("--candidate") { Description = "JSON of changed balance parameters: plan that table and play it beside the shipped one.", HelpName = "PARAMS.json" };

    private static readonly Option<string?> Targets = new("--targets") { Description = "JSON of the curve's targets: bands per kind of level; the lab exits 1 when the shipped table misses them.", HelpName = "TARGETS.json", DefaultValueFactory = _ => BalanceTargets.DefaultFile };

    private static readonly Option<string?> Tune = new("--tune") { Description = "Search the balance parameters for a table that meets this targets file; writes the best candidate, its report and plots.", HelpName = "TARGETS.json" };
    private static readonly Option<int> Evaluations = AtLeast(0, "--evaluations", "Lab runs the tuner's Nelder-Mead search may spend (0: no search).", 120);
    private static readonly Option<int> LevelRounds = AtLeast(0, "--level-rounds", "Rounds of per-level share corrections after the search (0: none, so a walk picked up later leaves the fights before it alone).", 40);

    private static readonly Option<int> WalkSteps = Positive("--walk-steps", "Grid steps the tuner's walk through the fights may spend on each one out of its band.", 4);

    private static readonly Option<int> WalkFrom = Positive("--walk-from", "The first level the walk looks at (the fights before it stand as they are).", 1);

    private static readonly Option<string[]> Models = new("--models")
    {
        Description = "Kinds of player who play each table: " + string.Join(", ", PlayerModel.All.Select(m => m.Name)) + " (the targets are for the typical one).",
        HelpName = "NAME", AllowMultipleArgumentsPerToken = true, DefaultValueFactory = _ => PlayerModel.All.Select(m => m.Name).ToArray(),
    };

    /// <summary>
    /// Accepts an absolute http or https address only, and makes it end in a slash. A path of /api
    /// becomes /api/, because a relative address resolved against a base without the slash would
    /// replace that last segment instead of going below it.
    /// </summary>
    private static readonly Option<Uri?> Publish = new("--publish")
    {
        Description = "Send the shipped table's per-level forecast to this backend (operator token in " + ForecastPublisher.TokenVariable + ").",
        HelpName = "URL",
        CustomParser = r => Uri.TryCreate(r.Tokens[^1].Value, UriKind.Absolute, out var u) && u.Scheme is "http" or "https"
            ? new Uri(u.AbsoluteUri.EndsWith('/') ? u.AbsoluteUri : u.AbsoluteUri + "/")
            : Fail<Uri>(r, $"--publish: '{r.Tokens[^1].Value}' is not an http or https address"),
    };

    /// <summary>
    /// Records the error on the result and returns null, so that a parser written as a single
    /// expression can use it as its failing branch.
    /// </summary>
    private static T? Fail<T>(ArgumentResult r, string message) where T : class
    {
        r.AddError(message);
        return null;
    }

    /// <summary>Parses <paramref name="args"/> and runs the lab, shows the help, or reports what was wrong in one line.</summary>
    public static int Run(string[] args, Func<LabOptions, int> run, TextWriter error)
    {
        var root = Build();
        root.SetAction(result => run(ToOptions(result)));
        var parsed = root.Parse(args);
        // Errors are looked at before anything is invoked, so the caller's function never gets
        // options from a faulty command line.
        if (ErrorLine(parsed) is not { } line) return parsed.Invoke();
        error.WriteLine(line);
        return UsageExitCode;
    }

    /// <summary>Parses <paramref name="args"/>: the options, or null and the one line that says what was wrong.</summary>
    public static LabOptions? Parse(string[] args, out string? error)
    {
        var parsed = Build().Parse(args);
        error = ErrorLine(parsed);
        return error is null ? ToOptions(parsed) : null;
    }

    /// <summary>
    /// Null means the parse succeeded; both callers test for that. Messages lose their final full
    /// stop before they are joined, so "A." and "B." read "A; B (--help lists the options)".
    /// </summary>
    private static string? ErrorLine(ParseResult parsed) => parsed.Errors.Count == 0 ? null
        : string.Join("; ", parsed.Errors.Select(e => e.Message.TrimEnd('.'))) + " (--help lists the options)";

    private static RootCommand Build()
    {
        // The option outlives this call, so the validators of an earlier Build must go first;
        // otherwise a second parse would report each unknown model twice.
        Models.Validators.Clear();
        Models.Validators.Add(r =>
        {
            foreach (var token in r.Tokens)
                if (PlayerModel.All.All(m => m.Name != token.Value)) r.AddError($"--models: no player model '{token.Value}'");
        });
        MustExist(Candidate, "--candidate");
        MustExist(Targets, "--targets");
        MustExist(Tune, "--tune");
        return new RootCommand("Mergefront balance lab: the bot plays every level for many seeds, headless.")
        {
            Seeds, FirstSeed, Out, Workers, Levels, MaxTries, Candidate, Targets, Tune, Evaluations, LevelRounds, WalkSteps, WalkFrom, Models, Publish,
        };
    }

    /// <summary>
    /// Looks only at a path typed on the command line. A default value has no tokens and passes, so
    /// a missing default targets file shows up later, when Program reads it. As in Build, clearing
    /// first keeps repeated parses from stacking up checks.
    /// </summary>
    private static void MustExist(Option<string?> option, string name)
    {
        option.Validators.Clear();
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !File.Exists(r.Tokens[^1].Value)) r.AddError($"{name}: no file '{r.Tokens[^1].Value}'");
        });
    }

    /// <summary>
    /// Call this only for a parse without errors: First throws on an unknown model name, and the
    /// validator in Build is what rules that out. Repeated model names count once, in the order
    /// typed.
    /// </summary>
    private static LabOptions ToOptions(ParseResult r) => new()
    {
        Seeds = r.GetValue(Seeds), FirstSeed = r.GetValue(FirstSeed), Out = r.GetValue(Out)!, Workers = r.GetValue(Workers),
        Levels = r.GetValue(Levels), MaxTries = r.GetValue(MaxTries), Candidate = r.GetValue(Candidate), Targets = r.GetValue(Targets)!,
        Tune = r.GetValue(Tune), Publish = r.GetValue(Publish), Models = r.GetValue(Models)!.Distinct().Select(n => PlayerModel.All.First(m => m.Name == n)).ToList(), Evaluations = r.GetValue(Evaluations), LevelRounds = r.GetValue(LevelRounds), WalkSteps = r.GetValue(WalkSteps), WalkFrom = r.GetValue(WalkFrom),
    };

    private static Option<int> Positive(string name, string description, int fallback) => AtLeast(1, name, description, fallback);

    /// <summary>
    /// Builds a whole-number option with a lower limit. The check is added once, when the static
    /// field is set up, so Build must not clear it. It skips the fallback, which has no token. With
    /// a limit of 1, "--seeds 0" gives "--seeds: must be at least 1, not 0", while --level-rounds
    /// has a limit of 0 and accepts it.
    /// </summary>
    private static Option<int> AtLeast(int least, string name, string description, int fallback)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N", DefaultValueFactory = _ => fallback };
        option.Validators.Add(r =>
        {
            // A token that is no number at all is the parser's own error.
            if (r.Tokens.Count > 0 && int.TryParse(r.Tokens[^1].Value, CultureInfo.InvariantCulture, out int n) && n < least)
                r.AddError($"{name}: must be at least {least}, not {n}");
        });
        return option;
    }
}
