using System.Data.Common;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Dashboard;

/// <summary>
/// The dashboard's numbers, aggregated in SQL over the covering indexes. Game events are counted from their
/// analytics copy (the only one that marks boss starts), ad revenue from the attribution reports that name the format.
/// Every sum keeps to the ranges of <see cref="EventFacts"/> again, for rows stored before those ranges held.
/// </summary>
internal sealed class DashboardQueries(Database db, TimeProvider time)
{
    /// <summary>The days of the retention table.</summary>
    public static readonly int[] RetentionDays = [1, 3, 7, 14, 30];

    /// <summary>Levels of the funnel and boss tables on one page.</summary>
    public const int LevelsPerPage = 100;

    /// <summary>What a revenue report whose "type" is none of the game's formats is counted under.</summary>
    public const string OtherFormat = "(other)";

    private const string Game = "analytics";
    private const string Launch = "loading_start";

    /// <summary>
    /// Runs the queries side by side, each on a connection of its own (both stores read in parallel); the level
    /// tables show the page of levels from <paramref name="fromLevel"/>.
    /// </summary>
    public async Task<DashboardReport> ReportAsync(int fromLevel = 1, CancellationToken cancel = default)
    {
        int from = Math.Clamp(fromLevel, 1, EventFacts.MaxLevel - LevelsPerPage + 1);
        var window = (From: from, To: from + LevelsPerPage - 1);
        var events = On(c => ScalarAsync(c, "SELECT COUNT(*) FROM events", cancel), cancel);
        var players = On(c => ScalarAsync(c, "SELECT COUNT(*) FROM (SELECT player_id FROM events WHERE name = @launch AND service = @game GROUP BY player_id) p", cancel), cancel);
        var sessions = On(c => ScalarAsync(c, "SELECT COUNT(*) FROM events WHERE name = @launch AND service = @game", cancel), cancel);
        var tutorial = On(c => PairsAsync(c, """
            SELECT name, COUNT(DISTINCT player_id) FROM events
            WHERE service = @game AND name IN ('tutorial_begin', 'tutorial_complete') GROUP BY name
            """, cancel), cancel);
        var retention = On(c => RetentionAsync(c, cancel), cancel);
        var levels = On(c => LevelsAsync(c, window, cancel), cancel);
        var bosses = On(c => BossesAsync(c, window, cancel), cancel);
        var ads = On(c => AdsAsync(c, cancel), cancel);
        await Task.WhenAll(events, players, sessions, tutorial, retention, levels, bosses, ads);
        var (rows, highest) = await levels;
        return new DashboardReport(await events, await players, await sessions, await retention, WithoutBossWins(rows, await bosses), await bosses,
            (await tutorial).GetValueOrDefault("tutorial_begin"), (await tutorial).GetValueOrDefault("tutorial_complete"), await ads,
            new LevelPage(window.From, window.To, highest));
    }

    // A won boss fight ends with a "level_end" of its level like the level itself; the funnel counts the level's own wins.
    private static List<LevelRow> WithoutBossWins(List<LevelRow> levels, List<BossRow> bosses) =>
        levels.Select(l => bosses.FirstOrDefault(b => b.Level == l.Level) is { } boss ? l with { Ends = Math.Max(0, l.Ends - boss.Wins) } : l).ToList();

    private async Task<T> On<T>(Func<DbConnection, Task<T>> query, CancellationToken cancel)
    {
        await using var c = await db.OpenAsync(cancel);
        return await query(c);
    }

    private async Task<List<RetentionPoint>> RetentionAsync(DbConnection c, CancellationToken cancel)
    {
        long today = time.GetUtcNow().ToUnixTimeMilliseconds() / 86_400_000;
        const string FirstDays = "SELECT player_id, MIN(day) AS d0 FROM events WHERE name = @launch AND service = @game GROUP BY player_id";
        var cohorts = await PairsAsync(c, $"SELECT d0, COUNT(*) FROM ({FirstDays}) f GROUP BY d0", cancel);
        var returned = await PairsAsync(c, $"""
            SELECT l.day - f.d0, COUNT(DISTINCT l.player_id)
            FROM events l JOIN ({FirstDays}) f ON f.player_id = l.player_id
            WHERE l.name = @launch AND l.service = @game AND l.day - f.d0 BETWEEN 1 AND {RetentionDays[^1]}
            GROUP BY l.day - f.d0
            """, cancel);
        var points = new List<RetentionPoint>(RetentionDays.Length);
        foreach (int n in RetentionDays)
        {
            long eligible = cohorts.Where(kv => long.Parse(kv.Key, System.Globalization.CultureInfo.InvariantCulture) + n <= today).Sum(kv => kv.Value);
            points.Add(new RetentionPoint(n, eligible, returned.GetValueOrDefault(n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
        return points;
    }

    // The page's rows, and the highest level any player has started (for the page links).
    private static async Task<(List<LevelRow> Rows, int Highest)> LevelsAsync(DbConnection c, (int From, int To) window, CancellationToken cancel)
    {
        var rows = new SortedDictionary<int, LevelRow>();
        LevelRow Row(int level) => rows.TryGetValue(level, out var r) ? r : rows[level] = new LevelRow(level, 0, 0, 0, 0, 0);

        await using (var command = Command(c, """
            SELECT level, name, COUNT(*), COUNT(DISTINCT player_id), SUM(CASE WHEN defeats BETWEEN 0 AND @maxDefeats THEN defeats END) FROM events
            WHERE name IN ('level_start', 'level_end') AND service = @game AND boss = 0 AND level BETWEEN @from AND @to
            GROUP BY name, level
            """, window))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                int level = (int)reader.Long(0);
                var row = Row(level);
                rows[level] = reader.GetString(1) == "level_start"
                    ? row with { Starts = reader.Long(2), Players = reader.Long(3) }
                    : row with { Ends = reader.Long(2), Defeats = reader.Long(4) };
            }
        }
        int highest = 0;
        await using (var command = Command(c, """
            SELECT top, COUNT(*) FROM (
                SELECT player_id, MAX(level) AS top FROM events
                WHERE name = 'level_start' AND service = @game AND boss = 0 AND level BETWEEN 1 AND @maxLevel GROUP BY player_id
            ) t GROUP BY top
            """))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                int level = (int)reader.Long(0);
                highest = Math.Max(highest, level);
                if (level >= window.From && level <= window.To)
                    rows[level] = Row(level) with { StoppedHere = reader.Long(1) };
            }
        }
        return (rows.Values.ToList(), highest);
    }

