using Mergefront.Battle;

namespace Mergefront.Flow;

/// <summary>
/// Listens on the board's cells for the next unit put down. The board's cells have one listener slot each and
/// only tutorials use it, so arming overwrites and the first placement clears every cell.
/// </summary>
internal static class PlacementWatch
{
    /// <summary>
    /// Calls <paramref name="onPlaced"/> once, when a unit is placed on or swapped onto any cell but
    /// <paramref name="except"/>. Every cell is cleared and unhighlighted before the call, so a step started
    /// by the call may arm the cells again.
    /// </summary>
    public static void Arm(FieldBase field, PlaceBox? except, Action onPlaced)
    {
        var cells = field.placeableBoxes;
        Action<PlaceBox> callback = _ =>
        {
            Clear(field);
            onPlaced();
        };
        for (int i = 0; i < cells.Count; i++)
            if (!ReferenceEquals(cells[i], except)) cells[i].OnUnitPlace = callback;
    }

    /// <summary>Removes every cell's listener and highlight.</summary>
    public static void Clear(FieldBase field)
    {
        var cells = field.placeableBoxes;
        for (int i = 0; i < cells.Count; i++)
        {
            cells[i].OnUnitPlace = null;
            cells[i].UnHighlight();
        }
    }
}
