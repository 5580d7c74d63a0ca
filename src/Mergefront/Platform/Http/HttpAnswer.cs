using System.Net.Http.Headers;
using System.Text;

namespace Mergefront.Platform;

/// <summary>
/// How one exchange ended. <see cref="Error"/> is null only for a 2xx answer read in full; otherwise it says why
/// (network, time-out, size cap, refused redirect, HTTP status). An error status keeps the start of its body.
/// </summary>
public sealed class HttpAnswer
{
    internal HttpAnswer(int status, string? reason, byte[] body, string? error, RetryConditionHeaderValue? retryAfter)
    {
        StatusCode = status;
        ReasonPhrase = reason;
        Body = body;
        Error = error;
        RetryAfter = retryAfter;
    }

    /// <summary>HTTP status of the last answer, 0 when none arrived.</summary>
    public int StatusCode { get; }

    /// <summary>Reason phrase of the last answer.</summary>
    public string? ReasonPhrase { get; }

    /// <summary>The body read into memory (empty when it went to a caller's stream, or none came).</summary>
    public byte[] Body { get; }

    /// <summary>Why the request failed, or null on success.</summary>
    public string? Error { get; }

    /// <summary>The answer's "Retry-After", when it had one.</summary>
    public RetryConditionHeaderValue? RetryAfter { get; }

    /// <summary>True for a 2xx answer read in full.</summary>
    public bool Succeeded => Error is null;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    internal static HttpAnswer Failed(int status, string error) => new(status, null, [], error, null);
}
