using System.Globalization;

namespace Mergefront.Backend.Dashboard;

/// <summary>The days the dashboard covers, in whole UTC days since 1970, both ends included.</summary>
public sealed record DayRange(string Name, long From, long To, long Today)
{
    /// <summary>The choices offered, by their query value.</summary>
    public static readonly IReadOnlyList<(string Name, string Label)> Choices = [("today", "Today"), ("7", "7 days"), ("30", "30 days"), ("all", "All")];

    // Far enough either way for any stored day, near enough that no arithmetic on it overflows.
    private const long Forever = 1L << 40;

    /// <summary>The range named <paramref name="name"/> ("today", "7", "30" or "all"; anything else is "all").</summary>
    public static DayRange Parse(string? name, DateTimeOffset now)
    {
        long today = now.ToUnixTimeMilliseconds() / 86_400_000;
        return name switch
        {
            "today" => new("today", today, today, today),
            "7" => new("7", today - 6, today, today),
            "30" => new("30", today - 29, today, today),
            _ => new("all", -Forever, Forever, today),
        };
    }

    /// <summary>True for a range with both ends fixed, whose every day the daily table lists.</summary>
    public bool IsBounded => Name != "all";

    /// <summary>A day as a date.</summary>
    public static string Date(long day) => DateTimeOffset.UnixEpoch.AddDays(day).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
