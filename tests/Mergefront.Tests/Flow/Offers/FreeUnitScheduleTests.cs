using Mergefront.Data;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Offers;

/// <summary>Which level loads offer the free unit.</summary>
public sealed class FreeUnitScheduleTests
{
    [Theory]
    [InlineData(5, 0, 0, 5, 5, true)]   // (5 + 1) mod 5 = 1
    [InlineData(5, 5, 0, 5, 5, false)]  // already received on this level
    [InlineData(0, -1, 0, 5, 5, false)] // never on the first level
    [InlineData(6, 0, 0, 5, 5, false)]
    [InlineData(10, 0, 0, 5, 5, true)]
    [InlineData(7, 0, 5, 5, 5, true)]   // (5 + 1) mod 5 = 1 defeats in a row
    [InlineData(7, 0, 4, 5, 5, false)]
    [InlineData(7, 0, 0, 5, 1, false)]  // no defeat: the defeat rule stays quiet even at interval 1
    [InlineData(3, 0, 0, 1, 5, false)]  // interval 1: off (no remainder of a division by 1 is 1)
    [InlineData(7, 0, 5, 5, 1, false)]  // the defeat rule at interval 1: off as well
    [InlineData(3, 0, 0, -2, 5, false)] // a negative interval: off
    [InlineData(3, 0, 0, 0, 0, false)]  // interval 0: off, no division by zero
    public void FreeUnitIsDueAtItsIntervals(int level, int lastFreeUnitLevel, int defeatTimes, int levelInterval, int defeatInterval, bool due)
    {
        var save = new SaveGameData { lastFreeUnitLevel = lastFreeUnitLevel, defeatTimes = defeatTimes };
        var config = new GameConfig { levelPassedForFreeUnit = levelInterval, defeatedTimesForFreeUnit = defeatInterval };
        Assert.Equal(due, FreeUnitSchedule.IsDue(level, save, config));
    }
}
