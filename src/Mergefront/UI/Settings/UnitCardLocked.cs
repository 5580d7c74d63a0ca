using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A collection card of a unit not met yet: a dark silhouette with its level; the locked look is the template's.</summary>
public sealed class UnitCardLocked : Behaviour
{
    /// <summary>The silhouette.</summary>
    public Image? avatar;
    /// <summary>The shown level ("Lv 7").</summary>
    public Text? unitLevel;

    /// <summary>Fills the card from the template of <paramref name="race"/> at stored <paramref name="level"/>.</summary>
    public void Init(Prefab unit, int level, Race race, IUnitTemplateInfo info)
    {
        if (unitLevel) unitLevel!.Content = UnitCard.LevelText(level);
        avatar?.GetComponent<UnitBadge>()?.ApplyLocked(race, level);
        // A portrait, when the unit has one, stays dark: the card's tint makes it a silhouette.
        if (avatar && info.AvatarOf(unit) is { } sprite) avatar!.Sprite = sprite;
    }
}
