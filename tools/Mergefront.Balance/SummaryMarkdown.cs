using System.Globalization;
using System.Text;

namespace Mergefront.Balance;

/// <summary>summary.md: per table, each level's win rate, tries and power ratio over the seeds, and the spread of tries at each boss.</summary>
public static class SummaryMarkdown
{
    public const string FileName = "summary.md";

    public static string Render(LabRunner.Result result, LabOptions options)
    {
        var sb = new StringBuilder("# Balance lab\n\n");
        int fights = result.Runs.Sum(r => r.Run.Fights.Count);
        sb.Append(CultureInfo.InvariantCulture,
            $"{options.Seeds} seeds from {options.FirstSeed}, levels 1-{options.Levels}, at most {options.MaxTries} fights a level; {fights} fights in {result.Wall.TotalSeconds:0.0} s on {options.Workers} workers.\n");
        sb.Append("Tries are the fights a seed needed on a level (boss fights counted apart); the spread is their standard deviation over the seeds.\n");
        foreach (var (table, stats) in Lab.StatsByTable(result))
        {
            var runs = result.Runs.Where(r => r.Table.Name == table).Select(r => r.Run).ToList();
            sb.Append("\n## ").Append(table).Append(" table\n\n");
            var stuck = runs.Where(r => !r.Finished).ToList();
            sb.Append(CultureInfo.InvariantCulture, $"Runs finished: {runs.Count - stuck.Count} of {runs.Count}.");
            foreach (var r in stuck) sb.Append(CultureInfo.InvariantCulture, $" Seed {r.Seed} stuck at {r.Stuck}.");
            sb.Append("\n\n| level | seeds | fights | win rate | tries mean | median | max | spread | enemy / army | gems after |\n");
            sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
            foreach (var s in stats)
                sb.Append(CultureInfo.InvariantCulture,
                    $"| {s.Level}{(s.Boss ? " boss" : "")} | {s.Seeds} | {s.Fights} | {s.WinRate:0.00} | {s.MeanTries:0.00} | {s.MedianTries:0.#} | {s.MaxTries} | {s.SpreadTries:0.00} | {s.MeanRatio:0.00} | {s.MeanGemsAfter:0} |\n");
            sb.Append("\nBoss tries over the seeds (min / median / max, spread):");
            foreach (var s in stats.Where(s => s.Boss))
                sb.Append(CultureInfo.InvariantCulture, $" {s.Level}: {s.MinTries} / {s.MedianTries:0.#} / {s.MaxTries}, {s.SpreadTries:0.00};");
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
