namespace Mergefront.Platform;

/// <summary>
/// One HTTP request running in the background. The main thread polls <see cref="IsDone"/> (a frame wait) and,
/// once it is set, reads <see cref="Error"/>, <see cref="StatusCode"/> and <see cref="Body"/>; they are written
/// once, before the flag is raised (on the main-thread queue when the client has one) and never touched again.
/// </summary>
public sealed class HttpJob
{
    private int _done;

    internal HttpJob(string url) => Url = url;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the request has finished, with or without an error.</summary>
    public bool IsDone => Volatile.Read(ref _done) == 1;

    /// <summary>Why the request failed (network, HTTP status, time-out, size cap, file), or null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>HTTP status of the answer, 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer's text (text requests), empty for downloads and failures without an answer.</summary>
    public string Body { get; private set; } = "";

    internal void Finish(int status, string body, string? error)
    {
        StatusCode = status;
        Body = body;
        Error = error;
        Volatile.Write(ref _done, 1);
    }
}
