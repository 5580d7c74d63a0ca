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
        [
            // Each player's events in the order the client sent them (its time, then the place in the batch).
            "ALTER TABLE events ADD COLUMN client_order BIGINT NOT NULL DEFAULT 0",
            "UPDATE events SET client_order = CASE WHEN time_ms < 0 THEN 0 ELSE time_ms * 1024000 END",
            "CREATE INDEX events_by_client_order ON events (player_id, service, client_order, name, level, boss, defeats, day)",
            // Sums kept up to date on ingest: by metric, day and key. The dashboard reads these, not the events. Each sum
            // may be split over shards by player (Database.RollupShards).
            "CREATE TABLE rollups (metric TEXT NOT NULL, day BIGINT NOT NULL, key TEXT NOT NULL, shard INTEGER NOT NULL, value DOUBLE PRECISION NOT NULL, PRIMARY KEY (metric, day, key, shard))" + db.KeyedTableOptions,
            // What each player adds to the sums that depend on the player's whole history (levels, cohorts),
            // so a new batch replaces the player's share instead of adding to it twice.
            "CREATE TABLE player_facts (player_id TEXT NOT NULL, metric TEXT NOT NULL, day BIGINT NOT NULL, key TEXT NOT NULL, value DOUBLE PRECISION NOT NULL, PRIMARY KEY (player_id, metric, day, key))" + db.KeyedTableOptions,
            "CREATE TABLE player_days (player_id TEXT NOT NULL, day BIGINT NOT NULL, PRIMARY KEY (player_id, day))",
            "CREATE INDEX player_days_by_day ON player_days (day, player_id)",
            // A player's first and last event of each day: the time played that day.
            "CREATE TABLE player_spans (player_id TEXT NOT NULL, day BIGINT NOT NULL, first_ms BIGINT NOT NULL, last_ms BIGINT NOT NULL, PRIMARY KEY (player_id, day))",
            "CREATE TABLE player_firsts (player_id TEXT NOT NULL, what TEXT NOT NULL, day BIGINT NOT NULL, PRIMARY KEY (player_id, what))",
            $"""
            CREATE TABLE config_fetches (
                id {db.IdentityColumn},
                player_id TEXT NULL,
                client TEXT NOT NULL,
                version BIGINT NULL,
                served INTEGER NOT NULL,
                time_ms BIGINT NOT NULL,
                day BIGINT NOT NULL
            )
            """,
            "ALTER TABLE remote_config_versions ADD COLUMN author TEXT NOT NULL DEFAULT ''",
        ],
        [
            // Experiments: variants of remote values, each player in one variant for good (by a hash of the id).
            $"""
            CREATE TABLE experiments (
                id {db.IdentityColumn},
                name TEXT NOT NULL UNIQUE,
                variants_json TEXT NOT NULL,
                start_ms BIGINT NOT NULL,
                stop_ms BIGINT NOT NULL,
                created_ms BIGINT NOT NULL,
                author TEXT NOT NULL,
                promoted TEXT NULL
            )
            """,
            // Who was served a variant, from when: the players each variant is compared over.
            "CREATE TABLE experiment_players (experiment_id BIGINT NOT NULL, player_id TEXT NOT NULL, variant TEXT NOT NULL, first_ms BIGINT NOT NULL, PRIMARY KEY (experiment_id, player_id))",
            // Each player's revenue and highest level started, for per-player comparisons.
            "CREATE TABLE player_totals (player_id TEXT NOT NULL PRIMARY KEY, revenue DOUBLE PRECISION NOT NULL, top_level INTEGER NOT NULL)",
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
