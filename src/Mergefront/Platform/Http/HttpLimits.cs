namespace Mergefront.Platform;

/// <summary>
/// Bounds of one HTTP exchange: a deadline over the whole of it (connection, redirects, headers and body), the
/// most bytes read from the answer's body, and how many redirects are followed.
/// </summary>
/// <param name="Deadline">Time the whole exchange may take.</param>
/// <param name="MaxBytes">Largest body read.</param>
/// <param name="MaxRedirects">Redirects followed before the request counts as failed.</param>
/// <param name="Truncate">Stop reading at <paramref name="MaxBytes"/> and keep what came, instead of failing.</param>
public readonly record struct HttpLimits(TimeSpan Deadline, long MaxBytes, int MaxRedirects = HttpLimits.DefaultMaxRedirects, bool Truncate = false)
{
    /// <summary>Redirects followed unless given: enough for a moved address, few enough to stop a loop early.</summary>
    public const int DefaultMaxRedirects = 5;

    /// <summary>Largest text answer read unless given.</summary>
    public const long DefaultMaxTextBytes = 1024 * 1024;

    /// <summary>Deadline of a text request unless given.</summary>
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(10);

    /// <summary>A small JSON or text request: 10 s, 1 MiB.</summary>
    public static HttpLimits Text => new(DefaultDeadline, DefaultMaxTextBytes);
}
