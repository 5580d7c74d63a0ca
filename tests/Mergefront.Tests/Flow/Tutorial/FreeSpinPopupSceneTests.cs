/*
 * Builds the result popups over a started hub, without playing a level, and checks that the
 * free-spin guide shows once and ends for good. The first test follows it on the victory popup
 * from the invitation to the stop click, then offers the spin again on defeat; the second leaves
 * the defeat popup by retry while the guide still waits. A frame is stepped after each Show before
 * the banner is read.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.UI;
using Xunit;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>The free-spin guide inside the result popups built as in the game.</summary>
public sealed class FreeSpinPopupSceneTests : GameTestBase
{
    [Fact]
    public void The_first_result_guides_the_free_spin_with_the_real_wheel_once()
    {
        StartedHub();
        var popups = ResultPopupSet.Build(PopupControllerBuilder.Build());
        Host.Step();
        var victory = popups.PopupVictory!;
        var banner = victory.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
        var hand = victory.GetComponentInChildren<TutorialHand>(includeInactive: true)!;

        victory.Show(false);
        Host.Step();
        Assert.Equal(FreeSpinTutorial.Invite, banner.text!.Content);
        Assert.True(Host.RunUntil(() => hand.GameObject.ActiveSelf, TutorialWaitFortuneWheelX5.TimeoutSeconds + 0.1f));
        Assert.Equal(FreeSpinTutorial.Now, banner.text.Content);
        Assert.Null(victory.fortuneWheel!.OnX5);
        // The fingertip touches the button just inside its right edge, right of its label.
        var stop = victory.moreGemButton!.GetComponent<RectTransform>()!.ScreenRect;
        // The last tenth of the button's width is widened to the left by ClickDip, which leaves
        // room for the hand's click movement.
        Assert.InRange(hand.ScreenPosition.X, stop.XMax - stop.Width * 0.1f - TutorialHand.ClickDip, stop.XMax);
        Assert.InRange(hand.ScreenPosition.Y, stop.YMin, stop.YMax);

        Host.Click(victory.moreGemButton);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.False(banner.GameObject.ActiveSelf);
        // Compares the whole list, so a second entry for the same guide would fail as well.
        Assert.Equal(new[] { FreeSpinTutorial.Id }, DataManager.Instance.SaveGameData.tutorialComplete);

        DataManager.Instance.SaveGameData.receiveFreeSpin = false; // offered again: the guide does not come back
        var defeat = popups.PopupDefeat!;
        defeat.Show(false);
        Host.Step();
        // Defeat has its own banner, yet it stays hidden: completion is stored under one id that
        // both popups share.
        Assert.False(defeat.GetComponentInChildren<TutorialBanner>(includeInactive: true)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Retrying_a_boss_while_the_guide_waits_for_the_centre_ends_it_for_good()
    {
        StartedHub();
        var popups = ResultPopupSet.Build(PopupControllerBuilder.Build());
        Host.Step();
        var defeat = popups.PopupDefeat!;
        var banner = defeat.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
        defeat.Show(true);
        Host.Step();
        Assert.Equal(FreeSpinTutorial.Invite, banner.text!.Content);

        Host.Click(defeat.retryButton!);
        // Runs past the timeout, the moment at which a guide still waiting would bring out its
        // hand.
        Host.RunFor(TutorialWaitFortuneWheelX5.TimeoutSeconds + 1f);

        Assert.False(banner.GameObject.ActiveSelf);
        Assert.False(defeat.GetComponentInChildren<TutorialHand>(includeInactive: true)!.GameObject.ActiveSelf);
    }
}
