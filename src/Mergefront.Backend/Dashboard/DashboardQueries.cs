using System.Data.Common;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Dashboard;

/// <summary>
/// The dashboard's numbers, aggregated in SQL over the covering indexes. Game events are counted from their
/// analytics copy (the only one that marks boss starts), ad revenue from the attribution reports that name the format.
/// </summary>
internal sealed class DashboardQueries(Database db, TimeProvider time)
{
    /// <summary>The days of the retention table.</summary>
    public static readonly int[] RetentionDays = [1, 3, 7, 14, 30];

    private const string Game = "analytics";
    private const string Launch = "loading_start";

    /// <summary>Runs the queries side by side, each on a connection of its own (both stores read in parallel).</summary>
    public async Task<DashboardReport> ReportAsync(CancellationToken cancel = default)
    {
        var events = On(c => ScalarAsync(c, "SELECT COUNT(*) FROM events", cancel), cancel);
        var players = On(c => ScalarAsync(c, "SELECT COUNT(*) FROM (SELECT player_id FROM events WHERE name = @launch AND service = @game GROUP BY player_id) p", cancel), cancel);
        var sessions = On(c => ScalarAsync(c, "SELECT COUNT(*) FROM events WHERE name = @launch AND service = @game", cancel), cancel);
        var tutorial = On(c => PairsAsync(c, """
            SELECT name, COUNT(DISTINCT player_id) FROM events
            WHERE service = @game AND name IN ('tutorial_begin', 'tutorial_complete') GROUP BY name
            """, cancel), cancel);
        var retention = On(c => RetentionAsync(c, cancel), cancel);
        var levels = On(c => LevelsAsync(c, cancel), cancel);
        var bosses = On(c => BossesAsync(c, cancel), cancel);
        var ads = On(c => AdsAsync(c, cancel), cancel);
        await Task.WhenAll(events, players, sessions, tutorial, retention, levels, bosses, ads);
        return new DashboardReport(await events, await players, await sessions, await retention, WithoutBossWins(await levels, await bosses), await bosses,
            (await tutorial).GetValueOrDefault("tutorial_begin"), (await tutorial).GetValueOrDefault("tutorial_complete"), await ads);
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

    private static async Task<List<LevelRow>> LevelsAsync(DbConnection c, CancellationToken cancel)
    {
        var rows = new SortedDictionary<int, LevelRow>();
        LevelRow Row(int level) => rows.TryGetValue(level, out var r) ? r : rows[level] = new LevelRow(level, 0, 0, 0, 0, 0);

        await using (var command = Command(c, """
            SELECT level, name, COUNT(*), COUNT(DISTINCT player_id), SUM(defeats) FROM events
            WHERE name IN ('level_start', 'level_end') AND service = @game AND level IS NOT NULL AND boss = 0
            GROUP BY name, level
            """))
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
        await using (var command = Command(c, """
            SELECT top, COUNT(*) FROM (
                SELECT player_id, MAX(level) AS top FROM events
                WHERE name = 'level_start' AND service = @game AND level IS NOT NULL AND boss = 0 GROUP BY player_id
            ) t GROUP BY top
            """))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                int level = (int)reader.Long(0);
                rows[level] = Row(level) with { StoppedHere = reader.Long(1) };
            }
        }
        return rows.Values.ToList();
    }

    private static async Task<List<BossRow>> BossesAsync(DbConnection c, CancellationToken cancel)
    {
        // For each boss start, whether the player's next level event is its end: a short walk along the player's
        // events in order. Materialised so the lookup runs once per start, not once per use of its result.
        await using var command = Command(c, """
            WITH fights AS MATERIALIZED (
                SELECT b.level, (
                    SELECT CASE WHEN e.name = 'level_end' THEN 1 ELSE 0 END FROM events e
                    WHERE e.player_id = b.player_id AND e.service = @game AND e.id > b.id AND e.name IN ('level_start', 'level_end')
                    ORDER BY e.id LIMIT 1) AS won
                FROM events b WHERE b.name = 'level_start' AND b.service = @game AND b.boss = 1
            )
            SELECT level, COUNT(won), SUM(won) FROM fights GROUP BY level ORDER BY level
            """);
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
        await using var command = Command(c, """
            SELECT ad_format, COUNT(*), SUM(revenue) FROM events
            WHERE name = @revenue AND service = 'attribution' GROUP BY ad_format ORDER BY ad_format
            """);
        command.With("revenue", EventFacts.AdRevenueEvent);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var list = new List<AdFormatRow>();
        while (await reader.ReadAsync(cancel))
            list.Add(new AdFormatRow(reader.IsDBNull(0) ? "(none)" : reader.GetString(0), reader.Long(1), reader.Double(2)));
        return list;
    }

    private static DbCommand Command(DbConnection c, string sql)
    {
        var command = c.Command(sql);
        if (sql.Contains("@game", StringComparison.Ordinal))
            command.With("game", Game);
        if (sql.Contains("@launch", StringComparison.Ordinal))
            command.With("launch", Launch);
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
