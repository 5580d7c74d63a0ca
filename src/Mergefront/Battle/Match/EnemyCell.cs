using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// One cell of a level's enemy formation: empty for no enemy, else a race letter (exactly "M" for melee,
/// anything else for a ranger) followed by the stored level ("M3", "R0").
/// </summary>
public static class EnemyCell
{
    /// <summary>Reads a cell; false for an empty cell and for one whose level is not a whole number (logged).</summary>
    public static bool TryParse(string? cell, out Race race, out int level)
    {
        race = Race.Ranger;
        level = 0;
        if (string.IsNullOrWhiteSpace(cell)) return false;
        var text = cell.Trim();
        race = text[0] == 'M' ? Race.Melee : Race.Ranger;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out level))
        {
            Debug.LogWarning($"Enemy cell \"{cell}\" has no level; no enemy made");
            level = 0;
            return false;
        }
        return true;
    }
}
