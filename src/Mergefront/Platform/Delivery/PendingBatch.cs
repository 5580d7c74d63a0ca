namespace Mergefront.Platform;

/// <summary>
/// The next events past the delivered mark, ready to send. <see cref="End"/> is the file offset just after
/// the last line it covers: the new mark once the backend has it. A batch of only unreadable lines has
/// <see cref="Count"/> 0 and is marked without sending.
/// </summary>
public sealed record PendingBatch(long End, int Count, int Skipped, byte[] Body);
