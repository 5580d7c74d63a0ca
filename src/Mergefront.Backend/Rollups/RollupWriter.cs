using System.Data.Common;
using System.Text.Json;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Rollups;

/// <summary>
/// Keeps the roll-ups up to date inside the transaction that stores a player's batch. Counts of single events are
/// added as they come; what depends on the player's whole history (the level walk, the launch days) is recomputed
/// for that player and only the difference to the player's previous share is added.
/// </summary>
internal static class RollupWriter
{
    /// <summary>What an event not named by the game counts under in keyed tables.</summary>
    public const string Other = "(other)";

    private const string Game = "analytics";

    /// <summary>The ad load outcomes counted, by event name.</summary>
    public static readonly string[] AdLoadEvents =
    [
        "ad_inter_load_success", "ad_inter_load_failed", "ad_video_load_success", "ad_video_load_failed",
        "ad_inter_reward_load_success", "ad_inter_reward_load_failed",
    ];


    private const string Upsert = """
        INSERT INTO rollups (metric, day, key, shard, value) VALUES (@metric, @day, @key, @shard, @value)
        ON CONFLICT (metric, day, key, shard) DO UPDATE SET value = rollups.value + excluded.value
        """;

    /// <summary>The shard of the sums a writer keyed by <paramref name="who"/> (a player, a client) adds to, of <see cref="Database.RollupShards"/>.</summary>
    public static int ShardOf(string who, Database db) => (int)((ulong)StableHash.Of(who) % (ulong)db.RollupShards);

    /// <summary>Adds <paramref name="added"/> (the events of <paramref name="player"/> this batch really stored) to the roll-ups.</summary>
    public static async Task ApplyAsync(Database db, DbConnection c, DbTransaction t, string player, IReadOnlyList<IncomingEvent> added, CancellationToken cancel)
    {
        if (added.Count == 0)
            return;
        var delta = new RollupDelta();
        bool levels = false, newDay = false;
        foreach (var e in added)
        {
            delta.Add(Metric.Events, e.Day, "", 1);
            if (e.Service == "attribution" && e.Name == EventFacts.AdRevenueEvent && e.Revenue is { } revenue)
            {
                delta.Add(Metric.Impressions, e.Day, e.AdFormat ?? Other, 1);
                delta.Add(Metric.Revenue, e.Day, e.AdFormat ?? Other, revenue);
            }
            if (e.Service != Game)
                continue;
            switch (e.Name)
            {
                case "level_start" or "level_end" when e.Level != null:
                    levels = true;
                    break;
                case "loading_start":
                    delta.Add(Metric.Sessions, e.Day, "", 1);
                    newDay |= await InsertOnceAsync(c, t, "INSERT INTO player_days (player_id, day) VALUES (@p, @d) ON CONFLICT DO NOTHING", player, e.Day, null, cancel);
                    break;
                case "tutorial_begin" or "tutorial_complete":
                    if (await InsertOnceAsync(c, t, "INSERT INTO player_firsts (player_id, what, day) VALUES (@p, @w, @d) ON CONFLICT DO NOTHING", player, e.Day, e.Name, cancel))
                        delta.Add(e.Name == "tutorial_begin" ? Metric.TutorialBegun : Metric.TutorialCompleted, e.Day, "", 1);
                    break;
                case var name when AdLoadEvents.Contains(name):
                    delta.Add(Metric.AdLoads, e.Day, name, 1);
                    break;
                case "ad_video_show" or "ad_video_reward" or "ad_inter_reward_show" or "ad_inter_reward_rewarded":
                {
                    using var doc = JsonDocument.Parse(e.ParametersJson);
                    string position = EventFacts.Label(doc.RootElement, e.Name.StartsWith("ad_video", StringComparison.Ordinal) ? "ad_video_position" : "ad_inter_reward_position") ?? Other;
                    bool payout = e.Name is "ad_video_reward" or "ad_inter_reward_rewarded";
                    delta.Add(payout ? Metric.RewardedPayouts : Metric.RewardedShows, e.Day, position, 1);
                    break;
                }
                case "earn_virtual_currency" or "spend_virtual_currency":
                {
                    using var doc = JsonDocument.Parse(e.ParametersJson);
                    bool earn = e.Name == "earn_virtual_currency";
                    if (EventFacts.Gems(doc.RootElement) is { } gems)
                        delta.Add(earn ? Metric.GemsEarned : Metric.GemsSpent, e.Day, EventFacts.Label(doc.RootElement, earn ? "source" : "item_name") ?? Other, gems);
                    break;
                }
            }
        }
        await TotalsAsync(c, t, player, added, cancel);
        foreach (var day in added.GroupBy(e => e.Day))
            await SpanAsync(c, t, player, day.Key, day.Min(e => e.Time.ToUnixTimeMilliseconds()), day.Max(e => e.Time.ToUnixTimeMilliseconds()), delta, cancel);
        if (levels)
            await PlayerShare.ReplaceAsync(c, t, player, Metric.LevelFacts, LevelWalk.Facts(await PlayerShare.LevelEventsAsync(c, t, player, cancel)), delta, cancel);
        if (newDay)
            await PlayerShare.ReplaceAsync(c, t, player, Metric.DayFacts, DayWalk.Facts(await PlayerShare.LaunchDaysAsync(c, t, player, cancel)), delta, cancel);
        await AddAsync(c, t, delta, ShardOf(player, db), cancel);
    }

