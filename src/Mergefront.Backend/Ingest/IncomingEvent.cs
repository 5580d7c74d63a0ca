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
    /// <summary>
    /// Where the event stands among its player's events, by what the client sent: its time in microseconds,
    /// then its place in the batch. The store's own row numbers interleave when a player's batches overlap.
    /// </summary>
    public long Order { get; init; }

    /// <summary>Builds <see cref="Order"/> from the event's time and its index in the batch (below 1,024).</summary>
    public static long OrderOf(DateTimeOffset time, int index) =>
        Math.Clamp((time.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / 10, 0, MaxOrderMicroseconds) * 1024 + index;

    // Past this (the year 2223) the order would not fit in 64 bits; such a clock is broken anyway.
    private const long MaxOrderMicroseconds = 8_000_000_000_000_000;

    /// <summary>Whole days since 1970 of the event's own time (UTC).</summary>
    public long Day => Time.ToUnixTimeMilliseconds() / 86_400_000;
}
