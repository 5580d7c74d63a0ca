using System.Globalization;
using Mergefront.Backend.Rollups;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>
/// Every answer of GET /remote-config: who asked, which version was served or that it was refused as too soon, so
/// the dashboard can tell launches that played on the served values from launches left on the game's own.
/// </summary>
internal sealed class ConfigFetchLog(Database db, TimeProvider time)
{
    /// <summary>Records one answer; <paramref name="version"/> is null for a refused fetch.</summary>
    public Task RecordAsync(string? player, string client, long? version, CancellationToken cancel = default)
    {
        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        long day = now / 86_400_000;
        return db.WriteAsync(async (c, t) =>
        {
            await using (var insert = c.Command("INSERT INTO config_fetches (player_id, client, version, served, time_ms, day) VALUES (@p, @c, @v, @s, @t, @d)", t))
            {
                insert.With("p", player);
                insert.With("c", client);
                insert.With("v", version);
                insert.With("s", version == null ? 0 : 1);
                insert.With("t", now);
                insert.With("d", day);
                await insert.ExecuteNonQueryAsync(cancel);
            }
            var delta = new RollupDelta();
            delta.Add(Metric.ConfigFetches, day, version == null ? "throttled" : "served", 1);
            if (version is { } v)
                delta.Add(Metric.ConfigVersionServed, day, v.ToString(CultureInfo.InvariantCulture), 1);
            await RollupWriter.AddAsync(c, t, delta, RollupWriter.ShardOf(client, db), cancel);
            return 0;
        }, cancel);
    }
}
