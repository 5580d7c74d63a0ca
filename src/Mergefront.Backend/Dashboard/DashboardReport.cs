namespace Mergefront.Backend.Dashboard;

/// <summary>Everything the dashboard shows, computed in the database.</summary>
internal sealed record DashboardReport(
    long Events,
    long Players,
    long Sessions,
    IReadOnlyList<RetentionPoint> Retention,
    IReadOnlyList<LevelRow> Levels,
    IReadOnlyList<BossRow> Bosses,
    long TutorialBegun,
    long TutorialCompleted,
    IReadOnlyList<AdFormatRow> Ads,
    LevelPage LevelPage);

/// <summary>Which levels the funnel and boss tables show: <paramref name="From"/> to <paramref name="To"/>, of levels started up to <paramref name="Highest"/>.</summary>
internal sealed record LevelPage(int From, int To, int Highest)
{
    public bool HasEarlier => From > 1;

    public bool HasLater => Highest > To;
}

/// <summary>Day-N retention: of the players who started at least N days ago, how many launched on their day N.</summary>
internal sealed record RetentionPoint(int Day, long Eligible, long Returned)
{
    public double Rate => Eligible == 0 ? 0 : (double)Returned / Eligible;
}

/// <summary>One level of the funnel.</summary>
/// <param name="Starts">"level_start" events.</param>
/// <param name="Ends">"level_end" events of wins of the level itself (the game reports an end at a win; boss wins are left to the boss table).</param>
/// <param name="Players">Players who started it.</param>
/// <param name="Defeats">Defeats before the wins, as the game counts them in "defeat_times".</param>
/// <param name="StoppedHere">Players for whom this is the highest level started.</param>
internal sealed record LevelRow(int Level, long Starts, long Ends, long Players, long Defeats, long StoppedHere);

/// <summary>Boss fights of one level whose outcome is known: won when the player's next level event is its end.</summary>
internal sealed record BossRow(int Level, long Fights, long Wins)
{
    public double WinRate => Fights == 0 ? 0 : (double)Wins / Fights;
}

/// <summary>Paid impressions and their estimated revenue for one ad format.</summary>
internal sealed record AdFormatRow(string Format, long Impressions, double Revenue);
