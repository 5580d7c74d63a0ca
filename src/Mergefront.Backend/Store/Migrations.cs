namespace Mergefront.Backend.Store;

/// <summary>
/// The schema as numbered steps, applied in order at start-up; each step runs once, in one transaction with
/// its record in schema_migrations. Add a step at the end; never edit one that has shipped.
/// </summary>
internal static partial class Migrations
{
    private static IReadOnlyList<string[]> Steps(Database db) =>
    [
        [
            $"""
            CREATE TABLE events (
                id {db.IdentityColumn},
                player_id TEXT NOT NULL,
                event_id TEXT NOT NULL,
                service TEXT NOT NULL,
                name TEXT NOT NULL,
                time_ms BIGINT NOT NULL,
                day BIGINT NOT NULL,
                level INTEGER NULL,
                boss INTEGER NOT NULL,
                defeats BIGINT NULL,
                ad_format TEXT NULL,
                revenue DOUBLE PRECISION NULL,
                parameters TEXT NOT NULL,
                received_ms BIGINT NOT NULL,
                UNIQUE (player_id, event_id)
            )
            """,
            // Covering indexes of the dashboard: counts per event and level, and each player's launch days and levels.
            "CREATE INDEX events_by_level ON events (name, service, boss, level, player_id, defeats, id)",
            "CREATE INDEX events_by_player ON events (name, service, player_id, day, level)",
            // Each player's events in arrival order, to find what followed a boss start.
            "CREATE INDEX events_in_order ON events (player_id, service, id, name)",
            $"""
            CREATE TABLE remote_config_versions (
                version {db.IdentityColumn},
                created_ms BIGINT NOT NULL,
                note TEXT NOT NULL,
                values_json TEXT NOT NULL
            )
            """,
        ],
    ];

    /// <summary>Applies every step the database has not seen; returns how many ran.</summary>
    public static async Task<int> ApplyAsync(Database db, TimeProvider time, ILogger logger, CancellationToken cancel = default)
    {
        await db.WriteAsync(async (c, t) =>
        {
            await using var create = c.Command("CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_ms BIGINT NOT NULL)", t);
            return await create.ExecuteNonQueryAsync(cancel);
        }, cancel);

        var steps = Steps(db);
        int applied = 0;
        for (int version = 1; version <= steps.Count; version++)
        {
            int step = version;
            bool ran = await db.WriteAsync(async (c, t) =>
            {
                await using (var seen = c.Command("SELECT COUNT(*) FROM schema_migrations WHERE version = @v", t))
                {
                    seen.With("v", step);
                    if (await seen.ScalarLongAsync(cancel) > 0)
                        return false;
                }
                foreach (var statement in steps[step - 1])
                {
                    await using var command = c.Command(statement, t);
                    await command.ExecuteNonQueryAsync(cancel);
                }
                await using var mark = c.Command("INSERT INTO schema_migrations (version, applied_ms) VALUES (@v, @at)", t);
                mark.With("v", step);
                mark.With("at", time.GetUtcNow().ToUnixTimeMilliseconds());
                await mark.ExecuteNonQueryAsync(cancel);
                return true;
            }, cancel);
            if (ran)
            {
                applied++;
                LogApplied(logger, step, db.Kind);
            }
        }
        return applied;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Applied schema step {Version} to the {Kind} store")]
    private static partial void LogApplied(ILogger logger, int version, string kind);
}
