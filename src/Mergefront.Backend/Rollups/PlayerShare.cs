using System.Data.Common;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Rollups;

/// <summary>
/// A player's share of the sums that depend on the whole history: stored in player_facts, replaced by a new share
/// where it moved, the difference handed to the roll-ups.
/// </summary>
internal static class PlayerShare
{
    /// <summary>Puts <paramref name="share"/> in place of the stored share of <paramref name="metrics"/> and adds the difference to <paramref name="delta"/>.</summary>
    public static async Task ReplaceAsync(DbConnection c, DbTransaction t, string player, string[] metrics, RollupDelta share, RollupDelta delta, CancellationToken cancel)
    {
        string names = string.Join(", ", metrics.Select((_, i) => "@m" + i));
        var before = new RollupDelta();
        await using (var read = c.Command($"SELECT metric, day, key, value FROM player_facts WHERE player_id = @p AND metric IN ({names})", t))
        {
            read.With("p", player);
            for (int i = 0; i < metrics.Length; i++)
                read.With("m" + i, metrics[i]);
            await using var reader = await read.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
                before.Add(reader.GetString(0), reader.Long(1), reader.GetString(2), reader.Double(3));
        }
        var change = RollupDelta.Between(before, share);
        if (change.IsEmpty)
            return;
        foreach (var (at, amount) in change.Entries)
            delta.Add(at.Metric, at.Day, at.Key, amount);

        // Only the entries that moved are written: a batch usually adds a level or a day to a long history.
        var now = share.AsLookup();
        await using var write = c.Command("""
            INSERT INTO player_facts (player_id, metric, day, key, value) VALUES (@p, @metric, @day, @key, @value)
            ON CONFLICT (player_id, metric, day, key) DO UPDATE SET value = excluded.value
            """, t);
        write.With("p", player);
        await using var clear = c.Command("DELETE FROM player_facts WHERE player_id = @p AND metric = @metric AND day = @day AND key = @key", t);
        clear.With("p", player);
        var (wm, wd, wk, wv) = (write.With("metric", ""), write.With("day", 0L), write.With("key", ""), write.With("value", 0.0));
        var (cm, cd, ck) = (clear.With("metric", ""), clear.With("day", 0L), clear.With("key", ""));
        foreach (var (at, _) in change.Entries)
        {
            if (now.TryGetValue(at, out double value) && value != 0)
            {
                (wm.Value, wd.Value, wk.Value, wv.Value) = (at.Metric, at.Day, at.Key, value);
                await write.ExecuteNonQueryAsync(cancel);
            }
            else
            {
                (cm.Value, cd.Value, ck.Value) = (at.Metric, at.Day, at.Key);
                await clear.ExecuteNonQueryAsync(cancel);
            }
        }
    }

    /// <summary>The player's level events in the client's order, with the facts' ranges applied again.</summary>
    public static async Task<List<LevelEvent>> LevelEventsAsync(DbConnection c, DbTransaction t, string player, CancellationToken cancel)
    {
        await using var command = c.Command("""
            SELECT name, level, boss, CASE WHEN defeats BETWEEN 0 AND @maxDefeats THEN defeats END, day FROM events
            WHERE player_id = @p AND service = 'analytics' AND name IN ('level_start', 'level_end') AND level BETWEEN 1 AND @maxLevel
            ORDER BY client_order, id
            """, t);
        command.With("p", player);
        command.With("maxDefeats", EventFacts.MaxDefeats);
        command.With("maxLevel", EventFacts.MaxLevel);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var list = new List<LevelEvent>();
        while (await reader.ReadAsync(cancel))
            list.Add(new LevelEvent(reader.GetString(0) == "level_end", (int)reader.Long(1), reader.Long(2) == 1, reader.IsDBNull(3) ? null : reader.Long(3), reader.Long(4)));
        return list;
    }

    /// <summary>The days the player launched on.</summary>
    public static async Task<List<long>> LaunchDaysAsync(DbConnection c, DbTransaction t, string player, CancellationToken cancel)
    {
        await using var command = c.Command("SELECT day FROM player_days WHERE player_id = @p", t);
        command.With("p", player);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var days = new List<long>();
        while (await reader.ReadAsync(cancel))
            days.Add(reader.Long(0));
        return days;
    }
}
