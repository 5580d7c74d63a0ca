/*
 * Decides on one connection whether the store needs filling and collects the player ids there,
 * then handles each player in a separate write that reads the stored rows back into IncomingEvent
 * objects and passes them to RollupWriter.ApplyAsync. That writer adds to the sums it finds, so
 * events already counted must not be walked again; the check at the start returns before any write
 * once a roll-up row exists.
 */
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Rollups;

/// <summary>
/// Fills the roll-ups of a store whose events came in before the roll-ups existed: each player's events go through
/// the same writer as a new batch would, one player per transaction.
/// </summary>
internal static partial class RollupRebuild
{
    /// <summary>Rebuilds when there are events but no roll-ups yet; returns the players walked.</summary>
    public static async Task<int> IfMissingAsync(Database db, ILogger logger, CancellationToken cancel = default)
    {
        List<string> players;
        await using (var c = await db.OpenAsync(cancel))
        {
            // Each inner LIMIT 1 makes its count 0 or 1, which answers "any rows?" without
            // counting a whole table.
            await using var any = c.Command("SELECT (SELECT COUNT(*) FROM (SELECT 1 FROM rollups LIMIT 1) r), (SELECT COUNT(*) FROM (SELECT 1 FROM events LIMIT 1) e)");
            await using (var reader = await any.ExecuteReaderAsync(cancel))
            {
                await reader.ReadAsync(cancel);
                // Only the pair (0, 1) goes on: (1, 1) means sums exist already, (0, 0) means
                // there is nothing to count.
                if (reader.Long(0) > 0 || reader.Long(1) == 0)
                    return 0;
            }
            players = [];
            await using var list = c.Command("SELECT DISTINCT player_id FROM events");
            await using var names = await list.ExecuteReaderAsync(cancel);
            while (await names.ReadAsync(cancel))
                players.Add(names.GetString(0));
        }
        foreach (string player in players)
        {
            await db.WriteAsync(async (c, t) =>
            {
                var events = new List<IncomingEvent>();
                // The columns are read by position below, so this list and the reader indexes must
                // change together.
                await using (var read = c.Command("""
                    SELECT event_id, service, name, time_ms, parameters, level, boss, defeats, ad_format, revenue, client_order
                    FROM events WHERE player_id = @p ORDER BY client_order, id
                    """, t))
                {
                    read.With("p", player);
                    await using var reader = await read.ExecuteReaderAsync(cancel);
                    while (await reader.ReadAsync(cancel))
                    {
                        // Rows stored before the facts had ranges get them applied here.
                        long? level = reader.IsDBNull(5) ? null : reader.Long(5);
                        long? defeats = reader.IsDBNull(7) ? null : reader.Long(7);
                        double? revenue = reader.IsDBNull(9) ? null : reader.Double(9);
                        // A number out of range becomes null while the event stays: a level_start
                        // at level 0 still counts as an event but does not set off the level walk.
                        events.Add(new IncomingEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2),
                            DateTimeOffset.FromUnixTimeMilliseconds(reader.Long(3)), reader.GetString(4),
                            level is >= 1 and <= EventFacts.MaxLevel ? (int)level : null, reader.Long(6) == 1,
                            defeats is >= 0 and <= EventFacts.MaxDefeats ? defeats : null,
                            reader.IsDBNull(8) ? null : reader.GetString(8),
                            revenue is >= 0 and <= EventFacts.MaxRevenue ? revenue : null) { Order = reader.Long(10) });
                    }
                }
                // Runs on the same connection and transaction as the read, with the player's whole
                // history passed as if newly stored.
                await RollupWriter.ApplyAsync(db, c, t, player, events, cancel);
                return 0;
            }, cancel);
        }
        LogRebuilt(logger, players.Count);
        return players.Count;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Roll-ups rebuilt from the stored events of {Players} players")]
    private static partial void LogRebuilt(ILogger logger, int players);
}
