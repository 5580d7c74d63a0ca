/*
 * Flattens the fights of each run into one CSV text, built in memory and then written in a single
 * call, with numbers formatted culture-independently so that decimal commas cannot split a column.
 */
using System.Globalization;
using System.Text;

namespace Mergefront.Balance;

/// <summary>fights.csv: one row per fight, in table, seed and play order.</summary>
public static class FightsCsv
{
    public const string FileName = "fights.csv";

    /// <summary>The header row; the columns in order.</summary>
    public static readonly string[] Columns =
        ["table", "level", "boss", "seed", "try", "army", "army_units", "army_power", "enemy", "enemy_units", "enemy_power", "power_ratio", "winner", "frames", "gems_before", "gems_after"];

    /// <summary>
    /// The interpolated values follow the order of Columns, so change both together. They are
    /// written unquoted and must hold no commas themselves.
    /// </summary>
    public static void Write(string path, IReadOnlyList<(LabTable Table, SeedRun Run)> runs)
    {
        var sb = new StringBuilder(string.Join(',', Columns)).Append('\n');
        foreach (var (table, run) in runs)
            foreach (var f in run.Fights)
                sb.Append(CultureInfo.InvariantCulture,
                    $"{table.Name},{f.Level},{(f.Boss ? 1 : 0)},{f.Seed},{f.Try},{f.Army.Units},{f.Army.Count},{f.Army.Power:0},{f.Enemy.Units},{f.Enemy.Count},{f.Enemy.Power:0},{f.PowerRatio:0.0000},{(f.Won ? "army" : "enemy")},{f.Frames},{f.GemsBefore},{f.GemsAfter}\n");
        // Replaces an existing file; with no runs it holds just the header.
        File.WriteAllText(path, sb.ToString());
    }
}
