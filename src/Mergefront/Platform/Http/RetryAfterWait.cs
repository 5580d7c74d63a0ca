using System.Net.Http.Headers;

namespace Mergefront.Platform;

/// <summary>How long a server's "Retry-After" asks a caller to wait, capped so a server's mistake cannot silence a caller for years.</summary>
public static class RetryAfterWait
{
    /// <summary>The longest wait any answer can impose.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromHours(1);

    /// <summary>The wait <paramref name="retry"/> names (seconds or a date) from <paramref name="now"/>, else <paramref name="fallback"/>; never more than <see cref="Longest"/>.</summary>
    public static TimeSpan From(RetryConditionHeaderValue? retry, DateTime now, TimeSpan fallback)
    {
        TimeSpan wait = fallback;
        if (retry?.Delta is { } delta && delta > TimeSpan.Zero) wait = delta;
        else if (retry?.Date is { } date) wait = date.UtcDateTime > now ? date.UtcDateTime - now : TimeSpan.Zero;
        return wait < Longest ? wait : Longest;
    }
}
