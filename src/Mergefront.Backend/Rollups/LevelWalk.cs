namespace Mergefront.Backend.Rollups;

/// <summary>One "level_start" or "level_end" of a player, in the client's order.</summary>
internal readonly record struct LevelEvent(bool IsEnd, int Level, bool Boss, long? Defeats, long Day);

/// <summary>
/// A player's level history as funnel and boss facts. A boss level is entered through its own start and then the
/// boss start, so a start followed straight by the boss start of the same level is no try of the level itself; an
/// end belongs to the start before it, so a boss win and the defeats before it count for the boss, not the level.
/// </summary>
internal static class LevelWalk
{
    /// <summary>The player's share of the level metrics.</summary>
    public static RollupDelta Facts(IReadOnlyList<LevelEvent> events)
    {
        var facts = new RollupDelta();
        var reached = new HashSet<int>();
        (int Level, long Day)? top = null;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            LevelEvent? next = i + 1 < events.Count ? events[i + 1] : null;
            LevelEvent? previous = i > 0 ? events[i - 1] : null;
            if (!e.IsEnd)
            {
                if (reached.Add(e.Level))
                    facts.Add(Metric.LevelPlayers, e.Day, e.Level, 1);
                if (top is not { } t || e.Level > t.Level)
                    top = (e.Level, e.Day);
                if (e.Boss)
                {
                    // The outcome is known once the player's next level event is in: its end is a win.
                    if (next is { } n)
                    {
                        facts.Add(Metric.BossFights, e.Day, e.Level, 1);
                        if (n.IsEnd)
                            facts.Add(Metric.BossWins, e.Day, e.Level, 1);
                    }
                }
                else if (next is not { IsEnd: false, Boss: true } boss || boss.Level != e.Level)
                {
                    facts.Add(Metric.LevelStarts, e.Day, e.Level, 1);
                }
            }
            else if (previous is { IsEnd: false, Boss: true })
            {
                facts.Add(Metric.BossDefeats, e.Day, e.Level, e.Defeats ?? 0);
            }
            else
            {
                facts.Add(Metric.LevelWins, e.Day, e.Level, 1);
                facts.Add(Metric.LevelDefeats, e.Day, e.Level, e.Defeats ?? 0);
            }
        }
        if (top is { } highest)
            facts.Add(Metric.StoppedHere, highest.Day, highest.Level, 1);
        return facts;
    }
}
