using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The unit's picture on offer and unlock cards: a round badge in the race's colour with the race's mark and the
/// shown level in a corner bubble. Built once per card; <see cref="Apply"/> repaints it for a unit.
/// </summary>
public sealed class UnitBadge : Behaviour
{
    /// <summary>Colour of melee units' badges.</summary>
    public static readonly Color MeleeColor = Color.FromHex("#E8833A");
    /// <summary>Colour of rangers' badges.</summary>
    public static readonly Color RangerColor = Color.FromHex("#2F80ED");

    /// <summary>The round face.</summary>
    public Image? face;
    /// <summary>The race's mark in the middle.</summary>
    public Text? mark;
    /// <summary>The shown level in the corner bubble.</summary>
    public Text? levelText;

    /// <summary>Paints the badge for <paramref name="race"/> at stored <paramref name="level"/>.</summary>
    public void Apply(Race race, int level)
    {
        if (face) face!.Color = race == Race.Melee ? MeleeColor : RangerColor;
        if (mark) mark!.Content = race == Race.Melee ? "M" : "R";
        if (levelText) levelText!.Content = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Builds a badge of <paramref name="size"/> at <paramref name="position"/> from the parent's top centre; returns its face image.</summary>
    public static Image Build(Transform parent, Vector2 position, float size)
    {
        var root = UIKit.Placed("UnitAvatar", parent, UIKit.TopCenter, position, new Vector2(size, size));
        var ring = UIKit.Stretched("Ring", root.Transform);
        ring.SizeDelta = new Vector2(16f, 16f);
        UIKit.Shape(ring, Color.White, ImageShape.Circle);
        var face = UIKit.Shape(root, RangerColor, ImageShape.Circle);
        var mark = UIKit.Label(root.Transform, "R", UIKit.Center, Vector2.Zero, new Vector2(size, size), size * 0.5f, bold: true, name: "Mark");
        var bubble = UIKit.Placed("LevelBubble", root.Transform, new Vector2(1f, 1f), new Vector2(-size * 0.12f, -size * 0.12f), new Vector2(size * 0.36f, size * 0.36f));
        UIKit.Shape(bubble, KitPalette.TextOutline, ImageShape.Circle);
        var level = UIKit.Label(bubble.Transform, "1", UIKit.Center, Vector2.Zero, new Vector2(size * 0.36f, size * 0.36f), size * 0.2f, bold: true, name: "Level");
        var badge = root.GameObject.AddComponent<UnitBadge>();
        badge.face = face;
        badge.mark = mark;
        badge.levelText = level;
        return face;
    }
}

/// <summary>Fills a unit card (badge, name, damage, health) from the catalogue.</summary>
internal static class UnitCard
{
    /// <summary>Shows the unit of <paramref name="race"/> at stored <paramref name="level"/>; texts stay as they are when the catalogue lacks it.</summary>
    public static void Fill(Image? avatar, Text? name, Text? damage, Text? health, Prefab? unit, UnitStat? stat, Race race, int level)
    {
        if (avatar) avatar!.GetComponent<UnitBadge>()?.Apply(race, level);
        if (unit is not null && name) name!.Content = unit.Name;
        if (stat is null) return;
        if (damage) damage!.Content = MyFunc.FormatMoney(stat.damage);
        if (health) health!.Content = MyFunc.FormatMoney(stat.health);
    }

    /// <summary>The catalogue's template and stats of a unit, or nulls without the catalogue.</summary>
    public static (Prefab? Unit, UnitStat? Stat) Lookup(int level, Race race)
    {
        var units = UnitManager.Instance;
        return units is null ? (null, null) : (units.GetUnit(level, race), units.GetUnitStat(level, race));
    }
}
