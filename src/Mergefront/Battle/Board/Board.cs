using Mergefront.Data;

namespace Mergefront.Battle;

/// <summary>What a drop did to the board.</summary>
public enum DropResult
{
    /// <summary>Nothing changed: see <see cref="BoardDrop.Refusal"/>.</summary>
    Refused,
    /// <summary>The unit went to an empty cell.</summary>
    Moved,
    /// <summary>The two units changed places.</summary>
    Swapped,
    /// <summary>The two units became one of the next level on the target cell.</summary>
    Merged,
}

/// <summary>Why a drop changed nothing.</summary>
public enum DropRefusal
{
    /// <summary>The drop was not refused.</summary>
    None,
    /// <summary>Dropped back on its own cell.</summary>
    OwnCell,
    /// <summary>Dropped away from every cell.</summary>
    OffBoard,
    /// <summary>The source cell holds no unit.</summary>
    NoUnit,
}

/// <summary>
/// The outcome of <see cref="Board.Drop"/>: the cells, what happened, the level the target cell holds afterwards
/// (the merged level for a merge) and, for a swap, whether the two were an equal pair already at the top level.
/// </summary>
public readonly record struct BoardDrop(int From, int To, DropResult Result, DropRefusal Refusal, int Level, bool TopLevelPair)
{
    /// <summary>A drop that changed nothing.</summary>
    public static BoardDrop Refuse(int from, int to, DropRefusal why) => new(from, to, DropResult.Refused, why, -1, false);
}

/// <summary>
/// The player's board as plain data: cell → unit (stored level and race), and the rule of a drop. The scene's board
/// is a view over it: it moves the unit objects and plays the effects when <see cref="Changed"/> says so.
/// </summary>
public sealed class Board
{
    private readonly UnitEntity?[] _cells;
    private readonly Func<Race, int> _levelsOf;

    /// <summary>A board of <paramref name="cellCount"/> empty cells; <paramref name="levelsOf"/> is how many levels a race has.</summary>
    public Board(int cellCount, Func<Race, int> levelsOf)
    {
        _cells = new UnitEntity?[cellCount];
        _levelsOf = levelsOf;
    }

    /// <summary>A drop changed the board (refused drops change nothing and are not told).</summary>
    public event Action<BoardDrop>? Changed;

    /// <summary>Number of cells.</summary>
    public int Count => _cells.Length;

    /// <summary>The unit on <paramref name="cell"/>, or null (also outside the board).</summary>
    public UnitEntity? this[int cell] => Contains(cell) ? _cells[cell] : null;

    /// <summary>True when <paramref name="cell"/> is a cell of this board.</summary>
    public bool Contains(int cell) => cell >= 0 && cell < _cells.Length;

    /// <summary>Occupied cells.</summary>
    public int Occupied
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _cells.Length; i++) if (_cells[i] is not null) n++;
            return n;
        }
    }

    /// <summary>True when no cell is empty (also for a board without cells).</summary>
    public bool IsFull => FirstEmpty() < 0;

    /// <summary>The first empty cell, or −1 when the board is full.</summary>
    public int FirstEmpty()
    {
        for (int i = 0; i < _cells.Length; i++) if (_cells[i] is null) return i;
        return -1;
    }

    /// <summary>Puts a unit of <paramref name="level"/> and <paramref name="race"/> on <paramref name="cell"/>.</summary>
    public void Put(int cell, int level, Race race)
    {
        if (Contains(cell)) _cells[cell] = new UnitEntity(level, race);
    }

    /// <summary>Empties <paramref name="cell"/>.</summary>
    public void Clear(int cell)
    {
        if (Contains(cell)) _cells[cell] = null;
    }

    /// <summary>The board as the save keeps it: occupied cell → unit, in cell order.</summary>
    public void CopyTo(IDictionary<int, UnitEntity> units)
    {
        units.Clear();
        for (int i = 0; i < _cells.Length; i++)
            if (_cells[i] is { } unit) units[i] = new UnitEntity(unit.level, unit.race);
    }

    /// <summary>True when two units merge: same race, same level, and the race has a level above it.</summary>
    public static bool CanMerge(int level1, Race race1, int level2, Race race2, int levelsOfRace) =>
        race1 == race2 && level1 == level2 && level1 >= 0 && level1 < levelsOfRace - 1;

    /// <summary>True when the units on <paramref name="a"/> and <paramref name="b"/> would merge.</summary>
    public bool CanMerge(int a, int b) =>
        a != b && this[a] is { } first && this[b] is { } second
        && CanMerge(first.level, first.race, second.level, second.race, _levelsOf(first.race));

    /// <summary>
    /// Drops the unit of <paramref name="from"/> on <paramref name="to"/> (−1 or any number off the board: dropped
    /// away from the cells): onto an empty cell it moves, onto an equal unit it merges into one of the next level,
    /// onto any other unit (an equal pair at the top level too) the two swap.
    /// </summary>
    public BoardDrop Drop(int from, int to)
    {
        if (this[from] is not { } unit) return BoardDrop.Refuse(from, to, DropRefusal.NoUnit);
        if (!Contains(to)) return BoardDrop.Refuse(from, to, DropRefusal.OffBoard);
        if (from == to) return BoardDrop.Refuse(from, to, DropRefusal.OwnCell);

        BoardDrop drop;
        if (_cells[to] is not { } other)
        {
            _cells[to] = unit;
            _cells[from] = null;
            drop = new BoardDrop(from, to, DropResult.Moved, DropRefusal.None, unit.level, false);
        }
        else if (CanMerge(from, to))
        {
            _cells[to] = new UnitEntity(unit.level + 1, unit.race);
            _cells[from] = null;
            drop = new BoardDrop(from, to, DropResult.Merged, DropRefusal.None, unit.level + 1, false);
        }
        else
        {
            _cells[to] = unit;
            _cells[from] = other;
            bool twins = other.level == unit.level && other.race == unit.race;
            drop = new BoardDrop(from, to, DropResult.Swapped, DropRefusal.None, unit.level, twins);
        }
        Changed?.Invoke(drop);
        return drop;
    }
}
