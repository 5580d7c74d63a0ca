using Mergefront.Battle;
using Mergefront.Data;
using Xunit;
using BoardModel = Mergefront.Battle.Board;

namespace Mergefront.Tests.Battle.Board;

/// <summary>The board's drop rule on the plain model, without a scene.</summary>
public sealed class BoardModelTests
{
    // Eleven levels a race (stored 0 to 10), as the catalogue has.
    private const int Levels = 11;
    private const string Start = "0:R0 1:R0 2:M1 3:R10 4:R10 5:M0";

    [Theory]
    // empty target: moved, the source is empty
    [InlineData(0, 7, DropResult.Moved, DropRefusal.None, 0, false, "1:R0 2:M1 3:R10 4:R10 5:M0 7:R0")]
    // same level and race: one unit of the next level on the target
    [InlineData(0, 1, DropResult.Merged, DropRefusal.None, 1, false, "1:R1 2:M1 3:R10 4:R10 5:M0")]
    // an equal pair at the top level cannot merge: swapped, and said to be a pair
    [InlineData(3, 4, DropResult.Swapped, DropRefusal.None, 10, true, Start)]
    // other race and level: swapped
    [InlineData(0, 2, DropResult.Swapped, DropRefusal.None, 0, false, "0:M1 1:R0 2:R0 3:R10 4:R10 5:M0")]
    // same level, other race: swapped, not merged
    [InlineData(0, 5, DropResult.Swapped, DropRefusal.None, 0, false, "0:M0 1:R0 2:M1 3:R10 4:R10 5:R0")]
    // own cell, off the board on either side, and an empty source change nothing
    [InlineData(0, 0, DropResult.Refused, DropRefusal.OwnCell, -1, false, Start)]
    [InlineData(0, -1, DropResult.Refused, DropRefusal.OffBoard, -1, false, Start)]
    [InlineData(0, 15, DropResult.Refused, DropRefusal.OffBoard, -1, false, Start)]
    [InlineData(6, 0, DropResult.Refused, DropRefusal.NoUnit, -1, false, Start)]
    [InlineData(-1, 0, DropResult.Refused, DropRefusal.NoUnit, -1, false, Start)]
    public void Drop_moves_merges_swaps_or_refuses_and_tells_only_changes(
        int from, int to, DropResult result, DropRefusal refusal, int level, bool topPair, string after)
    {
        var board = Parse(Start);
        var told = new List<BoardDrop>();
        board.Changed += told.Add;

        var drop = board.Drop(from, to);

        Assert.Equal(new BoardDrop(from, to, result, refusal, level, topPair), drop);
        Assert.Equal(after, Cells(board));
        Assert.Equal(result == DropResult.Refused ? [] : new[] { drop }, told);
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("0:R0 1:M0", 2, false)]
    [InlineData("0:R0 1:M0 2:R1 3:M1 4:R2 5:M2 6:R3 7:M3 8:R4 9:M4 10:R5 11:M5 12:R6 13:M6 14:R7", -1, true)]
    public void The_first_empty_cell_is_where_a_purchase_lands(string cells, int firstEmpty, bool full)
    {
        var board = Parse(cells);

        Assert.Equal((firstEmpty, full), (board.FirstEmpty(), board.IsFull));
    }

    [Fact]
    public void The_save_copy_holds_only_occupied_cells_in_cell_order()
    {
        var board = Parse("9:M3 2:R0");
        var units = new Dictionary<int, UnitEntity> { [5] = new UnitEntity(1, Race.Melee) };

        board.CopyTo(units);

        Assert.Equal([2, 9], units.Keys);
        Assert.Equal(new UnitEntity(3, Race.Melee), units[9]);
    }

    private static BoardModel Parse(string cells)
    {
        var board = new BoardModel(FieldBase.CellCapacity, _ => Levels);
        foreach (var cell in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = cell.Split(':');
            board.Put(int.Parse(parts[0]), int.Parse(parts[1][1..]), parts[1][0] == 'M' ? Race.Melee : Race.Ranger);
        }
        return board;
    }

    private static string Cells(BoardModel board)
    {
        var parts = new List<string>();
        for (int i = 0; i < board.Count; i++)
            if (board[i] is { } unit) parts.Add($"{i}:{(unit.race == Race.Melee ? 'M' : 'R')}{unit.level}");
        return string.Join(' ', parts);
    }
}
