/*
 * Reads the rollups and player_days tables and assembles one DashboardReport for a range of days.
 * ReportAsync fixes the range, starts five queries side by side, each on its own connection
 * through On, and shapes the results in memory once they are all in. Metric names travel as
 * numbered parameters: Names writes the placeholders and RangeCommand binds the values, so both
 * must be given the same array. The class keeps no state between calls beyond its injected
 * database and clock.
 */
using System.Data.Common;
using System.Globalization;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Rollups;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Dashboard;

/// <summary>
/// The dashboard's numbers for a range of days, read from the roll-ups that ingestion keeps up to date, so a page
/// costs the same at ten million events as at a thousand.
/// </summary>
internal sealed class DashboardQueries(Database db, TimeProvider time)
{
    /// <summary>The days of the retention and cohort tables.</summary>
    public static readonly int[] RetentionDays = [1, 3, 7, 14, 30];

    /// <summary>Levels of the funnel and boss tables on one page.</summary>
    public const int LevelsPerPage = 100;

    /// <summary>What a revenue report whose "type" is none of the game's formats is counted under.</summary>
    public const string OtherFormat = RollupWriter.Other;

    /// <summary>Most cohorts listed: the newest install days.</summary>
    public const int MaxCohorts = 60;

    /// <summary>Most rows of the placement and gem tables; the rest is summed into "(other)".</summary>
    public const int MaxNamedRows = 20;

    // The ad formats whose loads the game reports, by the event names' stem.
    private static readonly (string Format, string Stem)[] LoadFormats =
        [("Interstitial", "ad_inter_load"), ("RewardVideo", "ad_video_load"), ("RewardInterstitial", "ad_inter_reward_load")];

    /// <summary>
    /// Read by DailyAsync, which adds up a metric's keys within a day, so revenue is the total over
    /// the formats. A metric added here also needs a place in DailyAsync's result.
    /// </summary>
    private static readonly string[] DailyMetrics = [Metric.ActivePlayers, Metric.NewPlayers, Metric.Sessions, Metric.PlayedMs, Metric.Revenue, Metric.Events];

