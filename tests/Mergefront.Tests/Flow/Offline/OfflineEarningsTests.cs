using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Offline;

/// <summary>Minutes away into gems.</summary>
public sealed class OfflineEarningsTests
{
    private static readonly DateTime Left = new(2024, 3, 1, 12, 0, 0);

    [Theory]
    [InlineData(29.9, 30, 5, 0)]
    [InlineData(30, 30, 5, 150)]
    [InlineData(75.8, 30, 5, 375)]    // whole minutes only
    [InlineData(600, 30, 5, 2400)]    // capped at eight hours
    [InlineData(-120, 0, 5, 0)]       // the clock went back
    [InlineData(120, 30, 0, 0)]       // a level that pays nothing
    public void AbsenceTurnsIntoWholeMinutesAtTheRateCappedAtEightHours(double minutesAway, int minMinutes, long rate, long expected) =>
        Assert.Equal(expected, OfflineEarnings.Amount(Left, Left.AddMinutes(minutesAway), minMinutes, rate));

    [Fact]
    public void A_game_never_seen_leaving_has_no_time_away() =>
        Assert.Equal(0, OfflineEarnings.Amount(DateTime.MinValue, Left, 30, 5));
}
