namespace Mergefront.Backend.Ingest;

/// <summary>
/// One checked event of a batch, with the facts the dashboard groups by pulled out of its parameters
/// (so the same plain SQL runs on SQLite and PostgreSQL without either's JSON functions).
/// </summary>
internal sealed record IncomingEvent(
    string Id,
    string Service,
    string Name,
    DateTimeOffset Time,
    string ParametersJson,
    int? Level,
    bool Boss,
    long? Defeats,
    string? AdFormat,
    double? Revenue)
{
    /// <summary>Whole days since 1970 of the event's own time (UTC).</summary>
    public long Day => Time.ToUnixTimeMilliseconds() / 86_400_000;
}