    /// <summary>The report of <paramref name="rangeName"/> (see <see cref="DayRange.Parse"/>), level tables from <paramref name="fromLevel"/>.</summary>
    public async Task<DashboardReport> ReportAsync(int fromLevel = 1, string? rangeName = null, CancellationToken cancel = default)
    {
        // The clock is read once, so the queries agree on the range and on today even if midnight
        // passes meanwhile.
        var range = DayRange.Parse(rangeName, time.GetUtcNow());
        // Keeps the whole page inside the valid levels: 0 or -5 becomes 1, and a number that is
        // too large becomes MaxLevel - 99, the start of the last full page.
        int from = Math.Clamp(fromLevel, 1, EventFacts.MaxLevel - LevelsPerPage + 1);
        var daily = On(c => DailyAsync(c, range, cancel), cancel);
        var keyed = On(c => KeyedAsync(c, range, cancel), cancel);
        var cohorts = On(c => CohortsAsync(c, range, cancel), cancel);
        var players = On(c => PlayersAsync(c, range, cancel), cancel);
        var revenueDays = On(c => RevenueDaysAsync(c, range, cancel), cancel);
        // Waits for the five to end even if one fails, so no query is left running behind the
        // error. The awaits further down then return at once.
        await Task.WhenAll(daily, keyed, cohorts, players, revenueDays);
        var days = await daily;
        var sums = await keyed;
        var (cohortRows, retention) = await cohorts;

        // A pair missing from the roll-ups counts as 0. Sums arrive as doubles, so they are
        // rounded, not cut: 41.9999 gives 42.
        long Sum(string metric, string key = "") => (long)Math.Round(sums.GetValueOrDefault((metric, key)));
        IEnumerable<(string Key, double Value)> Of(string metric) => sums.Where(kv => kv.Key.Metric == metric).Select(kv => (kv.Key.Key, kv.Value));

        // Sorted by level, because the sums come in no useful order and the tables list levels
        // upwards.
        var levels = new SortedDictionary<int, LevelRow>();
        var bosses = new SortedDictionary<int, BossRow>();
        int highest = 0;
        foreach (var ((metric, key), value) in sums)
        {
            // NumberStyles.None takes digits only, so a key with a sign or a space is skipped like
            // any other that is not a level.
            if (!Metric.LevelFacts.Contains(metric) || !int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                continue;
            // Has to come before the page filter: the "later levels" link depends on the highest
            // level started anywhere, not on this page.
            if (metric == Metric.LevelPlayers && value > 0)
                highest = Math.Max(highest, level);
            if (level < from || level >= from + LevelsPerPage)
                continue;
            long n = (long)Math.Round(value);
            // A level's metrics arrive one at a time in any order, so each case copies the row so
            // far with one field changed. Only the dictionary a case assigns to gains an entry; a
            // boss metric adds no empty funnel row.
            var row = levels.GetValueOrDefault(level) ?? new LevelRow(level, 0, 0, 0, 0, 0);
            var boss = bosses.GetValueOrDefault(level) ?? new BossRow(level, 0, 0);
            switch (metric)
            {
                case Metric.LevelStarts: levels[level] = row with { Starts = n }; break;
                case Metric.LevelWins: levels[level] = row with { Ends = n }; break;
                case Metric.LevelDefeats: levels[level] = row with { Defeats = n }; break;
                case Metric.LevelPlayers: levels[level] = row with { Players = n }; break;
                case Metric.StoppedHere: levels[level] = row with { StoppedHere = n }; break;
                case Metric.BossFights: bosses[level] = boss with { Fights = n }; break;
                case Metric.BossWins: bosses[level] = boss with { Wins = n }; break;
                case Metric.BossDefeats: bosses[level] = boss with { Defeats = n }; break;
            }
        }

        var revenue = Of(Metric.Revenue).ToDictionary(r => r.Key, r => r.Value);
        // Formats with impressions but no revenue get 0. False sorts before true, which puts the
        // catch-all format last.
        var ads = Of(Metric.Impressions).Select(i => new AdFormatRow(i.Key, (long)i.Value, revenue.GetValueOrDefault(i.Key)))
            .OrderBy(a => a.Format == OtherFormat).ThenBy(a => a.Format, StringComparer.Ordinal).ToList();
        // Lists the three formats even when nothing was loaded. The keys are stem plus outcome,
        // such as "ad_inter_load_success".
        var fill = LoadFormats.Select(f => new FillRow(f.Format, Sum(Metric.AdLoads, f.Stem + "_success"), Sum(Metric.AdLoads, f.Stem + "_failed"))).ToList();
        var payouts = Of(Metric.RewardedPayouts).ToDictionary(p => p.Key, p => (long)p.Value);
        // The union keeps positions that have only shows or only payouts. Ties are broken by name,
        // so the order stays the same between reloads.
        var placements = Of(Metric.RewardedShows).Select(s => s.Key).Union(payouts.Keys)
            .Select(position => new PlacementRow(position, Sum(Metric.RewardedShows, position), payouts.GetValueOrDefault(position)))
            .OrderByDescending(p => p.Shows + p.Payouts).ThenBy(p => p.Position, StringComparer.Ordinal).ToList();
        // With 25 positions the first 19 stay and the other 6 are summed into one row, 20 in all;
        // exactly 20 are left alone.
        if (placements.Count > MaxNamedRows)
            placements = [.. placements.Take(MaxNamedRows - 1), new PlacementRow(OtherFormat, placements.Skip(MaxNamedRows - 1).Sum(p => p.Shows), placements.Skip(MaxNamedRows - 1).Sum(p => p.Payouts))];

        // Parsed so that version 10 sorts above 9, which text order would reverse. Each stored key
        // must be a whole number, as Parse throws on anything else.
        var versions = Of(Metric.ConfigVersionServed)
            .Select(v => (Version: long.Parse(v.Key, CultureInfo.InvariantCulture), Fetches: (long)v.Value)).OrderByDescending(v => v.Version).ToList();
        long sessions = days.Sum(d => d.Row.Sessions);
        var delivery = new ConfigDelivery(sessions, Sum(Metric.ConfigFetches, "served"), Sum(Metric.ConfigFetches, "throttled"), versions);

        // A level with only boss defeats has a boss row with no fights, which the filter drops
        // here.
        return new DashboardReport(range, (long)days.Sum(d => d.Events), await players, sessions,
            days.Select(d => d.Row).ToList(), cohortRows, retention,
            levels.Values.ToList(), bosses.Values.Where(b => b.Fights > 0).ToList(),
            Sum(Metric.TutorialBegun), Sum(Metric.TutorialCompleted), ads, await revenueDays, fill, placements,
            Gems(Of(Metric.GemsEarned)), Gems(Of(Metric.GemsSpent)), delivery,
            new LevelPage(from, from + LevelsPerPage - 1, highest));
    }

    /// <summary>
    /// Largest amounts first, cut as for placements: 30 names become 19 rows and one that sums the
    /// remaining 11.
    /// </summary>
    private static List<GemRow> Gems(IEnumerable<(string Key, double Value)> rows)
    {
        var list = rows.Select(r => new GemRow(r.Key, (long)Math.Round(r.Value))).OrderByDescending(g => g.Gems).ThenBy(g => g.Name, StringComparer.Ordinal).ToList();
        return list.Count <= MaxNamedRows ? list : [.. list.Take(MaxNamedRows - 1), new GemRow(OtherFormat, list.Skip(MaxNamedRows - 1).Sum(g => g.Gems))];
    }

    /// <summary>
    /// Opens a connection for one query and closes it afterwards. The inner await matters:
    /// returning the task directly would dispose the connection while the query was still reading.
    /// </summary>
    private async Task<T> On<T>(Func<DbConnection, Task<T>> query, CancellationToken cancel)
    {
        await using var c = await db.OpenAsync(cancel);
        return await query(c);
    }

    /// <summary>
    /// Carries the day's event count next to the DayRow, which has no field for it; ReportAsync
    /// needs it for the total.
    /// </summary>
    private sealed record DailySums(DayRow Row, double Events);

    // Every day of a bounded range, or every day with data for "all".
    private static async Task<List<DailySums>> DailyAsync(DbConnection c, DayRange range, CancellationToken cancel)
    {
        var byDay = new SortedDictionary<long, Dictionary<string, double>>();
        // Seeds each day so that quiet days appear as zeros: "7" always gives seven rows. "all"
        // must skip this loop, as its ends lie about two trillion days apart.
        if (range.IsBounded)
        {
            for (long d = range.From; d <= range.To; d++)
                byDay[d] = [];
        }
        await using var command = RangeCommand(c, $"SELECT metric, day, SUM(value) FROM rollups WHERE metric IN ({Names(DailyMetrics)}) AND day BETWEEN @from AND @to GROUP BY metric, day", range, DailyMetrics);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            long day = reader.Long(1);
            // Reached for "all", where a day comes into being with its first row.
            if (!byDay.TryGetValue(day, out var sums))
                byDay[day] = sums = [];
            sums[reader.GetString(0)] = reader.Double(2);
        }
        return byDay.Select(kv =>
        {
            double V(string m) => kv.Value.GetValueOrDefault(m);
            return new DailySums(new DayRow(kv.Key, (long)V(Metric.ActivePlayers), (long)V(Metric.NewPlayers), (long)V(Metric.Sessions), V(Metric.PlayedMs), V(Metric.Revenue)), V(Metric.Events));
        }).ToList();
    }

