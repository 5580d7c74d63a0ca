using Mergefront.Backend.Rollups;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Ingest;

/// <summary>
/// Appends events and adds what was new to the roll-ups in the same transaction. Nothing here updates or deletes
/// events: a batch sent again finds its ids taken and adds nothing.
/// </summary>
internal sealed class EventStore(Database db, TimeProvider time)
{
    private const string Insert = """
        INSERT INTO events (player_id, event_id, service, name, time_ms, day, level, boss, defeats, ad_format, revenue, parameters, received_ms, client_order)
        VALUES (@player, @id, @service, @name, @time, @day, @level, @boss, @defeats, @format, @revenue, @parameters, @received, @order)
        ON CONFLICT (player_id, event_id) DO NOTHING
        """;

    /// <summary>Stores the events of one batch in one transaction; returns how many were new.</summary>
    public Task<int> AppendAsync(string player, IReadOnlyList<IncomingEvent> events, CancellationToken cancel = default)
    {
        long received = time.GetUtcNow().ToUnixTimeMilliseconds();
        return db.WriteAsync(async (c, t) =>
        {
            // One batch of a player at a time, so two instances never both recompute the player's share.
            await db.LockPlayerAsync(c, t, player, cancel);
            await using var command = c.Command(Insert, t);
            var p = new[]
            {
                command.With("player", player), command.With("id", ""), command.With("service", ""), command.With("name", ""),
                command.With("time", 0L), command.With("day", 0L), command.With("level", null), command.With("boss", 0),
                command.With("defeats", null), command.With("format", null), command.With("revenue", null),
                command.With("parameters", ""), command.With("received", received), command.With("order", 0L),
            };
            var added = new List<IncomingEvent>(events.Count);
            foreach (var e in events)
            {
                p[1].Value = e.Id;
                p[2].Value = e.Service;
                p[3].Value = e.Name;
                p[4].Value = e.Time.ToUnixTimeMilliseconds();
                p[5].Value = e.Day;
                p[6].Value = e.Level is { } level ? level : DBNull.Value;
                p[7].Value = e.Boss ? 1 : 0;
                p[8].Value = e.Defeats is { } defeats ? defeats : DBNull.Value;
                p[9].Value = (object?)e.AdFormat ?? DBNull.Value;
                p[10].Value = e.Revenue is { } revenue ? revenue : DBNull.Value;
                p[11].Value = e.ParametersJson;
                p[13].Value = e.Order;
                if (await command.ExecuteNonQueryAsync(cancel) > 0)
                    added.Add(e);
            }
            await RollupWriter.ApplyAsync(db, c, t, player, added, cancel);
            return added.Count;
        }, cancel);
    }

    /// <summary>Rows stored, for the dashboard's header and for tests.</summary>
    public async Task<long> CountAsync(CancellationToken cancel = default)
    {
        await using var c = await db.OpenAsync(cancel);
        await using var command = c.Command("SELECT COUNT(*) FROM events");
        return await command.ScalarLongAsync(cancel);
    }
}
