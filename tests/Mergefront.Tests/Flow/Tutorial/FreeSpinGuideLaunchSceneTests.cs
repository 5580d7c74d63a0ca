/*
 * Wins the first level of a launched game and follows the free-spin guide on the victory popup.
 * WinTheFirstFight stores the progress, fights and waits for the banner, leaving the popup, banner
 * and hand in fields that both tests read, so each test calls it first. One test stops the wheel
 * early and checks that the guide stays away; the other waits for the hand and checks what it
 * touches and covers.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>The free-spin guide on the first result of the launched game.</summary>
public sealed class FreeSpinGuideLaunchSceneTests : PlayerLaunchTestBase
{
    private PopupVictory _victory = null!;
    private TutorialBanner _banner = null!;
    private TutorialHand _hand = null!;

    // A first win: the army wins level 1 at once and the result offers the free spin with its guide.
    private void WinTheFirstFight()
    {
        SavedBefore(data =>
        {
            Returning(data, 0, (2, 6, Race.Melee), (4, 6, Race.Ranger));
            // The army's level counts as known for both races and the first level's guide as done,
            // so neither gets in the way of the fight.
            data.SaveGameData.beastUnlocked.Add(6);
            data.SaveGameData.humanUnlocked.Add(6);
            data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
            data.SaveGameData.receiveFreeSpin = false;
        });
        LaunchToLevel();
        Host.Click(Match.fightButton!);
        _victory = ResultPopupSet.Of(GameSession.Of(Host.Context))!.PopupVictory!;
        // The popup is still closed here, so its inactive children have to be searched too.
        _banner = _victory.GameObject.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
        _hand = _victory.GameObject.GetComponentInChildren<TutorialHand>(includeInactive: true)!;
        StepUntil(() => _victory.GameObject.ActiveInHierarchy && _banner.GameObject.ActiveInHierarchy, seconds: 30);
    }

    [Fact]
    public void Stopping_the_wheel_before_the_centre_ends_the_guide_and_it_never_comes_back_stale()
    {
        WinTheFirstFight();
        Assert.Equal(FreeSpinTutorial.Invite, _banner.text!.Content);

        Host.Click(_victory.moreGemButton!);
        Assert.False(_banner.GameObject.ActiveSelf);
        Assert.False(_hand.GameObject.ActiveSelf);

        // Past the guide's own wait for the centre: nothing of it shows up again.
        Host.RunFor(TutorialWaitFortuneWheelX5.TimeoutSeconds + 1f);
        Assert.False(_banner.GameObject.ActiveSelf);
        Assert.False(_hand.GameObject.ActiveSelf);
        // A listener left on the wheel would let a later pass through the centre wake the guide
        // again.
        Assert.Null(_victory.fortuneWheel!.OnX5);
    }

    [Fact]
    public void The_hand_points_at_the_stop_button_without_hiding_its_label_the_amount_the_wheel_or_its_own_words()
    {
        WinTheFirstFight();
        // The hand comes out at the centre or at the timeout, whichever is first; the extra half
        // second is slack.
        Assert.True(Host.RunUntil(() => _hand.GameObject.ActiveSelf, TutorialWaitFortuneWheelX5.TimeoutSeconds + 0.5f));
        Host.Step();

        var hand = HandBox(_hand);
        // Collects what is covered instead of asserting item by item, so a failure names
        // everything under the hand at once.
        var covered = new List<string>();
        foreach (var text in _victory.moreGemButton!.GameObject.GetComponentsInChildren<Text>())
            if (Overlap(hand, InkBox(text))) covered.Add(text.Content);
        if (Overlap(hand, InkBox(_victory.watchAdsGemText!))) covered.Add(_victory.watchAdsGemText!.Content);
        if (Overlap(hand, _victory.fortuneWheel!.GetComponent<RectTransform>()!.Rect)) covered.Add("the wheel");
        foreach (var text in _banner.GameObject.GetComponentsInChildren<Text>())
            if (Overlap(hand, InkBox(text))) covered.Add(text.Content);
        Assert.Empty(covered);
        var stop = _victory.moreGemButton.GetComponent<RectTransform>()!.ScreenRect;
        // The point tested lies ClickDip + 1 below the hand's position in Y, so the hand itself
        // may stand up to that far past the button's YMax.
        Assert.True(stop.Contains(_hand.ScreenPosition - new System.Numerics.Vector2(0f, TutorialHand.ClickDip + 1f)), "the fingertip touches the button");
    }

    /// <summary>
    /// Compares area, so rectangles that merely share an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.Width * o.Height > 0f;
    }
}
