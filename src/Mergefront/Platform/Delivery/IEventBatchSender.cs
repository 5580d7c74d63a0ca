namespace Mergefront.Platform;

/// <summary>What became of one batch sent to the backend.</summary>
public enum BatchOutcome
{
    /// <summary>The backend acknowledged it (stored now or before): move past it once the acknowledgement matches the batch.</summary>
    Delivered,
    /// <summary>The backend will never take it as it is (a malformed record): split it, then set aside what is still refused.</summary>
    Refused,
    /// <summary>Unreachable, slow, overloaded, throttled or not the backend at all: try the same batch again later.</summary>
    RetryLater,
}

/// <summary>The backend's word on a batch it stored: how many of its events the store holds and the id of the last.</summary>
public readonly record struct Acknowledgement(int Received, string? LastId);

/// <summary>The answer to one batch: its outcome, the acknowledgement of a delivered one and, when the backend said so, how long to wait.</summary>
public readonly record struct BatchResult(BatchOutcome Outcome, TimeSpan? RetryAfter = null, string? Error = null, Acknowledgement? Stored = null);

/// <summary>Sends one batch body (<c>{"player":…,"events":[…]}</c>) to the backend. Called off the main thread.</summary>
public interface IEventBatchSender
{
    /// <summary>Sends <paramref name="body"/>; never throws for network or server trouble, which is a <see cref="BatchOutcome.RetryLater"/>.</summary>
    Task<BatchResult> SendAsync(byte[] body, CancellationToken cancel);
}
