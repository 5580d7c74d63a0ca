namespace Mergefront.Platform;

/// <summary>
/// The next events past the delivered mark, ready to send. <see cref="End"/> is the file offset just after
/// the last line it covers: the new mark once the backend has it. A batch of only unreadable lines has
/// <see cref="Count"/> 0 and is marked without sending. <see cref="LastId"/> is the id its last event went with.
/// </summary>
public sealed record PendingBatch(long End, int Count, int Skipped, byte[] Body, string? LastId)
{
    /// <summary>
    /// True when <paramref name="stored"/> speaks of this batch: every event of it and its last id. Any other
    /// 200 (a portal's page, another server's JSON) leaves the mark where it is.
    /// </summary>
    public bool IsAcknowledgedBy(Acknowledgement? stored) => stored is { } a && a.Received == Count && a.LastId == LastId;
}
