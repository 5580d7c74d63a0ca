/*
 * Runs drag and merge tutorial steps against a board and checks when they complete and what they
 * leave on the cells. Most tests save a board, open the level scene and build a script through
 * TutorialFixture; the last one makes its own three-cell field without a camera. Each script ends
 * with a note of "done" in the journal, which is how completion is read, and gets one frame
 * through Host.Step before it is run.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Battle;
using Xunit;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>Board steps on the real level scene (no hub, so the scene's own guides stay idle).</summary>
public sealed class BoardStepSceneTests : LevelSceneTestBase
{
    /// <summary>
    /// One cell with a listener or a highlight is enough to show that a step still holds the board.
    /// </summary>
    private static bool AnyCellArmedOrLit(FieldBase field) =>
        field.placeableBoxes.Any(b => b.OnUnitPlace is not null || b.IsHighlighted);

    [Theory]
    [InlineData(5, true)]   // onto the target
    [InlineData(9, true)]   // any other cell will do
    [InlineData(2, false)]  // back where it came from
    public void A_drag_step_completes_on_a_drop_on_any_other_cell_and_then_clears_the_board(int dropCell, bool completes)
    {
        // The unit starts on cell 2, so the drop on cell 2 is the one that counts as no move.
        SaveBoard((2, 0, Race.Melee));
        var field = OpenLevel().field!;
        var f = new TutorialFixture();
        var script = f.Script("Drag", 50);
        var drag = script.Step<TutorialDragToPlaceBox>("Drag");
        (drag.from, drag.target, drag.field) = (field.placeableBoxes[2], field.placeableBoxes[5], field);
        f.Note(script, "done");
        Host.Step();
        script.Tutorial.Run();
        Assert.True(f.Hand.GameObject.ActiveSelf);
        Assert.InRange(System.Numerics.Vector2.Distance(f.Hand.ScreenPosition, ScreenOf(field.placeableBoxes[2].Position)), 0f, 1f);

        DragCell(field, 2, dropCell);

        Assert.Equal(completes, f.Journal.Contains("done"));
        // A completed step must leave no cell armed or lit, while one that still waits must keep
        // at least one so that a later drop can complete it.
        Assert.Equal(!completes, AnyCellArmedOrLit(field));
    }

    /// <summary>
    /// The drag step clears the board as it completes, and that must not wipe the listeners and
    /// highlight the merge step sets on the same cells.
    /// </summary>
    [Fact]
    public void A_merge_step_right_after_a_drag_step_keeps_its_own_listeners_and_completes_on_the_merge()
    {
        // Cells 0 and 1 hold the pair to merge; the ranger on cell 4 is there only for the drag to
        // cell 9.
        SaveBoard((0, 0, Race.Melee), (1, 0, Race.Melee), (4, 0, Race.Ranger));
        var field = OpenLevel().field!;
        var f = new TutorialFixture();
        var arrow = TutorialLook.WorldArrow(null);
        arrow.SetActive(true);
        var script = f.Script("Drag then merge", 51);
        var drag = script.Step<TutorialDragToPlaceBox>("Drag");
        (drag.from, drag.target, drag.field) = (field.placeableBoxes[4], field.placeableBoxes[9], field);
        var merge = script.Step<TutorialMergeUnit>("Merge");
        (merge.field, merge.arrow) = (field, arrow);
        f.Note(script, "done");
        Host.Step();
        script.Tutorial.Run();

        DragCell(field, 4, 9);

        Assert.Equal(new[] { 0, 1 }, merge.Candidates);
        Assert.NotNull(field.placeableBoxes[0].OnUnitPlace); // a merge onto either unit counts
        Assert.NotNull(field.placeableBoxes[1].OnUnitPlace);
        Assert.True(field.placeableBoxes[1].IsHighlighted);
        Host.RunFor(0.75f);
        // Taking the offset away gives the point over the board. Cell 0 has the larger X, so an
        // arrow on its way to cell 1 lies below the one and above the other.
        var floating = arrow.Transform.Position - merge.arrowOffset;
        Assert.True(floating.X < field.placeableBoxes[0].Position.X && floating.X > field.placeableBoxes[1].Position.X, "the arrow glides from the first unit to the second");

        DragCell(field, 0, 1);

        Assert.Equal(new[] { "done" }, f.Journal);
        Assert.Equal("1:Melee1 9:Ranger0", BoardCells(field));
        Assert.False(AnyCellArmedOrLit(field));
    }

    /// <summary>
    /// A pair needs two melee units of level 0. An empty board, a lone unit, a ranger beside it or
    /// a melee of level 1 gives none, so the step passes at once instead of asking for an
    /// impossible merge.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("3:Melee0", true)]
    [InlineData("3:Melee0 5:Ranger0", true)]
    [InlineData("3:Melee0 5:Melee1", true)]
    [InlineData("7:Melee0 3:Melee0 9:Melee0", false)]
    public void A_merge_step_without_two_level_zero_melee_units_completes_at_once(string board, bool atOnce)
    {
        SaveBoard(Parse(board));
        var field = OpenLevel().field!;
        var f = new TutorialFixture();
        var script = f.Script("Merge", 52);
        script.Step<TutorialMergeUnit>("Merge").field = field;
        f.Note(script, "done");
        Host.Step();

        script.Tutorial.Run();

        Assert.Equal(atOnce, f.Journal.Contains("done"));
        if (!atOnce)
        {
            // Candidates come in cell order, not in the order saved: 7, 3, 9 is listed as 3, 7, 9.
            Assert.Equal(new[] { 3, 7, 9 }, ((TutorialMergeUnit)script.Tutorial.tasks[0]).Candidates);
            Assert.NotNull(field.placeableBoxes[3].OnUnitPlace); // a merge onto the first candidate counts too
            Assert.True(field.placeableBoxes[7].IsHighlighted);
        }
    }

    /// <summary>
    /// Turns the notation of BoardCells into tuples for SaveBoard: "5:Melee1" gives (5, 1,
    /// Race.Melee). The level is the last character alone, so it must be a single digit, and a name
    /// that does not start with "Melee" is taken as a ranger.
    /// </summary>
    private static (int, int, Race)[] Parse(string board) =>
        board.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e =>
        {
            var parts = e.Split(':');
            var race = parts[1].StartsWith("Melee") ? Race.Melee : Race.Ranger;
            return (int.Parse(parts[0]), parts[1][^1] - '0', race);
        }).ToArray();

    [Fact]
    public void Without_a_camera_a_drag_step_shows_no_path_but_still_waits_for_the_drop()
    {
        var field = new GameObject("Board").AddComponent<Field>();
        for (int i = 0; i < 3; i++)
        {
            var cell = new GameObject("Cell " + i, field.Transform).AddComponent<PlaceBox>();
            cell.index = i;
            field.placeableBoxes.Add(cell);
        }
        var f = new TutorialFixture();
        var script = f.Script("Drag", 53);
        var drag = script.Step<TutorialDragToPlaceBox>("Drag");
        (drag.from, drag.target, drag.field) = (field.placeableBoxes[0], field.placeableBoxes[1], field);
        f.Note(script, "done");
        Host.Step();
        script.Tutorial.Run();
        Assert.False(f.Hand.GameObject.ActiveSelf);

        // Placed directly, without a drag across the screen. Cell 2 is neither the source nor the
        // target, and the drop there still completes the step.
        field.placeableBoxes[2].PlaceUnit(new GameObject("Unit").AddComponent<Unit>());

        Assert.Equal(new[] { "done" }, f.Journal);
    }
}
