using System.Numerics;
using Mergefront.Battle;
using Mergefront.Tests.Flow;

namespace Mergefront.Tests.Battle.Board;

/// <summary>A drag whose finger crosses a button of the in-game screen, in the launched game.</summary>
public sealed class DragOverInterfaceLaunchSceneTests : PlayerLaunchTestBase
{
    private FieldBase OpenBoard()
    {
        SavedBefore(data => Returning(data, 3, (2, 0, Race.Melee), (4, 0, Race.Ranger)));
        LaunchToLevel();
        Host.RunFor(0.5f);
        return Match.field!;
    }

    private void MoveFinger(Vector2 from, Vector2 to, int frames = 6)
    {
        for (int i = 1; i <= frames; i++) Finger(Vector2.Lerp(from, to, i / (float)frames));
    }

    [Theory]
    [InlineData(false)] // back onto the board, dropped on cell 8
    [InlineData(true)]  // lifted over the button: dropped on the cell lit last
    public void Over_a_button_the_unit_holds_its_place_and_lifting_there_drops_it(bool liftOverButton)
    {
        var field = OpenBoard();
        var unit = field.placeableBoxes[2].currentUnit!;
        var fight = Match.fightButton!.GetComponent<Mergefront.Engine.RectTransform>()!.ScreenCenter;
        var start = UnitOnCell(field, 2);
        Finger(start);
        MoveFinger(start, CellCentre(field, 7));
        MoveFinger(CellCentre(field, 7), fight);
        var held = unit.Transform.Position;
        int lit = field.placeableBoxes.FindIndex(b => b.IsHighlighted);
        Assert.True(lit > 4, "a cell of the board is lit");

        // The finger wanders over the button for a while.
        MoveFinger(fight, fight + new Vector2(40f, 10f));
        Finger(fight);
        Assert.Same(unit, field.SelectedUnit);
        Assert.Equal(held, unit.Transform.Position);

        if (liftOverButton) Finger(fight, down: false);
        else
        {
            MoveFinger(fight, CellCentre(field, 8));
            Finger(CellCentre(field, 8), down: false);
        }
        Host.Step();

        Assert.Null(field.SelectedUnit);
        Assert.Equal($"4:Ranger0 {(liftOverButton ? lit : 8)}:Melee0", BoardCells(field));
        Assert.False(Match.IsPlaying);
    }
}