    private static async Task<List<BossRow>> BossesAsync(DbConnection c, (int From, int To) window, CancellationToken cancel)
    {
        // For each boss start, whether the player's next level event is its end: a short walk along the player's
        // events in order. Materialised so the lookup runs once per start, not once per use of its result.
        await using var command = Command(c, """
            WITH fights AS MATERIALIZED (
                SELECT b.level, (
                    SELECT CASE WHEN e.name = 'level_end' THEN 1 ELSE 0 END FROM events e
                    WHERE e.player_id = b.player_id AND e.service = @game AND e.id > b.id AND e.name IN ('level_start', 'level_end')
                    ORDER BY e.id LIMIT 1) AS won
                FROM events b WHERE b.name = 'level_start' AND b.service = @game AND b.boss = 1 AND b.level BETWEEN @from AND @to
            )
            SELECT level, COUNT(won), SUM(won) FROM fights GROUP BY level ORDER BY level
            """, window);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var list = new List<BossRow>();
        while (await reader.ReadAsync(cancel))
        {
            // A level whose every boss start is still the player's latest event has no outcome yet.
            if (reader.Long(1) > 0)
                list.Add(new BossRow((int)reader.Long(0), reader.Long(1), reader.Long(2)));
        }
        return list;
    }

    private static async Task<List<AdFormatRow>> AdsAsync(DbConnection c, CancellationToken cancel)
    {
        // One row per format of the game at most, whatever "type" texts clients made up.
        string formats = string.Join(", ", EventFacts.AdFormats.Select((_, i) => "@format" + i));
        await using var command = Command(c, $"""
            SELECT CASE WHEN ad_format IN ({formats}) THEN ad_format END, COUNT(*), SUM(revenue) FROM events
            WHERE name = @revenue AND service = 'attribution' AND revenue BETWEEN 0 AND @maxRevenue
            GROUP BY CASE WHEN ad_format IN ({formats}) THEN ad_format END
            """);
        command.With("revenue", EventFacts.AdRevenueEvent);
        for (int i = 0; i < EventFacts.AdFormats.Count; i++)
            command.With("format" + i, EventFacts.AdFormats[i]);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var list = new List<AdFormatRow>();
        while (await reader.ReadAsync(cancel))
            list.Add(new AdFormatRow(reader.IsDBNull(0) ? OtherFormat : reader.GetString(0), reader.Long(1), reader.Double(2)));
        return [.. list.OrderBy(a => a.Format == OtherFormat).ThenBy(a => a.Format, StringComparer.Ordinal)];
    }

    private static DbCommand Command(DbConnection c, string sql, (int From, int To)? window = null)
    {
        var command = c.Command(sql);
        if (sql.Contains("@game", StringComparison.Ordinal))
            command.With("game", Game);
        if (sql.Contains("@launch", StringComparison.Ordinal))
            command.With("launch", Launch);
        if (sql.Contains("@maxLevel", StringComparison.Ordinal))
            command.With("maxLevel", EventFacts.MaxLevel);
        if (sql.Contains("@maxDefeats", StringComparison.Ordinal))
            command.With("maxDefeats", EventFacts.MaxDefeats);
        if (sql.Contains("@maxRevenue", StringComparison.Ordinal))
            command.With("maxRevenue", EventFacts.MaxRevenue);
        if (window is { } w)
        {
            command.With("from", w.From);
            command.With("to", w.To);
        }
        return command;
    }

    private static async Task<long> ScalarAsync(DbConnection c, string sql, CancellationToken cancel)
    {
        await using var command = Command(c, sql);
        return await command.ScalarLongAsync(cancel);
    }

    private static async Task<Dictionary<string, long>> PairsAsync(DbConnection c, string sql, CancellationToken cancel)
    {
        await using var command = Command(c, sql);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var map = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel))
            map[Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!] = reader.Long(1);
        return map;
    }
}
