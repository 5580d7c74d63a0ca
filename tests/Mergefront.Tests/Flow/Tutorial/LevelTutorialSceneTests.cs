/*
 * Plays the guides of the first two levels through the level scene: a test saves a board, starts a
 * level with the hub present, then clicks and drags while it checks the banner, the hand, the
 * board and the recorded guide ids. Later levels, and a level opened without the hub, must show no
 * guide and record nothing.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Battle;
using Xunit;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>The first levels' guides in the real level scene with the hub, played as a player would.</summary>
public sealed class LevelTutorialSceneTests : LevelSceneTestBase
{
    /// <summary>
    /// Inactive objects are included because the banner is hidden whenever no guide runs, and the
    /// tests must still find it to assert that.
    /// </summary>
    private static TutorialBanner Banner => EngineObject.FindObjectOfType<TutorialBanner>(includeInactive: true)!;
    private static TutorialHand Hand => EngineObject.FindObjectOfType<TutorialHand>(includeInactive: true)!;
    private static List<int> Recorded => Save.tutorialComplete;

    /// <summary>
    /// Call SaveBoard first when a test needs a certain board, because the scene opens in here.
    /// Level and gems are also set before OpenLevel, and the short run afterwards gives a guide
    /// time to show its first step.
    /// </summary>
    private GameController StartLevel(int level)
    {
        DataManager.Instance.UserData.CurrentLevel = level;
        HubBeforeLevel();
        DataManager.Instance.UserData.Gem = 1000;
        var controller = OpenLevel();
        Host.RunFor(0.3f);
        return controller;
    }

    [Fact]
    public void The_first_level_guides_buying_merging_and_fighting_and_does_not_come_back()
    {
        SaveBoard((2, 0, Race.Melee), (4, 0, Race.Ranger)); // the starting units
        var controller = StartLevel(LevelTutorials.FirstLevel);
        var field = controller.field!;
        Assert.Equal(LevelTutorials.BuyMelee, Banner.text!.Content);
        Assert.True(Hand.GameObject.ActiveSelf);
        // The id is stored although no step has been done yet, so a guide abandoned here would
        // count as seen.
        Assert.Equal(new[] { 0 }, Recorded);
        var spotlight = EngineObject.FindObjectOfType<TutorialSpotlight>()!;
        Assert.True(spotlight.Hole.Contains(controller.buyBeastGemButton!.GetComponent<RectTransform>()!.Rect.Center));

        Host.Click(controller.buyBeastGemButton);
        Assert.Equal(LevelTutorials.MergeMelee, Banner.text.Content);
        Assert.True(field.placeableBoxes[2].IsHighlighted);

        DragCell(field, LevelTutorials.BoughtUnitCell, 2);
        // The bought melee unit of rank 0 lands on its equal in cell 2 and they become one unit of
        // rank 1; the ranger in cell 4 is untouched.
        Assert.Equal("2:Melee1 4:Ranger0", BoardCells(field));
        Assert.Equal(LevelTutorials.PressFight, Banner.text.Content);

        Host.Click(controller.fightButton!);
        Assert.True(controller.IsPlaying);
        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.Null(EngineObject.FindObjectOfType<TutorialSpotlight>());

        // The restart keeps the save, so the guide is asked for again and refused; the log line
        // shows that it was skipped, not just late.
        controller.Restart();
        Host.Step(2);
        Host.RunFor(0.3f);
        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.True(Host.Log.Contains("Tutorial Tutorial Buy Merge Fight already completed. Skip"));
    }

    [Fact]
    public void The_second_level_guides_a_drag_from_the_bought_unit_to_the_other_ranger()
    {
        // This is the board that the first level's guide leaves behind: a merged melee unit in
        // cell 2 and the starting ranger in cell 4.
        SaveBoard((2, 1, Race.Melee), (4, 0, Race.Ranger));
        var controller = StartLevel(LevelTutorials.SecondLevel);
        var field = controller.field!;
        Assert.Equal(LevelTutorials.BuyRanger, Banner.text!.Content);

        Host.Click(controller.buyHumanGemButton!);
        Assert.Equal(LevelTutorials.DragRanger, Banner.text.Content);
        var start = ScreenOf(field.placeableBoxes[0].Position);
        var end = ScreenOf(field.placeableBoxes[4].Position);
        Host.RunFor(TutorialHand.PathSeconds * 0.9f); // out-sine: 98.8 % of the way
        // At 98.8 % of the path 1.2 % remains, so a 3 % allowance leaves room for frame steps but
        // fails a hand that moves linearly, which would still be 10 % away.
        Assert.InRange(System.Numerics.Vector2.Distance(Hand.ScreenPosition, end), 0f, System.Numerics.Vector2.Distance(start, end) * 0.03f);

        DragCell(field, LevelTutorials.BoughtUnitCell, LevelTutorials.StartingRangerCell);
        Assert.Equal("2:Melee1 4:Ranger1", BoardCells(field));
        Assert.Equal(LevelTutorials.PressFight, Banner.text.Content);
        var fight = controller.fightButton!.GetComponent<RectTransform>()!.ScreenCenter;
        Assert.InRange(System.Numerics.Vector2.Distance(Hand.ScreenPosition, fight), 0f, TutorialHand.ClickDip + 0.5f);
        Assert.Equal(new[] { 1 }, Recorded);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    public void No_guide_starts_beyond_its_levels(int level)
    {
        // No board is saved here; only the level number decides. Case 2 comes right after the two
        // guided levels.
        StartLevel(level);

        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.Empty(Recorded);
        Assert.False(Host.Log.Contains("Start running tutorial"));
    }

    [Fact]
    public void Without_the_hub_the_level_runs_no_guide()
    {
        OpenLevel();
        Host.RunFor(0.5f);

        // The manager has to exist, so that the silence comes from the missing hub and not from a
        // scene without tutorials.
        Assert.NotNull(TutorialManager.Instance);
        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.Empty(Recorded);
    }
}
