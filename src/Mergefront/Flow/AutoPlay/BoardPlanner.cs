using Mergefront.Battle;

namespace Mergefront.Flow;

/// <summary>
/// What a sensible player would do next on the board: which pair to merge (the highest equal level first) and
/// which race to buy (the one the army lacks, the cheaper one when both are even).
/// </summary>
public static class BoardPlanner
{
    /// <summary>
    /// The best mergeable pair: the highest level first, then the earliest cells. The unit on the later cell is
    /// dragged onto the earlier one. Pairs listed in <paramref name="skip"/> (from × 100 + to) are passed over.
    /// </summary>
    public static bool TryFindMerge(Board board, HashSet<int>? skip, out int from, out int to)
    {
        from = to = -1;
        int bestLevel = -1;
        for (int a = 0; a < board.Count; a++)
        {
            var first = board[a];
            if (first is null || first.level <= bestLevel) continue;
            for (int b = a + 1; b < board.Count; b++)
            {
                if (!board.CanMerge(a, b)) continue;
                if (skip is not null && skip.Contains(PairKey(b, a))) continue;
                bestLevel = first.level;
                from = b;
                to = a;
                break;
            }
        }
        return from >= 0;
    }

    /// <summary>The same over a scene's cells, merged by <paramref name="catalogue"/>'s rule.</summary>
    public static bool TryFindMerge(IReadOnlyList<PlaceBox> cells, UnitManager catalogue, HashSet<int>? skip, out int from, out int to) =>
        TryFindMerge(BoardOf(cells, catalogue.LevelCount), skip, out from, out to);

    /// <summary>The key of a drag from cell <paramref name="from"/> to cell <paramref name="to"/> in a skip set.</summary>
    public static int PairKey(int from, int to) => from * 100 + to;

    /// <summary>
    /// The race to buy next. Strength counts a unit of level n as 2ⁿ level-0 units (two merge into one); the weaker
    /// race is needed, and when the two differ by at most one level-0 unit the cheaper race wins (melee on a tie).
    /// </summary>
    public static Race ChooseRace(Board board, long meleePrice, long rangerPrice)
    {
        long melee = 0, ranger = 0;
        for (int i = 0; i < board.Count; i++)
        {
            if (board[i] is not { } unit) continue;
            long strength = 1L << Math.Clamp(unit.level, 0, 40);
            if (unit.race == Race.Melee) melee += strength;
            else ranger += strength;
        }
        if (Math.Abs(melee - ranger) > 1) return melee < ranger ? Race.Melee : Race.Ranger;
        return rangerPrice < meleePrice ? Race.Ranger : Race.Melee;
    }

    /// <summary>The same over a scene's cells.</summary>
    public static Race ChooseRace(IReadOnlyList<PlaceBox> cells, long meleePrice, long rangerPrice) =>
        ChooseRace(BoardOf(cells, _ => 0), meleePrice, rangerPrice);

    private static Board BoardOf(IReadOnlyList<PlaceBox> cells, Func<Race, int> levelsOf)
    {
        var board = new Board(cells.Count, levelsOf);
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].currentUnit is { } unit) board.Put(i, unit.level, unit.race);
        return board;
    }
}
