/*
 * Wins the first level of a launched game, stops the free-spin wheel before its arrow reaches the
 * centre, and checks that the guide's banner and hand vanish at once and are still hidden after
 * the guide's own timeout. The popup is fetched right after the FIGHT click, while it is still
 * closed, which is why its children are searched with inactive ones included.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>The free-spin guide on the first result of the launched game.</summary>
public sealed class FreeSpinGuideLaunchTests : PlayerLaunchTestBase
{
    [Fact]
    public void Stopping_the_wheel_before_the_centre_ends_the_guide_and_it_never_comes_back_stale()
    {
        SavedBefore(data =>
        {
            Returning(data, 0, (2, 6, Race.Melee), (4, 6, Race.Ranger));
            data.SaveGameData.beastUnlocked.Add(6);
            data.SaveGameData.humanUnlocked.Add(6);
            data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
            // With the free spin not yet received, the result offers it and starts the guide.
            data.SaveGameData.receiveFreeSpin = false;
        });
        LaunchToLevel();
        Host.Click(Match.fightButton!);
        var victory = ResultPopupSet.Find()!.PopupVictory!;
        var banner = victory.GameObject.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
        var hand = victory.GameObject.GetComponentInChildren<TutorialHand>(includeInactive: true)!;
        StepUntil(() => victory.GameObject.ActiveInHierarchy && banner.GameObject.ActiveInHierarchy, seconds: 30);
        Assert.Equal(FreeSpinTutorial.Invite, banner.text!.Content);

        Host.Click(victory.moreGemButton!);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.False(hand.GameObject.ActiveSelf);

        // Past the guide's own wait for the centre: nothing of it shows up again.
        Host.RunFor(TutorialWaitFortuneWheelX5.TimeoutSeconds + 1f);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.False(hand.GameObject.ActiveSelf);
        // The guide waits through this listener, so null shows that a later pass of the arrow has
        // nothing of the guide left to call.
        Assert.Null(victory.fortuneWheel!.OnX5);
    }
}
