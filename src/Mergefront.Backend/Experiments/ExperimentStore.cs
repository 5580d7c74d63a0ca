/*
 * Keeps experiments in the database, assigns players to variants and measures how each variant's
 * players did. CreateAsync stores the variants as JSON, and QueryAsync turns the rows back into
 * Experiment records for both the list and the single lookup. OverridesAsync asks each running
 * experiment for the player's variant and records the exposure; ResultsAsync later groups players
 * by those recorded rows. MarkPromotedAsync ends an experiment, after which IsRunning is false and
 * its values are no longer handed out.
 */
using System.Text.Json;
using Mergefront.Backend.RemoteConfig;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Experiments;

/// <summary>One variant's players and how they did, each with its 95 % interval.</summary>
public sealed record VariantResult(string Variant, long Players, Estimate D1, Estimate D3, Estimate Levels, Estimate Revenue);

/// <summary>The experiments, who was served which variant, and the comparison of the variants.</summary>
internal sealed class ExperimentStore(Database db, TimeProvider time)
{
    /// <summary>
    /// QueryAsync reads these by position, so a change of order here must be made there too.
    /// </summary>
    private const string Columns = "id, name, variants_json, start_ms, stop_ms, author, promoted";

    /// <summary>Adds an experiment; returns its id, or null when the name is taken.</summary>
    public async Task<long?> CreateAsync(string name, IReadOnlyList<Variant> variants, DateTimeOffset start, DateTimeOffset stop, string author, CancellationToken cancel = default)
    {
        // Answers the common case without a write. It cannot settle a race, which the insert's
        // conflict clause does.
        if ((await ListAsync(cancel)).Any(e => e.Name == name))
            return null;
        return await db.WriteAsync(async (c, t) =>
        {
            // If another request takes the name after the check above, the insert does nothing and
            // returns no row, so the scalar is null and the caller sees the name as taken.
            await using var insert = c.Command("""
                INSERT INTO experiments (name, variants_json, start_ms, stop_ms, created_ms, author) VALUES (@name, @variants, @start, @stop, @at, @author)
                ON CONFLICT (name) DO NOTHING RETURNING id
                """, t);
            insert.With("name", name);
            insert.With("variants", WriteVariants(variants));
            // Times are kept as Unix milliseconds in UTC, so anything finer is dropped.
            insert.With("start", start.ToUnixTimeMilliseconds());
            insert.With("stop", stop.ToUnixTimeMilliseconds());
            insert.With("at", time.GetUtcNow().ToUnixTimeMilliseconds());
            insert.With("author", author);
            var id = await insert.ExecuteScalarAsync(cancel);
            return id is null or DBNull ? (long?)null : Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
        }, cancel);
    }

    /// <summary>Every experiment, newest first.</summary>
    public Task<List<Experiment>> ListAsync(CancellationToken cancel = default) => QueryAsync($"SELECT {Columns} FROM experiments ORDER BY id DESC", null, cancel);

    /// <summary>Experiment <paramref name="id"/>, or null.</summary>
    public async Task<Experiment?> GetAsync(long id, CancellationToken cancel = default) =>
        (await QueryAsync($"SELECT {Columns} FROM experiments WHERE id = @id", id, cancel)).FirstOrDefault();

    /// <summary>
    /// The values <paramref name="player"/> is served on top of the current version by the running experiments
    /// (an older experiment's key gives way to a newer one's), recording each exposure once.
    /// </summary>
    public async Task<Dictionary<string, object>> OverridesAsync(string player, CancellationToken cancel = default)
    {
        // One reading of the clock decides which experiments run and stamps the exposures.
        var now = time.GetUtcNow();
        // The list comes newest first; sorting by ascending id lets a newer experiment overwrite
        // an older one below. If experiments 3 and 7 both set a key, the value of 7 is served.
        var running = (await ListAsync(cancel)).Where(e => e.IsRunning(now)).OrderBy(e => e.Id).ToList();
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // Without a running experiment the database is not written to at all.
        if (running.Count == 0)
            return values;
        await db.WriteAsync(async (c, t) =>
        {
            // A row that already exists stays as it is, so first_ms keeps the time of the first
            // exposure.
            await using var expose = c.Command("INSERT INTO experiment_players (experiment_id, player_id, variant, first_ms) VALUES (@e, @p, @v, @at) ON CONFLICT DO NOTHING", t);
            // The command is prepared once; the loop changes only these two parameters, while
            // player and time stay the same.
            var e = expose.With("e", 0L);
            expose.With("p", player);
            var v = expose.With("v", "");
            expose.With("at", now.ToUnixTimeMilliseconds());
            foreach (var experiment in running)
            {
                // Computed from the hash, not read from the table. With two variants of weight 1,
                // bucket 7,000 gives 7,000 * 2 / 10,000 = 1, which passes the first variant and
                // lands on the second.
                var variant = experiment.VariantOf(player);
                (e.Value, v.Value) = (experiment.Id, variant.Name);
                await expose.ExecuteNonQueryAsync(cancel);
                // Runs whether or not the insert added a row, so a returning player gets the same
                // values again.
                foreach (var (key, value) in variant.Values)
                    values[key] = value;
            }
            return 0;
        }, cancel);
        return values;
    }

