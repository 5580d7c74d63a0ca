using System.ComponentModel.DataAnnotations;

namespace Mergefront.Backend.Store;

/// <summary>Settings of the live-operations store (section "Store").</summary>
public sealed class StoreOptions
{
    /// <summary>The embedded database used when no PostgreSQL connection is given; a relative path is taken from the content root.</summary>
    public string SqliteFile { get; set; } = "data/live.db";

    /// <summary>A PostgreSQL connection string ("Host=…;Database=…;Username=…;Password=…"); when set it replaces the SQLite file.</summary>
    public string? Postgres { get; set; }

    /// <summary>
    /// Most PostgreSQL connections open at once. Keep the sum over every instance below the server's
    /// max_connections less its reserved slots (100 − 3 by default), or the server turns connections away.
    /// </summary>
    [Range(2, 10_000)]
    public int MaxConnections { get; set; } = 40;

    /// <summary>How long a request waits for a free connection before it is answered 503 with Retry-After.</summary>
    [Range(1, 300)]
    public int ConnectionWaitSeconds { get; set; } = 5;
}
