using System.Numerics;

namespace Mergefront.Battle;

// What the testers' panel does to the level's board.
public sealed partial class GameController
{
    /// <summary>
    /// Puts a new player unit of <paramref name="race"/> at stored <paramref name="level"/> on the board's first
    /// free cell (scale 1) and saves the army; false, with nothing changed, without a board or when it is full.
    /// </summary>
    public bool AddPlayerUnit(int level, Race race)
    {
        var cell = field?.GetPlaceableBox(-1);
        if (cell is null) return false;
        var unit = CreateUnit(level, race, cell.Transform.Position, Team.Player, false);
        if (unit is null) return false;
        unit.Transform.LocalScale = Vector3.One;
        cell.PlaceUnit(unit);
        Save();
        return true;
    }
}