    /// <summary>Ends the experiment with <paramref name="variant"/> as its outcome; false when it already ended so.</summary>
    public Task<bool> MarkPromotedAsync(long id, string variant, CancellationToken cancel = default) =>
        db.WriteAsync(async (c, t) =>
        {
            // The IS NULL condition lets only the first promotion through. No row changes for an
            // unknown id either, so false covers both cases.
            await using var update = c.Command("UPDATE experiments SET promoted = @v WHERE id = @id AND promoted IS NULL", t);
            update.With("v", variant);
            update.With("id", id);
            return await update.ExecuteNonQueryAsync(cancel) > 0;
        }, cancel);

    /// <summary>Each variant's exposed players: D1 and D3 retention (of those installed long enough ago), highest level started, revenue per player.</summary>
    public async Task<List<VariantResult>> ResultsAsync(Experiment experiment, CancellationToken cancel = default)
    {
        // The number of whole UTC days since the Unix epoch, to be compared with player_days.day.
        long today = time.GetUtcNow().ToUnixTimeMilliseconds() / 86_400_000;
        await using var c = await db.OpenAsync(cancel);
        var players = new Dictionary<string, (string Variant, double Revenue, int Top)>(StringComparer.Ordinal);
        // The left join keeps exposed players who have no totals row; an inner join would drop
        // them from the player count and from the averages.
        await using (var read = c.Command("""
            SELECT ep.player_id, ep.variant, t.revenue, t.top_level FROM experiment_players ep
            LEFT JOIN player_totals t ON t.player_id = ep.player_id WHERE ep.experiment_id = @id
            """))
        {
            read.With("id", experiment.Id);
            await using var reader = await read.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
                players[reader.GetString(0)] = (reader.GetString(1), reader.Double(2), (int)reader.Long(3));
        }
        var days = new Dictionary<string, List<long>>(StringComparer.Ordinal);
        // Loads the active days of the exposed players in one query; a player without such days
        // gets no entry.
        await using (var read = c.Command("SELECT d.player_id, d.day FROM player_days d JOIN experiment_players ep ON ep.player_id = d.player_id WHERE ep.experiment_id = @id"))
        {
            read.With("id", experiment.Id);
            await using var reader = await read.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
                (days.TryGetValue(reader.GetString(0), out var list) ? list : days[reader.GetString(0)] = []).Add(reader.Long(1));
        }
        // Shares days and today with the method. A player's earliest recorded day stands for the
        // install day.
        Estimate Retention(IEnumerable<string> group, int n)
        {
            // Leaves out players without a recorded day and those whose day n is still to come.
            // With today = 104 and n = 3, a first day of 100 counts (103 <= 104) and one of 102
            // does not (105).
            var old = group.Select(p => days.GetValueOrDefault(p)).Where(d => d is { Count: > 0 } && d.Min() + n <= today).ToList();
            // Only activity on exactly day n is a hit: a player seen on days 100 and 102 is in the
            // D1 group but did not return for it.
            return Estimate.Share(old.Count(d => d!.Contains(d.Min() + n)), old.Count);
        }
        // Keeps the order in which the variants were defined. A variant nobody was served still
        // gets a result, with estimates of N = 0, which ClearlyDiffersFrom never calls different.
        return experiment.Variants.Select(v =>
        {
            // Groups by the variant recorded at exposure instead of hashing again.
            var group = players.Where(p => p.Value.Variant == v.Name).ToList();
            var ids = group.Select(p => p.Key).ToList();
            return new VariantResult(v.Name, group.Count, Retention(ids, 1), Retention(ids, 3),
                Estimate.Mean(group.Select(p => (double)p.Value.Top).ToList()), Estimate.Mean(group.Select(p => p.Value.Revenue).ToList()));
        }).ToList();
    }

    private async Task<List<Experiment>> QueryAsync(string sql, long? id, CancellationToken cancel)
    {
        await using var c = await db.OpenAsync(cancel);
        await using var command = c.Command(sql);
        if (id is { } i)
            command.With("id", i);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var list = new List<Experiment>();
        while (await reader.ReadAsync(cancel))
        {
            // The last column is null until a variant is promoted.
            list.Add(new Experiment(reader.Long(0), reader.GetString(1), ReadVariants(reader.GetString(2)),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.Long(3)), DateTimeOffset.FromUnixTimeMilliseconds(reader.Long(4)),
                reader.GetString(5), reader.IsDBNull(6) ? null : reader.GetString(6)));
        }
        return list;
    }

    /// <summary>
    /// Must write the property names that ReadVariants looks up: name, weight and values.
    /// </summary>
    private static string WriteVariants(IReadOnlyList<Variant> variants)
    {
        using var buffer = new MemoryStream();
        // The inner using flushes the writer into the buffer before it is read; without it the
        // JSON could be cut short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var v in variants)
            {
                w.WriteStartObject();
                w.WriteString("name", v.Name);
                w.WriteNumber("weight", v.Weight);
                w.WritePropertyName("values");
                w.WriteRawValue(RemoteConfigValues.Write(v.Values));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static List<Variant> ReadVariants(string json)
    {
        using var doc = JsonDocument.Parse(json);
        // ToList and ToDictionary copy everything out before the document is disposed at the
        // return. Numbers come back as long and must be whole: GetInt64 throws on 1.5.
        return doc.RootElement.EnumerateArray().Select(v => new Variant(v.GetProperty("name").GetString()!, v.GetProperty("weight").GetInt32(),
            v.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind switch
            {
                JsonValueKind.True => (object)true,
                JsonValueKind.False => false,
                JsonValueKind.Number => p.Value.GetInt64(),
                _ => p.Value.GetString()!,
            }, StringComparer.Ordinal))).ToList();
    }
}
