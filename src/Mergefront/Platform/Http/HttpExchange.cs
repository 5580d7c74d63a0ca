using System.Net;

namespace Mergefront.Platform;

/// <summary>
/// The game's one owner of <see cref="HttpClient"/>, and the one read every request goes through. An exchange is
/// bound by <see cref="HttpLimits"/>: one deadline over all of it, body included (a server that dribbles its
/// answer cannot hold a caller past it), a cap on the bytes read, and redirects followed by hand, only to the
/// same scheme, host and port and only a few hops. It never throws for what the network or the server does:
/// every outcome is an <see cref="HttpAnswer"/>. Safe to call from any thread.
/// </summary>
public sealed class HttpExchange
{
    // Error pages are kept for the log, not trusted: a short start is enough.
    private const int MaxErrorBodyBytes = 64 * 1024;

    private readonly HttpClient _http;

    private HttpExchange()
    {
        var handler = new SocketsHttpHandler
        {
            // Followed here instead, where each hop is checked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Deadlines are per exchange, so the client's own stays infinite.
#pragma warning disable RS0030 // the one place the game makes its client
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
#pragma warning restore RS0030
    }

    /// <summary>The one instance: one connection pool for the process.</summary>
    public static HttpExchange Shared { get; } = new();

    /// <summary>GET <paramref name="url"/> into memory.</summary>
    public Task<HttpAnswer> GetAsync(string url, HttpLimits limits, CancellationToken cancel = default) =>
        SendAsync(HttpCall.Get(url), limits, null, cancel);

    /// <summary>
    /// Sends <paramref name="call"/> and reads a 2xx answer's body into <paramref name="into"/> (or into
    /// <see cref="HttpAnswer.Body"/> when null), within <paramref name="limits"/>.
    /// </summary>
    public async Task<HttpAnswer> SendAsync(HttpCall call, HttpLimits limits, Stream? into = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!IsWebAddress(call.Url, out var address))
            return HttpAnswer.Failed(0, $"\"{call.Url}\" is not an absolute http or https address");

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // CancelAfter takes at most int.MaxValue milliseconds (24 days): longer is as good as none.
        deadline.CancelAfter(limits.Deadline.TotalMilliseconds < int.MaxValue ? limits.Deadline : TimeSpan.FromMilliseconds(int.MaxValue));
        int status = 0;
        try
        {
            var method = call.Method;
            bool withBody = true;
            for (int hop = 0; ; hop++)
            {
                using var request = call.ToRequest(method, address, withBody);
                using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                if (IsRedirect(status) && response.Headers.Location is { } location)
                {
                    if (hop >= limits.MaxRedirects)
                        return HttpAnswer.Failed(status, $"stopped after {limits.MaxRedirects} redirects at {address}");
                    var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (!SameOrigin(address, next))
                        return HttpAnswer.Failed(status, $"refused the redirect from {address} to {next}: another scheme, host or port");
                    // 303, and 301/302 after a POST, continue as a GET, as browsers do.
                    if (status == 303 || (status is 301 or 302 && method == HttpMethod.Post))
                    {
                        method = HttpMethod.Get;
                        withBody = false;
                    }
                    address = next;
                    continue;
                }
                return await ReadAsync(response, limits, into, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            return HttpAnswer.Failed(status, $"no complete answer within {limits.Deadline.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return HttpAnswer.Failed(status, "cancelled");
        }
#pragma warning disable CA1031 // network, protocol, file and cap failures all end as a failed request
        catch (Exception e)
#pragma warning restore CA1031
        {
            return HttpAnswer.Failed(status, e.Message);
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) => IsWebAddress(url, out _);

    private static bool IsWebAddress(string? url, out Uri address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address!) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    private static bool SameOrigin(Uri from, Uri to) =>
        string.Equals(from.Scheme, to.Scheme, StringComparison.OrdinalIgnoreCase) &&
        string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase) &&
        from.Port == to.Port;

    private static async Task<HttpAnswer> ReadAsync(HttpResponseMessage response, HttpLimits limits, Stream? into, CancellationToken cancel)
    {
        int status = (int)response.StatusCode;
        var retryAfter = response.Headers.RetryAfter;
        if (!response.IsSuccessStatusCode)
        {
            var page = await ReadCappedAsync(response, null, MaxErrorBodyBytes, truncate: true, cancel).ConfigureAwait(false);
            return new HttpAnswer(status, response.ReasonPhrase, page, $"HTTP/1.1 {status} {response.ReasonPhrase}", retryAfter);
        }
        if (!limits.Truncate && response.Content.Headers.ContentLength is { } length && length > limits.MaxBytes)
            return new HttpAnswer(status, response.ReasonPhrase, [], $"the answer of {length} bytes is larger than the cap of {limits.MaxBytes} bytes", retryAfter);
        var body = await ReadCappedAsync(response, into, limits.MaxBytes, limits.Truncate, cancel).ConfigureAwait(false);
        return new HttpAnswer(status, response.ReasonPhrase, body, null, retryAfter);
    }

    // Reads at most maxBytes; one byte more fails the read unless truncating. Returns the bytes when into is null.
    private static async Task<byte[]> ReadCappedAsync(HttpResponseMessage response, Stream? into, long maxBytes, bool truncate, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var memory = into is null ? new MemoryStream() : null;
        var sink = into ?? memory!;
        var chunk = new byte[16 * 1024];
        long total = 0;
        while (true)
        {
            long room = maxBytes - total;
            int want = (int)Math.Min(chunk.Length, truncate ? room : room + 1);
            if (want <= 0) break;
            int read = await stream.ReadAsync(chunk.AsMemory(0, want), cancel).ConfigureAwait(false);
            if (read == 0) break;
            total += read;
            if (total > maxBytes)
                throw new InvalidDataException($"the answer is larger than the cap of {maxBytes} bytes");
            await sink.WriteAsync(chunk.AsMemory(0, read), cancel).ConfigureAwait(false);
        }
        return memory?.ToArray() ?? [];
    }
}