    /// <summary>
    /// Whatever ReportAsync looks up through Sum or Of must be listed here; a metric left out
    /// raises no error and simply reads as zero or empty.
    /// </summary>
    private static readonly string[] KeyedMetrics =
    [
        .. Metric.LevelFacts, Metric.Impressions, Metric.Revenue, Metric.AdLoads, Metric.RewardedShows, Metric.RewardedPayouts,
        Metric.GemsEarned, Metric.GemsSpent, Metric.TutorialBegun, Metric.TutorialCompleted, Metric.ConfigFetches, Metric.ConfigVersionServed,
    ];

    private static async Task<Dictionary<(string Metric, string Key), double>> KeyedAsync(DbConnection c, DayRange range, CancellationToken cancel)
    {
        // The grouping returns each metric and key once, summed over the range, so a plain
        // assignment below loses nothing.
        await using var command = RangeCommand(c, $"SELECT metric, key, SUM(value) FROM rollups WHERE metric IN ({Names(KeyedMetrics)}) AND day BETWEEN @from AND @to GROUP BY metric, key", range, KeyedMetrics);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var sums = new Dictionary<(string, string), double>();
        while (await reader.ReadAsync(cancel))
            sums[(reader.GetString(0), reader.GetString(1))] = reader.Double(2);
        return sums;
    }

