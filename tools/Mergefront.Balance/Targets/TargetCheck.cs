namespace Mergefront.Balance;

/// <summary>One fight of the curve (a level's own or its boss) against its band.</summary>
public sealed record LevelVerdict(LevelStats Stats, LevelKind Kind, LevelBand Band, double WithinFights)
{
    public bool RateInBand => Stats.FirstTryWinRate >= Band.MinFirstTry - 1e-9 && Stats.FirstTryWinRate <= Band.MaxFirstTry + 1e-9;
    public bool FightsInLimit(double mostSeeds) => WithinFights >= mostSeeds - 1e-9;
}

/// <summary>
/// A table's curve against the targets: each level in its band, where the first loss falls, walls that follow each
/// other and runs that got stuck. <see cref="Miss"/> is how far it is from all of them (0 when they are met), the
/// number the tuner lowers.
/// </summary>
public sealed record TargetCheck(BalanceTargets Targets, IReadOnlyList<LevelVerdict> Levels, int? FirstLoss, IReadOnlyList<(string First, string Second)> WallPairs, int StuckRuns, int LevelsExpected)
{
    /// <summary>Checks <paramref name="stats"/> (one table's, boss rows before their level's) of runs of which <paramref name="stuckRuns"/> stopped early.</summary>
    public static TargetCheck Of(BalanceTargets targets, IReadOnlyList<LevelStats> stats, int stuckRuns, int levelsExpected)
    {
        var levels = new List<LevelVerdict>(stats.Count);
        foreach (var s in stats)
        {
            var kind = BalanceTargets.KindOf(s.Level, s.Boss);
            var band = targets.Band(kind);
            levels.Add(new LevelVerdict(s, kind, band, s.ShareWithin(band.MaxFights)));
        }
        int? firstLoss = stats.FirstOrDefault(s => s.FirstTryWinRate < 1)?.Level;
        var walls = new List<(string, string)>();
        for (int i = 1; i < stats.Count; i++)
            if (stats[i - 1].FirstTryWinRate < targets.WallBelow && stats[i].FirstTryWinRate < targets.WallBelow)
                walls.Add((Name(stats[i - 1]), Name(stats[i])));
        return new TargetCheck(targets, levels, firstLoss, walls, stuckRuns, levelsExpected);
    }

    public static string Name(LevelStats s) => s.Level + (s.Boss ? " boss" : "");

    /// <summary>The first loss lies in its levels; a run that stops before their end without a loss has not missed them yet.</summary>
    public bool FirstLossInPlace => FirstLoss is { } l ? l >= Targets.FirstLossFrom && l <= Targets.FirstLossTo : LevelsExpected < Targets.FirstLossTo;

    /// <summary>Levels that were never played by any seed.</summary>
    public int MissingLevels => Math.Max(0, LevelsExpected - Levels.Count(v => !v.Stats.Boss));

    /// <summary>True when every target holds.</summary>
    public bool Met => StuckRuns == 0 && MissingLevels == 0 && FirstLossInPlace && WallPairs.Count == 0
        && Levels.All(v => v.RateInBand && v.FightsInLimit(Targets.MostSeeds));

    /// <summary>The fights outside their band or limit.</summary>
    public IEnumerable<LevelVerdict> Misses => Levels.Where(v => !v.RateInBand || !v.FightsInLimit(Targets.MostSeeds));

    /// <summary>How far the curve is from the targets: squared distances out of the bands and limits, plus penalties.</summary>
    public double Miss
    {
        get
        {
            double miss = 0;
            foreach (var v in Levels)
            {
                double rate = v.Stats.FirstTryWinRate;
                double below = Math.Max(0, v.Band.MinFirstTry - rate), above = Math.Max(0, rate - v.Band.MaxFirstTry);
                double fights = Math.Max(0, Targets.MostSeeds - v.WithinFights);
                miss += 100 * (below * below + above * above + fights * fights);
            }
            if (FirstLoss is { } l)
            {
                int off = l < Targets.FirstLossFrom ? Targets.FirstLossFrom - l : l > Targets.FirstLossTo ? l - Targets.FirstLossTo : 0;
                miss += off * 0.5;
            }
            else if (!FirstLossInPlace) miss += 5;
            return miss + WallPairs.Count * 2 + StuckRuns * 10 + MissingLevels;
        }
    }
}
