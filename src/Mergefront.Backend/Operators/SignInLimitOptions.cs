using System.ComponentModel.DataAnnotations;

namespace Mergefront.Backend.Operators;

/// <summary>
/// How many sign-in attempts one address gets (section "Operator:SignIn"): a few a minute, and fewer over the hour
/// than the minutes would add up to, so an address that keeps guessing waits out the minute, then the rest of the hour.
/// </summary>
public sealed class SignInLimitOptions
{
    /// <summary>Attempts in one <see cref="Window"/>.</summary>
    [Range(1, 10_000)]
    public int Attempts { get; set; } = 10;

    /// <summary>The short window.</summary>
    public TimeSpan Window { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>Attempts in one <see cref="LongWindow"/>.</summary>
    [Range(1, 100_000)]
    public int LongAttempts { get; set; } = 30;

    /// <summary>The long window.</summary>
    public TimeSpan LongWindow { get; set; } = TimeSpan.FromHours(1);
}