    // Cohorts by install day within the range; a cohort's day N counts only once day N has come.
    private static async Task<(List<CohortRow>, List<RetentionPoint>)> CohortsAsync(DbConnection c, DayRange range, CancellationToken cancel)
    {
        string[] metrics = [Metric.NewPlayers, Metric.Returned];
        await using var command = RangeCommand(c, $"SELECT metric, day, key, value FROM rollups WHERE metric IN ({Names(metrics)}) AND day BETWEEN @from AND @to", range, metrics);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var installs = new SortedDictionary<long, (long Players, Dictionary<int, long> Returned)>();
        while (await reader.ReadAsync(cancel))
        {
            long day = reader.Long(1);
            // The tuple is a value but its dictionary is shared: return counts can be added in
            // place, while a new player count has to be stored back under the day.
            if (!installs.TryGetValue(day, out var cohort))
                installs[day] = cohort = (0, []);
            long value = (long)Math.Round(reader.Double(3));
            if (reader.GetString(0) == Metric.NewPlayers)
                installs[day] = cohort with { Players = cohort.Players + value };
            else if (int.TryParse(reader.GetString(2), NumberStyles.None, CultureInfo.InvariantCulture, out int offset))
                cohort.Returned[offset] = cohort.Returned.GetValueOrDefault(offset) + value;
        }
        long today = range.Today;
        // Newest install days first. A cohort three days old gets rates for days 1 and 3 and null
        // for 7, 14 and 30; 50 back of 200 gives 0.25.
        var rows = installs.Where(kv => kv.Value.Players > 0).Reverse().Take(MaxCohorts)
            .Select(kv => new CohortRow(kv.Key, kv.Value.Players, RetentionDays
                .Select(n => kv.Key + n <= today ? (double?)kv.Value.Returned.GetValueOrDefault(n) / kv.Value.Players : null).ToList()))
            .ToList();
        // Covers all cohorts read, not just the 60 listed. Both sums use the same age filter, so
        // players too young for day N do not pull its rate down.
        var points = RetentionDays.Select(n => new RetentionPoint(n,
            installs.Where(kv => kv.Key + n <= today).Sum(kv => kv.Value.Players),
            installs.Where(kv => kv.Key + n <= today).Sum(kv => kv.Value.Returned.GetValueOrDefault(n)))).ToList();
        return (rows, points);
    }

    // Revenue of each day with any, by format.
    private static async Task<List<(long, IReadOnlyDictionary<string, double>)>> RevenueDaysAsync(DbConnection c, DayRange range, CancellationToken cancel)
    {
        await using var command = RangeCommand(c, "SELECT day, key, SUM(value) FROM rollups WHERE metric = @m0 AND day BETWEEN @from AND @to GROUP BY day, key", range, [Metric.Revenue]);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var days = new SortedDictionary<long, Dictionary<string, double>>();
        while (await reader.ReadAsync(cancel))
        {
            // The day's dictionary is created on its first row, then filled format by format; days
            // without revenue do not appear.
            long day = reader.Long(0);
            (days.TryGetValue(day, out var formats) ? formats : days[day] = new(StringComparer.Ordinal))[reader.GetString(1)] = reader.Double(2);
        }
        return days.Select(kv => (kv.Key, (IReadOnlyDictionary<string, double>)kv.Value)).ToList();
    }

    // Everyone who ever launched, or those who launched within the range.
    private static async Task<long> PlayersAsync(DbConnection c, DayRange range, CancellationToken cancel)
    {
        // New players are counted on their first day only, so for "all" their sum is the number of
        // players and player_days need not be read.
        if (!range.IsBounded)
        {
            await using var all = c.Command("SELECT SUM(value) FROM rollups WHERE metric = @m");
            all.With("m", Metric.NewPlayers);
            return await all.ScalarLongAsync(cancel);
        }
        // DISTINCT is needed because a player who launched on three days of the range has three
        // days stored but is one player.
        await using var command = RangeCommand(c, "SELECT COUNT(DISTINCT player_id) FROM player_days WHERE day BETWEEN @from AND @to", range, []);
        return await command.ScalarLongAsync(cancel);
    }

    private static string Names(string[] metrics) => string.Join(", ", metrics.Select((_, i) => "@m" + i));

    /// <summary>
    /// BETWEEN includes both ends, and "all" passes bounds wide enough for any stored day, so one
    /// SQL text serves every range. The caller disposes the command.
    /// </summary>
    private static DbCommand RangeCommand(DbConnection c, string sql, DayRange range, string[] metrics)
    {
        var command = c.Command(sql);
        command.With("from", range.From);
        command.With("to", range.To);
        for (int i = 0; i < metrics.Length; i++)
            command.With("m" + i, metrics[i]);
        return command;
    }
}
