using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>Presents a unit of a race and level the player has just got for the first time; only its close button leaves it.</summary>
public sealed class PopupUnlockUnit : PopupFullScreen
{
    /// <summary>"NEW RANGER" or "NEW MELEE".</summary>
    public Text? title;
    /// <summary>The unit's badge.</summary>
    public Image? unitAvatar;
    /// <summary>The unit's name.</summary>
    public Text? unitName;
    /// <summary>The unit's damage.</summary>
    public Text? unitDamage;
    /// <summary>The unit's health.</summary>
    public Text? unitHealth;

    /// <summary>The title for a new unit of <paramref name="race"/>.</summary>
    public static string TitleFor(Race race) => race == Race.Ranger ? "NEW RANGER" : "NEW MELEE";

    /// <summary>Shows the unit made from <paramref name="unit"/> with <paramref name="stat"/>, of <paramref name="race"/> at stored <paramref name="level"/>.</summary>
    public void Show(Prefab? unit, UnitStat? stat, Race race, int level)
    {
        if (title) title!.Content = TitleFor(race);
        UnitCardFill.Fill(unitAvatar, unitName, unitDamage, unitHealth, unit, stat, race, level);
        Show();
    }

    /// <summary>Shows the unit made from the catalogue template <paramref name="unit"/>; its race and level come from the catalogue's lists.</summary>
    public void Show(Prefab unit, UnitStat? stat)
    {
        var units = this.Session.Battle.Units;
        int melee = units?.MeleeList.IndexOf(unit) ?? -1;
        int ranger = units?.RangerList.IndexOf(unit) ?? -1;
        if (melee >= 0) Show(unit, stat, Race.Melee, melee);
        else Show(unit, stat, Race.Ranger, Math.Max(0, ranger));
    }

    /// <summary>Shows the catalogue's unit of <paramref name="race"/> at stored <paramref name="level"/>.</summary>
    public void Show(Race race, int level)
    {
        var (unit, stat) = UnitCardFill.Lookup(this.Session.Battle.Units, level, race);
        Show(unit, stat, race, level);
    }
}
