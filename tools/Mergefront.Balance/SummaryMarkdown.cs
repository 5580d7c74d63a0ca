/*
 * Turns a lab result into one markdown string and returns it; writing it to disk is left to the
 * caller. Render puts a header over all runs, then a section for each table from Lab.StatsByTable:
 * finished and stuck runs, a row per fight, and the boss tries. When targets are given, the
 * section ends with the verdicts of Lab.Check, laid out by AppendTargets. Decimals go through the
 * invariant culture, so the machine's locale does not change them.
 */
using System.Globalization;
using System.Text;

namespace Mergefront.Balance;

/// <summary>summary.md: per table, each level's win rate, tries and power ratio over the seeds, and the spread of tries at each boss.</summary>
public static class SummaryMarkdown
{
    public const string FileName = "summary.md";

    public static string Render(LabRunner.Result result, LabOptions options, BalanceTargets? targets = null)
    {
        var sb = new StringBuilder("# Balance lab\n\n");
        // Summed over the runs of all tables, boss fights included.
        int fights = result.Runs.Sum(r => r.Run.Fights.Count);
        sb.Append(CultureInfo.InvariantCulture,
            $"{options.Seeds} seeds from {options.FirstSeed}, levels 1-{options.Levels}, at most {options.MaxTries} fights a level; {fights} fights in {result.Wall.TotalSeconds:0.0} s on {options.Workers} workers.\n");
        sb.Append("Tries are the fights a seed needed on a level (boss fights counted apart); the spread is their standard deviation over the seeds.\n");
        foreach (var (table, stats) in Lab.StatsByTable(result))
        {
            // The name ties runs to their table here, so names must be distinct within a result.
            var runs = result.Runs.Where(r => r.Table.Name == table).Select(r => r.Run).ToList();
            sb.Append("\n## ").Append(table).Append(" table\n\n");
            var stuck = runs.Where(r => !r.Finished).ToList();
            sb.Append(CultureInfo.InvariantCulture, $"Runs finished: {runs.Count - stuck.Count} of {runs.Count}.");
            foreach (var r in stuck) sb.Append(CultureInfo.InvariantCulture, $" Seed {r.Seed} stuck at {r.Stuck}.");
            // The leading blank line closes the paragraph so that the table renders; header,
            // alignment row and data rows must keep the same ten cells.
            sb.Append("\n\n| level | seeds | fights | win rate | tries mean | median | max | spread | enemy / army | gems after |\n");
            sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
            foreach (var s in stats)
                sb.Append(CultureInfo.InvariantCulture,
                    $"| {s.Level}{(s.Boss ? " boss" : "")} | {s.Seeds} | {s.Fights} | {s.WinRate:0.00} | {s.MeanTries:0.00} | {s.MedianTries:0.#} | {s.MaxTries} | {s.SpreadTries:0.00} | {s.MeanRatio:0.00} | {s.MeanGemsAfter:0} |\n");
            sb.Append("\nBoss tries over the seeds (min / median / max, spread):");
            foreach (var s in stats.Where(s => s.Boss))
                sb.Append(CultureInfo.InvariantCulture, $" {s.Level}: {s.MinTries} / {s.MedianTries:0.#} / {s.MaxTries}, {s.SpreadTries:0.00};");
            sb.Append('\n');
            if (targets is not null) AppendTargets(sb, Lab.Check(targets, stats, stuck.Count, options));
        }
        return sb.ToString();
    }

    private static void AppendTargets(StringBuilder sb, TargetCheck check)
    {
        var t = check.Targets;
        // Met also needs no stuck run and no missing level, so this can say missed while each row
        // below says yes.
        sb.Append(CultureInfo.InvariantCulture, $"\n### Against the targets: {(check.Met ? "all met" : "missed")}\n\n");
        // With no loss the level prints as none, yet the mark is yes if the run was too short to
        // judge: 10 levels against a FirstLossTo of 13.
        sb.Append(CultureInfo.InvariantCulture,
            $"First loss at level {check.FirstLoss?.ToString(CultureInfo.InvariantCulture) ?? "none"} (wanted {t.FirstLossFrom}-{t.FirstLossTo}): {Mark(check.FirstLossInPlace)}. ");
        // Pairs are neighbours in fight order, so three walls running give two pairs, and a boss
        // can pair with its own level.
        sb.Append(check.WallPairs.Count == 0 ? "No two walls in a row" : "Walls in a row: " + string.Join(", ", check.WallPairs.Select(w => w.First + " then " + w.Second)));
        sb.Append(CultureInfo.InvariantCulture, $" (a wall: first try below {t.WallBelow:0.00}). Fights within the limit are the share of seeds that needed at most the limit ({t.MostSeeds:0%} must).\n\n");
        sb.Append("| level | kind | first try | band | fights within | limit | in band |\n|---|---|---:|---|---:|---:|---|\n");
        // The last cell needs both tests: a first try in band with 0.85 of the seeds within the
        // limit is still a no when MostSeeds is 0.9.
        foreach (var v in check.Levels)
            sb.Append(CultureInfo.InvariantCulture,
                $"| {TargetCheck.Name(v.Stats)} | {v.Kind.ToString().ToLowerInvariant()} | {v.Stats.FirstTryWinRate:0.00} | {v.Band.MinFirstTry:0.00}-{v.Band.MaxFirstTry:0.00} | {v.WithinFights:0.00} | {v.Band.MaxFights} | {Mark(v.RateInBand && v.FightsInLimit(t.MostSeeds))} |\n");
        var bosses = check.Levels.Where(v => v.Stats.Boss).ToList();
        if (bosses.Count > 0)
            sb.Append("\nBoss first-try win rates:").Append(string.Join(';', bosses.Select(b => string.Create(CultureInfo.InvariantCulture, $" {b.Stats.Level}: {b.Stats.FirstTryWinRate:0.00}")))).Append('\n');
    }

    private static string Mark(bool ok) => ok ? "yes" : "**no**";
}
