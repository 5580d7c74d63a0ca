using System.Globalization;
using System.Text;
using Mergefront.Data;

namespace Mergefront.CrashCheck;

/// <summary>
/// What must be stored together: the wallet, the first-open flag, the board, the owned counts, the unlocks and the
/// level of the last free unit, as one line of text.
/// </summary>
internal static class KeyState
{
    public static string Of(UserData user, SaveGameData save)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"gem={user.Gem} first={user.IsFirstOpen} human={save.humanOwned} beast={save.beastOwned} free={save.lastFreeUnitLevel} units=");
        foreach (var (cell, unit) in save.Units.OrderBy(kv => kv.Key)) text.Append(CultureInfo.InvariantCulture, $"{cell}:{(int)unit.race}/{unit.level},");
        text.Append(" unlocked=").AppendJoin(',', save.humanUnlocked).Append('|').AppendJoin(',', save.beastUnlocked);
        return text.ToString();
    }
}
