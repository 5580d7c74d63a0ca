using System.Text.Json;

namespace Mergefront.Platform;

/// <summary>
/// POST {backend}/events through the game's <see cref="HttpExchange"/>, with one deadline over the whole exchange
/// (connect, upload, answer and its body), so a backend that stalls mid-answer costs one deadline and the batch
/// is retried later. The only place the event delivery touches HTTP.
/// </summary>
public sealed class HttpEventBatchSender : IEventBatchSender
{
    /// <summary>Path of the endpoint under the base address.</summary>
    public const string EndpointPath = "events";

    /// <summary>Deadline of one exchange unless given.</summary>
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(15);

    // The answer is a short acknowledgement; anything larger is not the backend speaking.
    private const int MaxAnswerBytes = 64 * 1024;

    private readonly string _endpoint;
    private readonly HttpLimits _limits;

    /// <summary>A sender to the backend at <paramref name="baseAddress"/>.</summary>
    public HttpEventBatchSender(Uri baseAddress, TimeSpan? deadline = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        var root = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        _endpoint = new Uri(root, EndpointPath).AbsoluteUri;
        _limits = new HttpLimits(deadline ?? DefaultDeadline, MaxAnswerBytes);
    }

    /// <inheritdoc/>
    public async Task<BatchResult> SendAsync(byte[] body, CancellationToken cancel)
    {
        var answer = await HttpExchange.Shared.SendAsync(HttpCall.PostJson(_endpoint, body), _limits, null, cancel).ConfigureAwait(false);
        cancel.ThrowIfCancellationRequested();
        return Classify(answer);
    }

    private static BatchResult Classify(HttpAnswer answer)
    {
        if (answer.Succeeded)
        {
            return ReadAcknowledgement(answer.Body) is { } stored
                ? new BatchResult(BatchOutcome.Delivered, Stored: stored)
                : new BatchResult(BatchOutcome.RetryLater, null, $"HTTP {answer.StatusCode} without an acknowledgement: not the backend answering");
        }
        var error = answer.Error;
        // The backend names what it will never take; everything else (away, busy, throttled) is worth a retry.
        if (answer.StatusCode is 400 or 413 or 422) return new BatchResult(BatchOutcome.Refused, null, error);
        // Runs off the main thread, away from the game's clock: only the seconds form of Retry-After is taken.
        TimeSpan? wait = answer.RetryAfter?.Delta is { } asked ? (asked < RetryAfterWait.Longest ? asked : RetryAfterWait.Longest) : null;
        return new BatchResult(BatchOutcome.RetryLater, wait, error);
    }

    // {"received": n, "stored": m, "last_id": "…"}: the backend's answer to a batch it took.
    private static Acknowledgement? ReadAcknowledgement(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("received", out var received) || received.ValueKind != JsonValueKind.Number || !received.TryGetInt32(out int count)
                || !root.TryGetProperty("last_id", out var last) || last.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                return null;
            return new Acknowledgement(count, last.GetString());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
