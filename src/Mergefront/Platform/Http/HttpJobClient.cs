using System.Net.Http.Headers;
using System.Text;

namespace Mergefront.Platform;

/// <summary>
/// Text requests and file downloads that run on the thread pool and report through an <see cref="HttpJob"/>.
/// Every request has a time-out over its whole length (headers and body) and a size cap on what it reads;
/// a download is written to a temporary file beside its target and only renamed into place once complete,
/// so an aborted or refused download never leaves a file under the expected name.
/// </summary>
public sealed class HttpJobClient
{
    /// <summary>Time-out of a text request unless given.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Largest text answer read unless given.</summary>
    public const long DefaultMaxTextBytes = 1024 * 1024;

    // One connection pool for the process; time-outs are per request, so the client's own stays infinite.
    private static readonly HttpClient Shared = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly HttpClient _http;

    /// <summary>A client over the shared connection pool, or over <paramref name="handler"/>.</summary>
    public HttpJobClient(HttpMessageHandler? handler = null) =>
        _http = handler is null ? Shared : new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>GET <paramref name="url"/>; the answer's text lands in <see cref="HttpJob.Body"/>.</summary>
    public HttpJob GetText(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxTextBytes) =>
        Start(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout ?? DefaultTimeout, maxBytes, target: null);

    /// <summary>POST <paramref name="body"/> to <paramref name="url"/> with "Content-Type" = "application/json".</summary>
    public HttpJob PostJson(string url, byte[] body, TimeSpan? timeout = null, long maxBytes = DefaultMaxTextBytes) =>
        Start(url, () =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            return request;
        }, timeout ?? DefaultTimeout, maxBytes, target: null);

    /// <summary>GET <paramref name="url"/> into the file <paramref name="targetPath"/> (replaced when complete).</summary>
    public HttpJob Download(string url, string targetPath, TimeSpan timeout, long maxBytes) =>
        Start(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, maxBytes, targetPath);

    private HttpJob Start(string url, Func<HttpRequestMessage> build, TimeSpan timeout, long maxBytes, string? target)
    {
        var job = new HttpJob(url);
        if (!IsWebAddress(url))
        {
            job.Finish(0, "", $"\"{url}\" is not an absolute http or https address");
            return job;
        }
        _ = Task.Run(() => RunAsync(job, build, timeout, maxBytes, target));
        return job;
    }

    private async Task RunAsync(HttpJob job, Func<HttpRequestMessage> build, TimeSpan timeout, long maxBytes, string? target)
    {
        using var cancel = new CancellationTokenSource(timeout);
        int status = 0;
        try
        {
            using var request = build();
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                string errorBody = await ReadTextAsync(response, DefaultMaxTextBytes, cancel.Token).ConfigureAwait(false);
                job.Finish(status, errorBody, $"HTTP/1.1 {status} {response.ReasonPhrase}");
                return;
            }
            if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
            {
                job.Finish(status, "", $"the answer of {length} bytes is larger than the cap of {maxBytes} bytes");
                return;
            }
            if (target is null)
                job.Finish(status, await ReadTextAsync(response, maxBytes, cancel.Token).ConfigureAwait(false), null);
            else
            {
                await SaveAsync(response, target, maxBytes, cancel.Token).ConfigureAwait(false);
                job.Finish(status, "", null);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            job.Finish(status, "", $"no complete answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            job.Finish(status, "", e.Message);
        }
    }

    private static async Task<string> ReadTextAsync(HttpResponseMessage response, long maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        await CopyCappedAsync(response, buffer, maxBytes, cancel).ConfigureAwait(false);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static async Task SaveAsync(HttpResponseMessage response, string target, long maxBytes, CancellationToken cancel)
    {
        // A name of its own per download: two downloads of one address never write the same temporary file.
        string partial = target + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            await using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 16 * 1024, useAsync: true))
                await CopyCappedAsync(response, file, maxBytes, cancel).ConfigureAwait(false);
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    private static async Task CopyCappedAsync(HttpResponseMessage response, Stream into, long maxBytes, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var chunk = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > maxBytes)
                throw new InvalidDataException($"the answer is larger than the cap of {maxBytes} bytes");
            await into.WriteAsync(chunk.AsMemory(0, read), cancel).ConfigureAwait(false);
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
