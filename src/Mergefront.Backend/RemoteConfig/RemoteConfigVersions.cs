using Mergefront.Backend.Store;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>One saved set of values: what the game is served from its time on.</summary>
public sealed record ConfigVersion(long Version, DateTimeOffset Created, string Note, string ValuesJson, string Author = "");

/// <summary>
/// The versions of remote configuration. A save and a rollback both add a version, so the history is never
/// rewritten; the newest version is the one served.
/// </summary>
internal sealed class RemoteConfigVersions(Database db, TimeProvider time)
{
    private const string Columns = "version, created_ms, note, values_json, author";
    private readonly Lock _gate = new();
    private (long Version, RemoteConfigDocument Document)? _served;

    /// <summary>The newest version, or null before the first.</summary>
    public async Task<ConfigVersion?> CurrentAsync(CancellationToken cancel = default) =>
        (await QueryAsync($"SELECT {Columns} FROM remote_config_versions ORDER BY version DESC LIMIT 1", null, cancel)).FirstOrDefault();

    /// <summary>Version <paramref name="version"/>, or null.</summary>
    public async Task<ConfigVersion?> GetAsync(long version, CancellationToken cancel = default) =>
        (await QueryAsync($"SELECT {Columns} FROM remote_config_versions WHERE version = @v", version, cancel)).FirstOrDefault();

    /// <summary>The newest versions first, at most <paramref name="limit"/>.</summary>
    public Task<List<ConfigVersion>> ListAsync(int limit = 50, CancellationToken cancel = default) =>
        QueryAsync($"SELECT {Columns} FROM remote_config_versions ORDER BY version DESC LIMIT {Math.Clamp(limit, 1, 500)}", null, cancel);

    /// <summary>Adds a version holding <paramref name="valuesJson"/> (a checked JSON object), published by <paramref name="author"/>; returns its number.</summary>
    public Task<long> SaveAsync(string valuesJson, string note, string author = "", CancellationToken cancel = default)
    {
        RemoteConfigDocument.Parse(System.Text.Encoding.UTF8.GetBytes(valuesJson));
        long at = time.GetUtcNow().ToUnixTimeMilliseconds();
        return db.WriteAsync(async (c, t) =>
        {
            await using var insert = c.Command("INSERT INTO remote_config_versions (created_ms, note, values_json, author) VALUES (@at, @note, @values, @author) RETURNING version", t);
            insert.With("author", author);
            insert.With("at", at);
            insert.With("note", note);
            insert.With("values", valuesJson);
            return await insert.ScalarLongAsync(cancel);
        }, cancel);
    }

    /// <summary>The newest version's number and served form, parsed once per version; null before the first.</summary>
    public async Task<(long Version, RemoteConfigDocument Document)?> ServedAsync(CancellationToken cancel = default)
    {
        var current = await CurrentAsync(cancel);
        if (current == null)
            return null;
        lock (_gate)
        {
            if (_served is { } served && served.Version == current.Version)
                return served;
        }
        var document = RemoteConfigDocument.Parse(System.Text.Encoding.UTF8.GetBytes(current.ValuesJson));
        lock (_gate)
            _served = (current.Version, document);
        return (current.Version, document);
    }

    private async Task<List<ConfigVersion>> QueryAsync(string sql, long? version, CancellationToken cancel)
    {
        await using var c = await db.OpenAsync(cancel);
        await using var command = c.Command(sql);
        if (version is { } v)
            command.With("v", v);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var list = new List<ConfigVersion>();
        while (await reader.ReadAsync(cancel))
            list.Add(new ConfigVersion(reader.Long(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.Long(1)), reader.GetString(2), reader.GetString(3), reader.GetString(4)));
        return list;
    }
}
