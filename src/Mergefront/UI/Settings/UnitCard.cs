using System.Globalization;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>A collection card of an unlocked unit: name, level, health, damage and portrait.</summary>
public sealed class UnitCard : Behaviour
{
    /// <summary>The unit's name.</summary>
    public Text? unitName;
    /// <summary>The shown level ("Lv 3").</summary>
    public Text? unitLevel;
    /// <summary>Health.</summary>
    public Text? unitHealth;
    /// <summary>Damage of one full attack.</summary>
    public Text? unitDmg;
    /// <summary>The unit's badge; a portrait drawn over it when the unit has one.</summary>
    public Image? avatar;

    /// <summary>Fills the card from the template of <paramref name="race"/> at stored <paramref name="level"/> and its stats.</summary>
    public void Init(Prefab unit, UnitStat? stat, int level, Race race, IUnitTemplateInfo info)
    {
        if (unitName) unitName!.Content = info.NameOf(unit);
        if (unitLevel) unitLevel!.Content = LevelText(level);
        if (unitHealth) unitHealth!.Content = MyFunc.FormatMoney(stat?.health ?? 0);
        if (unitDmg) unitDmg!.Content = MyFunc.FormatMoney(stat?.damage ?? 0);
        if (avatar)
        {
            avatar!.GetComponent<UnitBadge>()?.Apply(race, level);
            if (info.AvatarOf(unit) is { } sprite) { avatar.Sprite = sprite; avatar.Color = Color.White; }
        }
    }

    /// <summary>The shown level of a stored level.</summary>
    public static string LevelText(int level) => "Lv " + (level + 1).ToString(CultureInfo.InvariantCulture);
}
