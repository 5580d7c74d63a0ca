/*
 * Plays the guides of the first two levels in the launched game and checks what the banner asks
 * for, where the hand points and when one step gives way to the next. The first level asks to buy,
 * merge and fight, the second to buy, drag and fight. Most tests enter through LaunchIntoGuide;
 * two store their own progress because they need the unlock notice or the moment before the guide
 * starts. Banner and Hand are looked up from the current TutorialManager on each use, so they
 * follow a change of level.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>The first levels' guides in the launched game, played as a player would, mistakes included.</summary>
public sealed class LevelGuideLaunchSceneTests : PlayerLaunchTestBase
{
    /// <summary>
    /// Needs a live TutorialManager; after a level change, test Instance for null before reading
    /// this, as the replay test does.
    /// </summary>
    private static TutorialBanner Banner => TutorialManager.Instance!.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
    private static TutorialHand Hand => TutorialManager.Instance!.GetComponentInChildren<TutorialHand>(includeInactive: true)!;

    /// <summary>
    /// Stores a returning player's board before the launch, since the level reads it as it opens.
    /// The guide starts a moment after that, so half a second is run before the test takes over.
    /// </summary>
    private void LaunchIntoGuide(int level, params (int Cell, int Level, Race Race)[] units)
    {
        SavedBefore(data =>
        {
            Returning(data, level, units);
            // The merged level is known already, so no unlock notice stands between the steps.
            data.SaveGameData.beastUnlocked.Add(1);
            data.SaveGameData.humanUnlocked.Add(1);
        });
        LaunchToLevel();
        Host.RunFor(0.5f);
    }

    /// <summary>
    /// Spotlight holes are measured in canvas units while taps and raycasts take screen positions,
    /// so points are converted through the banner's canvas.
    /// </summary>
    private static Vector2 CanvasToScreen(Vector2 canvas) => Banner.GetComponent<RectTransform>()!.Canvas!.CanvasToScreen(canvas);

    [Fact]
    public void While_the_guide_asks_for_the_melee_button_the_dim_catches_every_other_tap_and_the_hand_hides_nothing()
    {
        LaunchIntoGuide(LevelTutorials.FirstLevel, (2, 0, Race.Melee), (4, 0, Race.Ranger));
        var match = Match;
        var buy = match.buyBeastGemButton!;
        Assert.Equal(LevelTutorials.BuyMelee, Banner.text!.Content);

        // FIGHT, a unit on the board and the hole's rounded-off corner are all under the dim.
        Host.Tap(match.fightButton!.GetComponent<RectTransform>()!.ScreenCenter);
        Host.Drag(UnitOnCell(match.field!, 2), CellCentre(match.field!, 7));
        var hole = EngineObject.FindObjectOfType<TutorialSpotlight>()!.Hole;
        // Four units in from the corner is still inside the hole's rectangle but outside its
        // rounded shape, so the ray must hit something other than the button.
        var corner = CanvasToScreen(hole.Min + new Vector2(4f, 4f));
        Assert.NotNull(EventSystem.RaycastTop(corner));
        Assert.False(EventSystem.RaycastTop(corner)!.Transform.IsChildOf(buy.Transform));
        Assert.False(match.IsPlaying);
        Assert.Equal("2:Melee0 4:Ranger0", BoardCells(match.field!));
        Assert.Equal(LevelTutorials.BuyMelee, Banner.text.Content);

        // The hand touches the button's edge and covers neither its label nor its price.
        var button = buy.GetComponent<RectTransform>()!.Rect;
        var tip = Banner.GetComponent<RectTransform>()!.Canvas!.ScreenToCanvas(Hand.ScreenPosition);
        Assert.InRange(tip.X, button.X, button.XMax);
        // The tip may lie from one unit below the button's Y to ClickDip + 1 above it, which
        // covers the click movement at that edge.
        Assert.InRange(tip.Y, button.Y - 1f, button.Y + TutorialHand.ClickDip + 1f);
        var hand = HandBox(Hand);
        foreach (var text in buy.GameObject.GetComponentsInChildren<Text>())
            Assert.True(hand.Intersect(InkBox(text)).Width * hand.Intersect(InkBox(text)).Height == 0f, $"the hand covers \"{text.Content}\"");

        Host.Tap(buy.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.Equal(LevelTutorials.MergeMelee, Banner.text.Content);
        // The bought unit lands on cell 0, the first free one, and makes a pair with the old unit
        // on cell 2.
        Assert.Equal("0:Melee0 2:Melee0 4:Ranger0", BoardCells(match.field!));
    }

    [Fact]
    public void Merging_the_old_unit_onto_the_bought_one_completes_the_merge_and_the_guide_ends_with_the_fight()
    {
        LaunchIntoGuide(LevelTutorials.FirstLevel, (2, 0, Race.Melee), (4, 0, Race.Ranger));
        var match = Match;
        var field = match.field!;
        Host.Click(match.buyBeastGemButton!);

        // Moved aside first: the guide points at the pair where it now stands.
        DragCell(field, 0, 6);
        Assert.Equal(LevelTutorials.MergeMelee, Banner.text!.Content);
        // The bought unit went from cell 0 to 6. A plain move does not complete the merge step,
        // but it must refresh the pair, or the guide would keep pointing at the empty cell 0.
        Assert.Equal(new[] { 2, 6 }, EngineObject.FindObjectOfType<TutorialMergeUnit>()!.Candidates);
        DragCell(field, 2, 6);
        Assert.Equal("4:Ranger0 6:Melee1", BoardCells(field));
        Assert.Equal(LevelTutorials.PressFight, Banner.text.Content);
        var fight = match.fightButton!.GetComponent<RectTransform>()!.Rect;
        var tip = Banner.GetComponent<RectTransform>()!.Canvas!.ScreenToCanvas(Hand.ScreenPosition);
        // The hand has to stay under FIGHT, reaching into it by no more than ClickDip + 1.
        Assert.True(HandBox(Hand).YMax <= fight.Y + TutorialHand.ClickDip + 1f, $"the hand stands over FIGHT: {HandBox(Hand)} {fight} {tip}");
        Assert.InRange(tip.X, fight.X, fight.XMax);

        Host.Click(match.fightButton!);
        Assert.True(match.IsPlaying);
        Assert.False(Banner.GameObject.ActiveSelf);
        Assert.Null(EngineObject.FindObjectOfType<TutorialSpotlight>());
        Assert.Equal(new[] { LevelTutorials.FirstLevel }, DataManager.Instance.SaveGameData.tutorialComplete);
    }

    [Fact]
    public void A_first_merge_s_notice_opens_once_the_unit_stands_and_a_tap_on_fight_before_it_neither_fights_nor_ends_the_guide()
    {
        // Level 1 is not marked as unlocked here, unlike in LaunchIntoGuide, so the first merge
        // raises the notice.
        SavedBefore(data => Returning(data, LevelTutorials.FirstLevel, (2, 0, Race.Melee), (4, 0, Race.Ranger)));
        LaunchToLevel();
        Host.RunFor(0.5f);
        var match = Match;
        var notice = RewardPopups.In(GameSession.Of(Host.Context))!.PopupUnlockUnit!;
        Host.Click(match.buyBeastGemButton!);
        DragCell(match.field!, 0, 2);
        // The guide moves on at the drop itself, while the merge is still playing out; the tap
        // that follows falls into that gap.
        Assert.Equal(LevelTutorials.PressFight, Banner.text!.Content);

        Host.Tap(match.fightButton!.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.False(match.IsPlaying);
        Assert.False(notice.GameObject.ActiveSelf, "the notice waits for the merged unit");
        // Runs for just the length of a first merge, after which the notice has to be open.
        Host.RunFor(MergeFeel.Length(firstOfLevel: true));
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.True(Banner.GameObject.ActiveSelf, "the guide still asks for FIGHT");
        Assert.NotNull(EngineObject.FindObjectOfType<TutorialSpotlight>());

        Host.Click(notice.BtnClose!);
        Host.RunFor(0.5f);
        Host.Click(match.fightButton!);
        Assert.True(match.IsPlaying);
        // The early tap must not have ended the guide, and the real fight must leave a single
        // entry.
        Assert.Equal(new[] { LevelTutorials.FirstLevel }, DataManager.Instance.SaveGameData.tutorialComplete);
    }

    [Fact]
    public void Fighting_before_the_merge_is_made_ends_the_guide_instead_of_leaving_it_on_screen()
    {
        LaunchIntoGuide(LevelTutorials.FirstLevel, (2, 0, Race.Melee), (4, 0, Race.Ranger));
        Host.Click(Match.buyBeastGemButton!);
        Assert.Equal(LevelTutorials.MergeMelee, Banner.text!.Content);

        Host.Click(Match.fightButton!);
        Assert.True(Match.IsPlaying);
        Assert.False(Banner.GameObject.ActiveInHierarchy);
        Assert.False(Hand.GameObject.ActiveInHierarchy);
        Assert.Null(EngineObject.FindObjectOfType<TutorialMergeUnit>());
        // The abandoned merge step has to take its listeners off the cells, or a later drop would
        // still reach it.
        Assert.DoesNotContain(Match.field!.placeableBoxes, b => b.OnUnitPlace is not null);
    }

    [Fact]
    public void FIGHT_pressed_before_the_first_guide_shows_leaves_the_guide_for_the_replay_after_the_loss()
    {
        SavedBefore(data => Returning(data, LevelTutorials.FirstLevel, (2, 0, Race.Melee), (4, 0, Race.Ranger)));
        LaunchToLevel();
        var first = Match;
        // No time is run between the launch and this click, so the guide has not started yet.
        Host.Click(first.fightButton!);
        Assert.True(first.IsPlaying);
        Host.RunFor(0.5f);
        // A guide that never showed is not recorded as completed, which is what allows it to start
        // on the replay.
        Assert.DoesNotContain(LevelTutorials.FirstLevel, DataManager.Instance.SaveGameData.tutorialComplete);
        Assert.False(Banner.GameObject.ActiveInHierarchy);

        var killer = new GameObject("Killer").AddComponent<Unit>();
        // Enough to fell a unit in one hit, and twice this value still fits in an int.
        killer.stat = new UnitStat { damage = int.MaxValue / 2, hitCount = 1 };
        // Loops over a copy, so units leaving the team as they die cannot disturb the enumeration.
        foreach (var unit in first.PlayerTeam.ToList()) unit.TakeDamage(killer);
        var defeat = ResultPopupSet.Of(GameSession.Of(Host.Context))!.PopupDefeat!;
        StepUntil(() => defeat.GameObject.ActiveInHierarchy && defeat.skipButton!.GameObject.ActiveInHierarchy && defeat.skipButton.IsInteractable());
        Host.Click(defeat.skipButton!);
        // The order of the conditions matters: the old match has to be replaced first, and Banner
        // can be read only once a TutorialManager exists.
        StepUntil(() => !ReferenceEquals(Match, first) && TutorialManager.Instance is not null && Banner.GameObject.ActiveInHierarchy);
        Assert.Equal(LevelTutorials.BuyMelee, Banner.text!.Content);
        Assert.Contains(LevelTutorials.FirstLevel, DataManager.Instance.SaveGameData.tutorialComplete);
    }

    [Theory]
    // the bought ranger lands on the first free cell and goes to the ranger it merges with
    [InlineData(1, 4)] // level 1 merged onto the bought unit: cell 0 is taken
    [InlineData(0, 3)] // a board whose ranger stands elsewhere
    public void The_second_level_drag_guide_takes_its_cells_from_the_board(int boughtCell, int rangerCell)
    {
        // With a melee unit on cell 0 the bought ranger goes to cell 1; with the melee on cell 2
        // and the ranger on 3, cell 0 is free and takes it.
        LaunchIntoGuide(LevelTutorials.SecondLevel, boughtCell == 1 ? (0, 1, Race.Melee) : (2, 1, Race.Melee), (rangerCell, 0, Race.Ranger));
        var field = Match.field!;
        Assert.Equal(LevelTutorials.BuyRanger, Banner.text!.Content);

        Host.Click(Match.buyHumanGemButton!);
        Assert.Equal(LevelTutorials.DragRanger, Banner.text.Content);
        Assert.Equal(Race.Ranger, field.placeableBoxes[boughtCell].currentUnit?.race);
        var start = CellCentre(field, boughtCell);
        var end = CellCentre(field, rangerCell);
        // The hand has only just set out, so it may be at most 15 % of the way along.
        Assert.InRange(Vector2.Distance(Hand.ScreenPosition, start), 0f, Vector2.Distance(start, end) * 0.15f);
        Host.RunFor(TutorialHand.PathSeconds * 0.9f); // out-sine: 98.8 % of the way
        // The sine of 0.9 × 90° is about 0.988, so some 1.2 % of the way remains, well within the
        // 3 % allowed.
        Assert.InRange(Vector2.Distance(Hand.ScreenPosition, end), 0f, Vector2.Distance(start, end) * 0.03f);

        DragCell(field, boughtCell, rangerCell);
        Assert.Equal(Race.Ranger, field.placeableBoxes[rangerCell].currentUnit?.race);
        // Two rangers of level 0 became one of level 1, which tells a merge from a swap.
        Assert.Equal(1, field.placeableBoxes[rangerCell].currentUnit?.level);
        Assert.Equal(LevelTutorials.PressFight, Banner.text.Content);
    }

    [Theory]
    [InlineData(0)] // onto the melee unit: a swap
    [InlineData(7)] // onto an empty cell: a move
    public void The_second_level_drag_guide_waits_for_the_merge_it_asks_for_and_points_at_the_pair_anew(int wrongCell)
    {
        // Cell 0 is taken, so the bought ranger lands on cell 1, where the wrong drag starts.
        LaunchIntoGuide(LevelTutorials.SecondLevel, (0, 1, Race.Melee), (4, 0, Race.Ranger));
        var field = Match.field!;
        Host.Click(Match.buyHumanGemButton!);
        Assert.Equal(LevelTutorials.DragRanger, Banner.text!.Content);

        DragCell(field, 1, wrongCell);
        Host.RunFor(PlaceBox.SwapGlideSeconds + 0.05f); // the swapped unit has left the cell
        Assert.Equal(Race.Ranger, field.placeableBoxes[wrongCell].currentUnit?.race);
        // Neither a swap nor a move is the merge asked for, so the step must still be waiting.
        Assert.Equal(LevelTutorials.DragRanger, Banner.text.Content);
        // The hand travels between the two rangers where they now stand.
        Vector2 a = CellCentre(field, wrongCell), b = CellCentre(field, 4), ab = b - a;
        // Finds the point of the segment from a to b nearest to the hand: the dot product over the
        // squared length is the fraction travelled, clamped to stay between the cells. With ab =
        // (100, 0) and the hand at a + (30, 4), the fraction is 0.3 and the distance 4, inside the
        // limit of 5.
        var onPath = a + ab * Math.Clamp(Vector2.Dot(Hand.ScreenPosition - a, ab) / ab.LengthSquared(), 0f, 1f);
        Assert.InRange(Vector2.Distance(Hand.ScreenPosition, onPath), 0f, ab.Length() * 0.05f);

        DragCell(field, wrongCell, 4);
        // Compares the rangers alone, because the melee unit stands on cell 1 after the swap but
        // on cell 0 after the move.
        Assert.Equal("4:Ranger1", string.Join(" ", BoardCells(field).Split(' ').Where(c => c.Contains("Ranger"))));
        Assert.Equal(LevelTutorials.PressFight, Banner.text.Content);
    }
}
