namespace Mergefront.Backend.Dashboard;

/// <summary>Everything the dashboard shows for one range of days, read from the roll-ups.</summary>
public sealed record DashboardReport(
    DayRange Range,
    long Events,
    long Players,
    long Sessions,
    IReadOnlyList<DayRow> Days,
    IReadOnlyList<CohortRow> Cohorts,
    IReadOnlyList<RetentionPoint> Retention,
    IReadOnlyList<LevelRow> Levels,
    IReadOnlyList<BossRow> Bosses,
    long TutorialBegun,
    long TutorialCompleted,
    IReadOnlyList<AdFormatRow> Ads,
    IReadOnlyList<(long Day, IReadOnlyDictionary<string, double> ByFormat)> RevenueDays,
    IReadOnlyList<FillRow> Fill,
    IReadOnlyList<PlacementRow> Placements,
    IReadOnlyList<GemRow> GemSources,
    IReadOnlyList<GemRow> GemSinks,
    ConfigDelivery Delivery,
    LevelPage LevelPage,
    Forecast? Forecast = null);

/// <summary>Which levels the funnel and boss tables show: <paramref name="From"/> to <paramref name="To"/>, of levels started up to <paramref name="Highest"/>.</summary>
public sealed record LevelPage(int From, int To, int Highest)
{
    public bool HasEarlier => From > 1;

    public bool HasLater => Highest > To;
}

/// <summary>One day: players who launched, new players, sessions, time played and revenue.</summary>
public sealed record DayRow(long Day, long Active, long New, long Sessions, double PlayedMs, double Revenue)
{
    /// <summary>Minutes from first to last event, per session.</summary>
    public double SessionMinutes => Sessions == 0 ? 0 : PlayedMs / Sessions / 60_000;

    /// <summary>Revenue per daily active player.</summary>
    public double Arpdau => Active == 0 ? 0 : Revenue / Active;
}

/// <summary>Players who first launched on <paramref name="InstallDay"/> and the share back on each of <see cref="DashboardQueries.RetentionDays"/>; null where the cohort is not that old yet.</summary>
public sealed record CohortRow(long InstallDay, long Players, IReadOnlyList<double?> Rates);

/// <summary>Day-N retention: of the players who started at least N days ago, how many launched on their day N.</summary>
public sealed record RetentionPoint(int Day, long Eligible, long Returned)
{
    public double Rate => Eligible == 0 ? 0 : (double)Returned / Eligible;
}

/// <summary>One level of the funnel, its own fights only (a boss fight of the level is in the boss table).</summary>
/// <param name="Starts">Tries of the level itself: its starts, less those the player left straight for the level's boss.</param>
/// <param name="Ends">Wins of the level itself.</param>
/// <param name="Players">Players who started it (first start in the range).</param>
/// <param name="Defeats">Defeats before those wins, as the game counts them in "defeat_times".</param>
/// <param name="StoppedHere">Players for whom this is the highest level started.</param>
public sealed record LevelRow(int Level, long Starts, long Ends, long Players, long Defeats, long StoppedHere)
{
    public double WinsPerTry => Starts == 0 ? 0 : (double)Ends / Starts;

    /// <summary>The share of the level's players who went no further.</summary>
    public double DropOff => Players == 0 ? 0 : (double)StoppedHere / Players;
}

/// <summary>Boss fights of one level whose outcome is known: won when the player's next level event is its end.</summary>
public sealed record BossRow(int Level, long Fights, long Wins, long Defeats = 0)
{
    public double WinRate => Fights == 0 ? 0 : (double)Wins / Fights;
}

/// <summary>Paid impressions and their estimated revenue for one ad format.</summary>
public sealed record AdFormatRow(string Format, long Impressions, double Revenue)
{
    public double Ecpm => Impressions == 0 ? 0 : Revenue / Impressions * 1000;
}

/// <summary>Ad loads of one format that filled and that failed.</summary>
public sealed record FillRow(string Format, long Loaded, long Failed)
{
    public double FillRate => Loaded + Failed == 0 ? 0 : (double)Loaded / (Loaded + Failed);

    public double FailureRate => Loaded + Failed == 0 ? 0 : (double)Failed / (Loaded + Failed);
}

/// <summary>Rewarded ads asked for at one position, and how many paid out.</summary>
public sealed record PlacementRow(string Position, long Shows, long Payouts);

/// <summary>Gems earned from one source or spent on one item.</summary>
public sealed record GemRow(string Name, long Gems);

/// <summary>How the launches in the range got their configuration.</summary>
public sealed record ConfigDelivery(long Launches, long Served, long Throttled, IReadOnlyList<(long Version, long Fetches)> Versions)
{
    /// <summary>Launches that got the served configuration, at most all of them.</summary>
    public double ServedShare => Launches == 0 ? 0 : Math.Min(1, (double)Served / Launches);
}
