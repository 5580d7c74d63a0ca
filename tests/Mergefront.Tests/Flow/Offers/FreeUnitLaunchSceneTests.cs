using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Offers;

/// <summary>Whether a level start of the launched game offers the free unit, by the two remote intervals.</summary>
public sealed class FreeUnitLaunchSceneTests : PlayerLaunchTestBase
{
    [Theory]
    [InlineData(5, 5, 5, 0, true)]  // (5 + 1) mod 5 = 1
    [InlineData(5, 1, 5, 0, false)] // an operator's 1 switches the level rule off
    [InlineData(3, 5, 5, 5, true)]  // five defeats in a row
    [InlineData(3, 5, 1, 5, false)] // 1 switches the defeat rule off too
    [InlineData(3, 0, 0, 5, false)] // 0 is off as well, and divides nothing
    public void The_free_unit_follows_the_intervals_and_an_interval_of_one_is_off(int level, int levelInterval, int defeatInterval, int defeats, bool offered)
    {
        SavedBefore(data =>
        {
            Returning(data, level, (2, 0, Race.Melee));
            data.SaveGameData.defeatTimes = defeats;
        });
        LaunchToLevel(configure: () =>
        {
            TestSettings.Game(c => c with { levelPassedForFreeUnit = levelInterval });
            TestSettings.Game(c => c with { defeatedTimesForFreeUnit = defeatInterval });
        });
        Host.RunFor(0.75f);

        Assert.Equal(offered, RewardPopups.In(GameSession.Of(Host.Context))!.PopupFreeUnit!.GameObject.ActiveInHierarchy);
    }
}
