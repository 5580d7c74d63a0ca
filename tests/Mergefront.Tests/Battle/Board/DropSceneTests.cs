using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Tests.Battle;
using Xunit;

namespace Mergefront.Tests.Battle.Board;

public sealed class DropSceneTests : LevelSceneTestBase
{
    [Theory]
    // own cell: back where it was, saved all the same
    [InlineData(0, 0, "0:Ranger0 1:Ranger0 2:Melee1 3:Ranger10 4:Ranger10")]
    // empty cell: moved, old index gone from the save
    [InlineData(0, 7, "1:Ranger0 2:Melee1 3:Ranger10 4:Ranger10 7:Ranger0")]
    // equal unit: one unit of the next level on the target, source empty
    [InlineData(0, 1, "1:Ranger1 2:Melee1 3:Ranger10 4:Ranger10")]
    // other race and level: swapped
    [InlineData(0, 2, "0:Melee1 1:Ranger0 2:Ranger0 3:Ranger10 4:Ranger10")]
    // equal units at the highest level do not merge: swapped
    [InlineData(3, 4, "0:Ranger0 1:Ranger0 2:Melee1 3:Ranger10 4:Ranger10")]
    public void Drop_ends_in_its_outcome_and_saves_the_board(int from, int to, string expected)
    {
        SaveBoard((0, 0, Race.Ranger), (1, 0, Race.Ranger), (2, 1, Race.Melee), (3, 10, Race.Ranger), (4, 10, Race.Ranger));
        var controller = OpenLevel();
        var field = controller.field!;
        var dragged = field.placeableBoxes[from].currentUnit!;
        Save.Units.Clear(); // only the drop's save can fill it again

        DragCell(field, from, to);
        Host.RunFor(0.3f); // the swap glide and end-of-frame destroys are over

        Assert.Equal(expected, SavedBoard());
        Assert.Equal(expected, BoardCells(field));
        foreach (var box in field.placeableBoxes)
        {
            Assert.Equal(box.currentUnit is null, box.placeable);
            if (box.currentUnit is { } unit)
            {
                Assert.Equal(box.index, unit.index);
                Assert.Equal(box.Transform.Position, unit.Transform.Position);
            }
            Assert.False(box.IsHighlighted);
        }
        Assert.Null(field.SelectedUnit);
        if (from != to && expected.Contains($"{to}:{dragged.race}{dragged.level}"))
            Assert.Same(dragged, field.placeableBoxes[to].currentUnit);
    }

    [Fact]
    public void A_unit_picked_up_while_it_glides_from_a_swap_stays_where_it_is_dropped_and_the_next_purchase_takes_its_old_cell()
    {
        SaveBoard((0, 0, Race.Ranger), (2, 1, Race.Melee));
        var controller = OpenLevel();
        var field = controller.field!;
        var glider = field.placeableBoxes[2].currentUnit!;
        DragCell(field, 0, 2); // the melee unit glides from cell 2 to cell 0
        Assert.True(Tweens.IsTweening(glider.Transform));

        Host.Drag(ScreenOf(glider.Transform.Position + new Vector3(0f, 0.4f, 0f)), ScreenOf(field.placeableBoxes[7].Transform.Position), frames: 4);
        Host.RunFor(0.3f);
        Assert.Equal("2:Ranger0 7:Melee1", BoardCells(field));
        Assert.Equal("2:Ranger0 7:Melee1", SavedBoard());

        Host.Click(controller.buyBeastGemButton!);
        Host.RunFor(0.3f);
        Assert.Equal("0:Melee0 2:Ranger0 7:Melee1", BoardCells(field));
        foreach (var box in field.placeableBoxes)
            if (box.currentUnit is { } unit) Assert.Equal(box.Transform.Position, unit.Transform.Position);
    }
}
