namespace Mergefront.Backend.Rollups;

/// <summary>A player's launch days as active, new and returning counts.</summary>
internal static class DayWalk
{
    /// <summary>Day offsets a cohort is followed for; later returns are not kept.</summary>
    public const int MaxOffset = 30;

    /// <summary>
    /// The player's share: active on each launch day, new on the first, and returned on day N of the cohort
    /// (keyed by N under the install day).
    /// </summary>
    public static RollupDelta Facts(IReadOnlyList<long> launchDays)
    {
        var facts = new RollupDelta();
        if (launchDays.Count == 0)
            return facts;
        long install = launchDays.Min();
        facts.Add(Metric.NewPlayers, install, "", 1);
        foreach (long day in launchDays.Distinct())
        {
            facts.Add(Metric.ActivePlayers, day, "", 1);
            long offset = day - install;
            if (offset is >= 1 and <= MaxOffset)
                facts.Add(Metric.Returned, install, (int)offset, 1);
        }
        return facts;
    }
}