    /// <summary>Adds <paramref name="delta"/> to shard <paramref name="shard"/> of the roll-ups, row by row in a fixed order.</summary>
    public static async Task AddAsync(DbConnection c, DbTransaction t, RollupDelta delta, int shard, CancellationToken cancel)
    {
        await using var command = c.Command(Upsert, t);
        command.With("shard", shard);
        await RunForEachAsync(command, delta, cancel);
    }

    // Runs a command whose parameters @metric, @day, @key and @value take each entry in turn.
    private static async Task RunForEachAsync(DbCommand command, RollupDelta delta, CancellationToken cancel)
    {
        var metric = command.With("metric", "");
        var day = command.With("day", 0L);
        var key = command.With("key", "");
        var value = command.With("value", 0.0);
        foreach (var (at, amount) in delta.Entries)
        {
            (metric.Value, day.Value, key.Value, value.Value) = (at.Metric, at.Day, at.Key, amount);
            await command.ExecuteNonQueryAsync(cancel);
        }
    }

    // The player's revenue so far and highest level started, for comparisons per player.
    private static async Task TotalsAsync(DbConnection c, DbTransaction t, string player, IReadOnlyList<IncomingEvent> added, CancellationToken cancel)
    {
        double revenue = added.Where(e => e.Service == "attribution" && e.Name == EventFacts.AdRevenueEvent).Sum(e => e.Revenue ?? 0);
        int top = added.Where(e => e.Service == Game && e.Name == "level_start" && e.Level != null).Select(e => e.Level!.Value).DefaultIfEmpty(0).Max();
        if (revenue == 0 && top == 0)
            return;
        await using var upsert = c.Command("""
            INSERT INTO player_totals (player_id, revenue, top_level) VALUES (@p, @revenue, @top)
            ON CONFLICT (player_id) DO UPDATE SET revenue = player_totals.revenue + excluded.revenue,
                top_level = CASE WHEN excluded.top_level > player_totals.top_level THEN excluded.top_level ELSE player_totals.top_level END
            """, t);
        upsert.With("p", player);
        upsert.With("revenue", revenue);
        upsert.With("top", top);
        await upsert.ExecuteNonQueryAsync(cancel);
    }

    // Time played on a day runs from the player's first event of the day to the last; the sum moves by how much the span grew.
    private static async Task SpanAsync(DbConnection c, DbTransaction t, string player, long day, long first, long last, RollupDelta delta, CancellationToken cancel)
    {
        long before = 0;
        bool known = false;
        await using (var read = c.Command("SELECT first_ms, last_ms FROM player_spans WHERE player_id = @p AND day = @d", t))
        {
            read.With("p", player);
            read.With("d", day);
            await using var reader = await read.ExecuteReaderAsync(cancel);
            if (await reader.ReadAsync(cancel))
            {
                known = true;
                before = reader.Long(1) - reader.Long(0);
                first = Math.Min(first, reader.Long(0));
                last = Math.Max(last, reader.Long(1));
            }
        }
        if (known && last - first == before)
            return;
        await using var write = c.Command("""
            INSERT INTO player_spans (player_id, day, first_ms, last_ms) VALUES (@p, @d, @first, @last)
            ON CONFLICT (player_id, day) DO UPDATE SET first_ms = excluded.first_ms, last_ms = excluded.last_ms
            """, t);
        write.With("p", player);
        write.With("d", day);
        write.With("first", first);
        write.With("last", last);
        await write.ExecuteNonQueryAsync(cancel);
        delta.Add(Metric.PlayedMs, day, "", last - first - before);
    }

    private static async Task<bool> InsertOnceAsync(DbConnection c, DbTransaction t, string sql, string player, long day, string? what, CancellationToken cancel)
    {
        await using var command = c.Command(sql, t);
        command.With("p", player);
        command.With("d", day);
        if (what != null)
            command.With("w", what);
        return await command.ExecuteNonQueryAsync(cancel) > 0;
    }
}
