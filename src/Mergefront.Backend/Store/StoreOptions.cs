namespace Mergefront.Backend.Store;

/// <summary>Settings of the live-operations store (section "Store").</summary>
public sealed class StoreOptions
{
    /// <summary>The embedded database used when no PostgreSQL connection is given; a relative path is taken from the content root.</summary>
    public string SqliteFile { get; set; } = "data/live.db";

    /// <summary>A PostgreSQL connection string ("Host=…;Database=…;Username=…;Password=…"); when set it replaces the SQLite file.</summary>
    public string? Postgres { get; set; }
}
