using System.Globalization;

namespace Mergefront.Balance;

/// <summary>One lab run: plays the tables, then writes fights.csv, summary.md and the plots into the chosen folder.</summary>
public static class Lab
{
    /// <summary>The shipped table, and the candidate when one is given, each played by every chosen player model.</summary>
    public static List<LabTable> Tables(LabOptions options)
    {
        var tables = new List<LabTable> { LabTable.Shipped };
        if (options.Candidate is { } file) tables.Add(LabTable.Candidate(BalanceParameters.Read(File.ReadAllText(file))));
        return ByModels(tables, options);
    }

    /// <summary>Each table played by each of the options' player models.</summary>
    public static List<LabTable> ByModels(IEnumerable<LabTable> tables, LabOptions options) =>
        tables.SelectMany(t => options.Models.Select(t.PlayedBy)).ToList();

    /// <summary>Each table's level statistics over all its seeds.</summary>
    public static List<(string Table, List<LevelStats> Stats)> StatsByTable(LabRunner.Result result) =>
        result.Runs.GroupBy(r => r.Table.Name).Select(g => (g.Key, LevelStats.Of(g.SelectMany(r => r.Run.Fights)))).ToList();

    /// <summary>One table's statistics against <paramref name="targets"/>.</summary>
    public static TargetCheck Check(BalanceTargets targets, IReadOnlyList<LevelStats> stats, int stuckRuns, LabOptions options) =>
        TargetCheck.Of(targets, stats, stuckRuns, Math.Min(options.Levels, BalanceDesign.Levels));

    /// <summary>Plays the tables and writes the folder; the curve is checked against <paramref name="targets"/> when given.</summary>
    public static LabRunner.Result Run(LabOptions options, IReadOnlyList<LabTable> tables, TextWriter console, BalanceTargets? targets = null)
    {
        Directory.CreateDirectory(options.Out);
        LabRunner.Result result;
        using (var progress = new Progress(tables.Count * options.Seeds * options.Levels, console, redraw: ReferenceEquals(console, Console.Out) && !Console.IsOutputRedirected).Start())
            result = LabRunner.Play(tables, options, progress);
        FightsCsv.Write(Path.Combine(options.Out, FightsCsv.FileName), result.Runs);
        File.WriteAllText(Path.Combine(options.Out, SummaryMarkdown.FileName), SummaryMarkdown.Render(result, options, targets));
        LabPlots.Write(options.Out, StatsByTable(result), targets);
        int fights = result.Runs.Sum(r => r.Run.Fights.Count);
        int stuck = result.Runs.Count(r => !r.Run.Finished);
        long frames = result.Runs.Sum(r => r.Run.Frames);
        // Worker time: the wall time each worker spent, shared among the fights (or frames) it played.
        double workerMs = result.Wall.TotalMilliseconds * Math.Min(options.Workers, result.Runs.Count);
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"LAB runs={result.Runs.Count} fights={fights} stuck={stuck} frames={frames} wall_s={result.Wall.TotalSeconds:0.00} per_fight_ms={workerMs / Math.Max(1, fights):0.00} per_frame_us={workerMs * 1000 / Math.Max(1, frames):0.0} workers={options.Workers} gcs={GC.CollectionCount(0)}/{GC.CollectionCount(2)} alloc_mb={GC.GetTotalAllocatedBytes() >> 20} gc_pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:0} out={options.Out}"));
        return result;
    }

    /// <summary>
    /// A lab run checked against the targets, one TARGETS line per table; 1 when the shipped table misses them, so a
    /// check can rely on the exit code.
    /// </summary>
    public static int RunAndCheck(LabOptions options, IReadOnlyList<LabTable> tables, BalanceTargets targets, TextWriter console)
    {
        var result = Run(options, tables, console, targets);
        bool met = true;
        foreach (var (table, check) in Checks(result, options, targets))
        {
            console.WriteLine(TargetsLine(table, check));
            if (table == LabTable.Shipped.Name) met = check.Met;
        }
        if (options.Publish is { } backend && StatsByTable(result).FirstOrDefault(t => t.Table == LabTable.Shipped.Name) is { Stats: { } shipped })
        {
            var (ok, line) = ForecastPublisher.PublishAsync(backend, shipped, Environment.GetEnvironmentVariable(ForecastPublisher.TokenVariable)).GetAwaiter().GetResult();
            console.WriteLine(line);
            if (!ok) return LabCommandLine.UsageExitCode;
        }
        return met ? 0 : 1;
    }

    /// <summary>
    /// Tunes a candidate for <paramref name="targets"/> from the shipped numbers (or the candidate file), then writes
    /// best-parameters.json and the best candidate's lab folder beside the shipped table; 0 when it meets them.
    /// </summary>
    public static int TuneAndReport(LabOptions options, BalanceTargets targets, TextWriter console)
    {
        var start = options.Candidate is { } file ? BalanceParameters.Read(File.ReadAllText(file)) : BalanceParameters.Shipped;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var tuner = new Tuner(options, targets, console);
        var (best, check) = tuner.Tune(start, options.Evaluations, options.LevelRounds, options.WalkSteps, options.WalkFrom);
        Directory.CreateDirectory(options.Out);
        File.WriteAllText(Path.Combine(options.Out, Tuner.BestFileName), Tuner.ToJson(best));
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"TUNED evaluations={tuner.Evaluations} wall_s={clock.Elapsed.TotalSeconds:0.0} miss={check.Miss:0.000} met={check.Met} best={Path.Combine(options.Out, Tuner.BestFileName)}"));
        var result = Run(options, ByModels([LabTable.Shipped, LabTable.Candidate(best)], options), console, targets);
        foreach (var (table, c) in Checks(result, options, targets)) console.WriteLine(TargetsLine(table, c));
        return check.Met ? 0 : 1;
    }

    private static string TargetsLine(string table, TargetCheck check) => string.Create(CultureInfo.InvariantCulture,
        $"TARGETS {table}: {(check.Met ? "met" : "missed")} misses={check.Misses.Count()} first_loss={check.FirstLoss} walls_in_a_row={check.WallPairs.Count} stuck={check.StuckRuns} miss={check.Miss:0.000}");

    /// <summary>The checks of every table's curve, by table name.</summary>
    public static List<(string Table, TargetCheck Check)> Checks(LabRunner.Result result, LabOptions options, BalanceTargets targets) =>
        StatsByTable(result).Where(t => result.Runs.First(r => r.Table.Name == t.Table).Table.Targeted).Select(t => (t.Table, Check(targets, t.Stats, result.Runs.Count(r => r.Table.Name == t.Table && !r.Run.Finished), options))).ToList();
}
