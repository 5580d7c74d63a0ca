using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Text requests and file downloads for main-thread code that polls: each runs through
/// <see cref="HttpExchange"/> on the thread pool and reports through an <see cref="HttpJob"/>, which is always
/// finished in the end, whatever the server does. Given the game's main-thread queue, the job is finished there,
/// so its answer becomes game state on the main thread only. A download is written to a temporary file beside its target
/// and only renamed into place once complete, so an aborted or refused download never leaves a file under the
/// expected name.
/// </summary>
public sealed class HttpJobClient
{
    /// <summary>Deadline of a text request unless given.</summary>
    public static readonly TimeSpan DefaultTimeout = HttpLimits.DefaultDeadline;

    /// <summary>Largest text answer read unless given.</summary>
    public const long DefaultMaxTextBytes = HttpLimits.DefaultMaxTextBytes;

    /// <summary>Ending of the temporary file of a download still on its way (or cut short by a crash).</summary>
    public const string PartialSuffix = ".part";

    private readonly HttpExchange _http = HttpExchange.Shared;
    private readonly MainThreadQueue? _finishOn;

    /// <summary>A client whose jobs finish on <paramref name="finishOn"/> (the game's main thread), or where they end without one.</summary>
    public HttpJobClient(MainThreadQueue? finishOn = null) => _finishOn = finishOn;

    /// <summary>GET <paramref name="url"/>; the answer's text lands in <see cref="HttpJob.Body"/>.</summary>
    public HttpJob GetText(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxTextBytes) =>
        Start(HttpCall.Get(url), new HttpLimits(timeout ?? DefaultTimeout, maxBytes), target: null);

    /// <summary>POST <paramref name="body"/> to <paramref name="url"/> with "Content-Type" = "application/json".</summary>
    public HttpJob PostJson(string url, byte[] body, TimeSpan? timeout = null, long maxBytes = DefaultMaxTextBytes) =>
        Start(HttpCall.PostJson(url, body), new HttpLimits(timeout ?? DefaultTimeout, maxBytes), target: null);

    /// <summary>GET <paramref name="url"/> into the file <paramref name="targetPath"/> (replaced when complete).</summary>
    public HttpJob Download(string url, string targetPath, TimeSpan timeout, long maxBytes) =>
        Start(HttpCall.Get(url), new HttpLimits(timeout, maxBytes), targetPath);

    private HttpJob Start(HttpCall call, HttpLimits limits, string? target)
    {
        var job = new HttpJob(call.Url);
        if (!IsWebAddress(call.Url))
        {
            job.Finish(0, "", $"\"{call.Url}\" is not an absolute http or https address");
            return job;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                var answer = target is null
                    ? await _http.SendAsync(call, limits).ConfigureAwait(false)
                    : await SaveAsync(call, limits, target).ConfigureAwait(false);
                Finish(job, answer.StatusCode, target is null || !answer.Succeeded ? answer.Text : "", answer.Error);
            }
#pragma warning disable CA1031 // a job must always finish: its batch waits for it
            catch (Exception e)
#pragma warning restore CA1031
            {
                Finish(job, 0, "", e.Message);
            }
        });
        return job;
    }

    private void Finish(HttpJob job, int status, string body, string? error)
    {
        if (_finishOn is { } queue) queue.Enqueue(() => job.Finish(status, body, error));
        else job.Finish(status, body, error);
    }

    private async Task<HttpAnswer> SaveAsync(HttpCall call, HttpLimits limits, string target)
    {
        // A name of its own per download: two downloads of one address never write the same temporary file.
        string partial = target + "." + Guid.NewGuid().ToString("N") + PartialSuffix;
        try
        {
            HttpAnswer answer;
            await using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 16 * 1024, useAsync: true))
                answer = await _http.SendAsync(call, limits, file).ConfigureAwait(false);
            if (answer.Succeeded) File.Move(partial, target, overwrite: true);
            return answer;
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) => HttpExchange.IsWebAddress(url);
}
