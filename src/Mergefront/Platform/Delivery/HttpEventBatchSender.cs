using System.Net;
using System.Net.Http.Headers;

namespace Mergefront.Platform;

/// <summary>
/// POST {backend}/events with one deadline over the whole exchange (connect, upload, answer and its body),
/// so a backend that stalls mid-answer costs one deadline and the batch is retried later.
/// The only place the event delivery touches HTTP.
/// </summary>
public sealed class HttpEventBatchSender : IEventBatchSender, IDisposable
{
    /// <summary>Path of the endpoint under the base address.</summary>
    public const string EndpointPath = "events";

    /// <summary>Deadline of one exchange unless given.</summary>
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(15);

    private const int MaxAnswerBytes = 64 * 1024;
    private static readonly TimeSpan LongestRetryAfter = TimeSpan.FromHours(1);

    private readonly HttpClient _http;
    private readonly Uri _endpoint;
    private readonly TimeSpan _deadline;

    /// <summary>A sender to the backend at <paramref name="baseAddress"/>.</summary>
    public HttpEventBatchSender(Uri baseAddress, TimeSpan? deadline = null, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        var root = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        _endpoint = new Uri(root, EndpointPath);
        _deadline = deadline ?? DefaultDeadline;
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <inheritdoc/>
    public async Task<BatchResult> SendAsync(byte[] body, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(_deadline);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _endpoint) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            await DrainAsync(response, deadline.Token).ConfigureAwait(false);
            return Classify(response);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new BatchResult(BatchOutcome.RetryLater, null, $"no complete answer within {_deadline.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
        {
            return new BatchResult(BatchOutcome.RetryLater, null, e.Message);
        }
    }

    private static BatchResult Classify(HttpResponseMessage response)
    {
        var status = response.StatusCode;
        if (response.IsSuccessStatusCode)
            return new BatchResult(BatchOutcome.Delivered);
        string error = $"HTTP {(int)status} {response.ReasonPhrase}";
        if (status is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.UnprocessableEntity)
            return new BatchResult(BatchOutcome.Refused, null, error);
        TimeSpan? wait = response.Headers.RetryAfter?.Delta;
        if (wait is { } w && w > LongestRetryAfter)
            wait = LongestRetryAfter;
        return new BatchResult(BatchOutcome.RetryLater, wait, error);
    }

    // The answer is small; reading it inside the deadline keeps a dribbling server from holding the connection.
    private static async Task DrainAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var chunk = new byte[4096];
        int total = 0, read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > MaxAnswerBytes)
                throw new InvalidDataException($"the answer is larger than {MaxAnswerBytes} bytes");
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _http.Dispose();
}
