namespace Mergefront.Platform;

/// <summary>What became of one batch sent to the backend.</summary>
public enum BatchOutcome
{
    /// <summary>Stored (or already stored before): move past it.</summary>
    Delivered,
    /// <summary>The backend will never take it as it is (a malformed record): split it, then skip what is still refused.</summary>
    Refused,
    /// <summary>Unreachable, slow, overloaded or throttled: try the same batch again later.</summary>
    RetryLater,
}

/// <summary>The answer to one batch: its outcome and, when the backend said so, how long to wait.</summary>
public readonly record struct BatchResult(BatchOutcome Outcome, TimeSpan? RetryAfter = null, string? Error = null);

/// <summary>Sends one batch body (<c>{"player":…,"events":[…]}</c>) to the backend. Called off the main thread.</summary>
public interface IEventBatchSender
{
    /// <summary>Sends <paramref name="body"/>; never throws for network or server trouble, which is a <see cref="BatchOutcome.RetryLater"/>.</summary>
    Task<BatchResult> SendAsync(byte[] body, CancellationToken cancel);
}
