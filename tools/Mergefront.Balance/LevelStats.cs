namespace Mergefront.Balance;

/// <summary>
/// One level of one table over all seeds, for one kind of fight (the level's own, or its boss): how many fights it
/// took each seed that got there, how often they were won (and won at the first try), how even the sides were, and the wallet after the last of them.
/// </summary>
public sealed record LevelStats(int Level, bool Boss, int Seeds, int Fights, double WinRate, double MeanTries, double MedianTries, int MaxTries, double SpreadTries, int MinTries, double MeanRatio, double MeanArmyPower, double MeanEnemyPower, double MeanGemsAfter, double FirstTryWinRate, IReadOnlyList<int> TriesBySeed)
{
    /// <summary>Share of the seeds that needed at most <paramref name="fights"/> fights here.</summary>
    public double ShareWithin(int fights) => TriesBySeed.Count(t => t <= fights) / (double)Math.Max(1, TriesBySeed.Count);

    /// <summary>The statistics of every level and boss fought in <paramref name="fights"/>, by level, the boss before the level.</summary>
    public static List<LevelStats> Of(IEnumerable<LabFight> fights)
    {
        var list = new List<LevelStats>();
        foreach (var group in fights.GroupBy(f => (f.Level, f.Boss)).OrderBy(g => g.Key.Level).ThenByDescending(g => g.Key.Boss))
        {
            var perSeed = group.GroupBy(f => f.Seed).ToList();
            var tries = perSeed.Select(s => (double)s.Count()).Order().ToList();
            double mean = tries.Average();
            double spread = Math.Sqrt(tries.Sum(t => (t - mean) * (t - mean)) / tries.Count);
            list.Add(new LevelStats(group.Key.Level, group.Key.Boss, perSeed.Count, group.Count(),
                group.Count(f => f.Won) / (double)group.Count(), mean, Median(tries), (int)tries[^1], spread, (int)tries[0],
                group.Average(f => f.PowerRatio), group.Average(f => f.Army.Power), group.Average(f => f.Enemy.Power), perSeed.Average(s => (double)s.MaxBy(f => f.Try)!.GemsAfter),
                perSeed.Count(s => s.MinBy(f => f.Try)!.Won) / (double)perSeed.Count, tries.Select(t => (int)t).ToList()));
        }
        return list;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
