using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;
using Armour = Mergefront.Battle.UnitLevelLook.Beast;
using Kit = Mergefront.Battle.UnitLevelLook.Ranger;

namespace Mergefront.UI;

/// <summary>
/// The one picture of a unit on every card (offer, free unit, unlock, collection): a disc in the race's colour
/// with a rim in the level's trim colour, the race's silhouette wearing the gear of its level as the model does
/// (<see cref="UnitLevelLook"/>: a ranger's helmet, pads, plume, visor, crown…; a beast's collar, horns that
/// grow, nose horn, helm, spikes…) and the shown level in a corner bubble. Built once per card; <see cref="Apply"/>
/// repaints it for a unit and <see cref="ApplyLocked"/> shows a unit not met yet as a dark shape.
/// </summary>
public sealed class UnitBadge : Behaviour
{
    /// <summary>Colour of melee units' badges.</summary>
    public static readonly Color MeleeColor = Color.FromHex("#E8833A");
    /// <summary>Colour of rangers' badges.</summary>
    public static readonly Color RangerColor = Color.FromHex("#2F80ED");

    private static readonly Color FigureLight = Color.White.WithAlpha(0.95f);
    private static readonly Color LockedFace = KitPalette.PanelRim;
    private static readonly Color LockedFigure = Color.Lerp(KitPalette.PanelRim, KitPalette.Panel, 0.8f);

    /// <summary>The coloured disc.</summary>
    public Image? face;
    /// <summary>The melee units' silhouette.</summary>
    public GameObject? meleeFigure;
    /// <summary>The rangers' silhouette.</summary>
    public GameObject? rangerFigure;
    /// <summary>The shown level in the corner bubble.</summary>
    public Text? levelText;
    /// <summary>The question mark of a unit not met yet.</summary>
    public GameObject? lockedMark;

    /// <summary>The outer ring, in the level's trim colour.</summary>
    public Image? rim;

    private readonly List<Image> _lightParts = new();
    private readonly List<Image> _darkParts = new();
    private readonly List<(Image Part, int From, int Until)> _gear = new();

    /// <summary>Face colour of a unit: the race's colour, a little lighter at higher levels.</summary>
    public static Color FaceColor(Race race, int level)
    {
        var basis = race == Race.Melee ? MeleeColor : RangerColor;
        return Color.Lerp(basis, Color.White, Math.Clamp(level, 0, 10) * 0.025f);
    }

    /// <summary>Paints the badge for <paramref name="race"/> at stored <paramref name="level"/>.</summary>
    public void Apply(Race race, int level)
    {
        var faceColor = FaceColor(race, level);
        Paint(race, level, faceColor, FigureLight, Color.Lerp(faceColor, KitPalette.TextOutline, 0.55f), UnitLevelLook.Trim(level), locked: false);
    }

    /// <summary>Paints a unit not met yet: a dark disc and shape, a question mark and the level.</summary>
    public void ApplyLocked(Race race, int level) => Paint(race, level, LockedFace, LockedFigure, LockedFace, LockedFigure, locked: true);

    private void Paint(Race race, int level, Color faceColor, Color light, Color dark, Color trim, bool locked)
    {
        if (face) face!.Color = faceColor;
        if (rim) rim!.Color = locked ? Color.White : trim;
        for (int i = 0; i < _gear.Count; i++)
        {
            var (part, from, until) = _gear[i];
            part.GameObject.SetActive(UnitLevelLook.Wears(level, from) && !UnitLevelLook.Wears(level, until));
            part.Color = trim;
        }
        meleeFigure?.SetActive(race == Race.Melee);
        rangerFigure?.SetActive(race != Race.Melee);
        for (int i = 0; i < _lightParts.Count; i++) _lightParts[i].Color = light;
        for (int i = 0; i < _darkParts.Count; i++) _darkParts[i].Color = dark;
        lockedMark?.SetActive(locked);
        if (levelText) levelText!.Content = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds a badge of <paramref name="size"/> at <paramref name="position"/> from the parent's top centre (or
    /// <paramref name="anchor"/>); returns the image of its rim, on whose object the <see cref="UnitBadge"/> sits.
    /// <paramref name="bubbleShare"/> is the level bubble's diameter over the badge's: a small badge needs a larger
    /// share for its digit to be read.
    /// </summary>
    public static Image Build(Transform parent, Vector2 position, float size, Vector2? anchor = null, float bubbleShare = 0.34f)
    {
        var root = UIKit.Placed("UnitAvatar", parent, anchor ?? UIKit.TopCenter, position, new Vector2(size, size));
        var rim = UIKit.Shape(root, Color.White, ImageShape.Circle);
        var faceRt = UIKit.Stretched("Face", root.Transform);
        faceRt.SizeDelta = new Vector2(-size * 0.12f, -size * 0.12f);
        var badge = root.GameObject.AddComponent<UnitBadge>();
        badge.rim = rim;
        badge.face = UIKit.Shape(faceRt, RangerColor, ImageShape.Circle);
        badge.rangerFigure = badge.Ranger(root.Transform, size);
        badge.meleeFigure = badge.Beast(root.Transform, size);
        var mark = UIKit.Label(root.Transform, "?", UIKit.Center, Vector2.Zero, new Vector2(size, size), size * 0.5f, bold: true, name: "Locked");
        badge.lockedMark = mark.GameObject;
        // Proportions of the default share: ring, inset from the corner and digit grow with the bubble.
        float bubble = size * bubbleShare, grow = bubbleShare / 0.34f;
        float inset = size * 0.14f * grow, ring = size * 0.04f * grow, digit = size * 0.2f * grow;
        var bubbleRt = UIKit.Placed("LevelBubble", root.Transform, new Vector2(1f, 1f), new Vector2(-inset, -inset), new Vector2(bubble, bubble));
        UIKit.Shape(bubbleRt, Color.White, ImageShape.Circle);
        var inner = UIKit.Stretched("Inner", bubbleRt.Transform);
        inner.SizeDelta = new Vector2(-ring, -ring);
        UIKit.Shape(inner, KitPalette.TextOutline, ImageShape.Circle);
        badge.levelText = UIKit.Label(bubbleRt.Transform, "1", UIKit.Center, Vector2.Zero, new Vector2(bubble, bubble), digit, bold: true, name: "Level");
        badge.Apply(Race.Ranger, 0);
        return rim;
    }

    // A soldier's bust: cap or helmet, face, shoulders and a rifle held across; the gear of each level in trim colour.
    private GameObject Ranger(Transform root, float s)
    {
        var fig = UIKit.Stretched("Ranger", root);
        Gear(fig, "Cape", new Vector2(0f, 0.27f), new Vector2(0.66f, 0.3f), ImageShape.Rounded, s, 0.1f, Kit.Cape);
        Gear(fig, "Antenna", new Vector2(-0.22f, -0.06f), new Vector2(0.03f, 0.36f), ImageShape.Rect, s, 0f, Kit.Antenna);
        Gear(fig, "AntennaTip", new Vector2(-0.22f, -0.25f), new Vector2(0.07f, 0.07f), ImageShape.Circle, s, 0f, Kit.Antenna);
        Gear(fig, "Pack", new Vector2(0f, 0.13f), new Vector2(0.56f, 0.2f), ImageShape.Rounded, s, 0.05f, Kit.Pack);
        Part(fig, "Shoulders", new Vector2(0f, 0.25f), new Vector2(0.5f, 0.26f), ImageShape.Rounded, s, 0.1f, light: true);
        Gear(fig, "PadL", new Vector2(-0.22f, 0.16f), new Vector2(0.15f, 0.1f), ImageShape.Rounded, s, 0.04f, Kit.Pads);
        Gear(fig, "PadR", new Vector2(0.22f, 0.16f), new Vector2(0.15f, 0.1f), ImageShape.Rounded, s, 0.04f, Kit.Pads);
        Gear(fig, "Chest", new Vector2(0f, 0.3f), new Vector2(0.2f, 0.14f), ImageShape.Rounded, s, 0.03f, Kit.Chest);
        Part(fig, "Head", new Vector2(0f, -0.02f), new Vector2(0.26f, 0.28f), ImageShape.Circle, s, 0f, light: true);
        Gear(fig, "Plume", new Vector2(0f, -0.3f), new Vector2(0.09f, 0.2f), ImageShape.Diamond, s, 0f, Kit.Plume);
        Part(fig, "Helmet", new Vector2(0f, -0.13f), new Vector2(0.32f, 0.16f), ImageShape.Rounded, s, 0.08f, light: false);
        Gear(fig, "Brim", new Vector2(0f, -0.06f), new Vector2(0.4f, 0.05f), ImageShape.Rounded, s, 0.025f, Kit.Helmet);
        Gear(fig, "Visor", new Vector2(0f, 0f), new Vector2(0.24f, 0.06f), ImageShape.Rounded, s, 0.03f, Kit.Visor);
        for (int i = 0; i < 3; i++)
            Gear(fig, "Crown" + i, new Vector2(0.1f * (i - 1), -0.27f + 0.02f * MathF.Abs(i - 1)), new Vector2(0.07f, 0.12f), ImageShape.Diamond, s, 0f, Kit.Crown);
        Part(fig, "Barrel", new Vector2(0.12f, 0.2f), new Vector2(0.5f, 0.07f), ImageShape.Rounded, s, 0.03f, light: false);
        Gear(fig, "Barrel2", new Vector2(0.14f, 0.12f), new Vector2(0.46f, 0.06f), ImageShape.Rounded, s, 0.03f, Kit.TwinBarrel);
        Part(fig, "Stock", new Vector2(-0.12f, 0.24f), new Vector2(0.14f, 0.12f), ImageShape.Rounded, s, 0.03f, light: false);
        Part(fig, "Muzzle", new Vector2(0.39f, 0.2f), new Vector2(0.06f, 0.1f), ImageShape.Triangle, s, 0f, light: true);
        return fig.GameObject;
    }

    // A beast's head with ears, the saddle's flaps from level 2, horns that grow from level 3; collar, nose horn, helm, spikes and crown in trim colour.
    private GameObject Beast(Transform root, float s)
    {
        var fig = UIKit.Stretched("Beast", root);
        for (int i = 0; i < 3; i++)
            Gear(fig, "Spike" + i, new Vector2(0.13f * (i - 1), -0.24f + 0.04f * MathF.Abs(i - 1)), new Vector2(0.09f, 0.2f), ImageShape.Diamond, s, 0f, Armour.Spikes);
        for (int step = 0; step <= UnitLevelLook.Top - Armour.Horns; step++)
        {
            // One pair of horns per level from the first horns on, each longer than the one below it.
            float length = 0.16f + 0.025f * step;
            int from = Armour.Horns + step;
            Gear(fig, "HornL" + step, new Vector2(-0.17f, -0.14f - length * 0.5f), new Vector2(0.1f, length), ImageShape.Diamond, s, 0f, from, from + 1);
            Gear(fig, "HornR" + step, new Vector2(0.17f, -0.14f - length * 0.5f), new Vector2(0.1f, length), ImageShape.Diamond, s, 0f, from, from + 1);
        }
        // The saddle's flaps show at the sides of the neck.
        Gear(fig, "SaddleL", new Vector2(-0.24f, 0.3f), new Vector2(0.14f, 0.16f), ImageShape.Rounded, s, 0.04f, Armour.Saddle);
        Gear(fig, "SaddleR", new Vector2(0.24f, 0.3f), new Vector2(0.14f, 0.16f), ImageShape.Rounded, s, 0.04f, Armour.Saddle);
        Gear(fig, "Shoulders", new Vector2(0f, 0.3f), new Vector2(0.62f, 0.14f), ImageShape.Rounded, s, 0.06f, Armour.Shoulders);
        Gear(fig, "Collar", new Vector2(0f, 0.24f), new Vector2(0.36f, 0.09f), ImageShape.Rounded, s, 0.04f, Armour.Collar);
        Part(fig, "EarL", new Vector2(-0.25f, -0.08f), new Vector2(0.18f, 0.14f), ImageShape.Circle, s, 0f, light: true);
        Part(fig, "EarR", new Vector2(0.25f, -0.08f), new Vector2(0.18f, 0.14f), ImageShape.Circle, s, 0f, light: true);
        Part(fig, "Head", new Vector2(0f, 0.05f), new Vector2(0.42f, 0.4f), ImageShape.Circle, s, 0f, light: true);
        Gear(fig, "Helm", new Vector2(0f, -0.1f), new Vector2(0.3f, 0.1f), ImageShape.Rounded, s, 0.05f, Armour.Helm);
        Part(fig, "EyeL", new Vector2(-0.09f, 0f), new Vector2(0.07f, 0.08f), ImageShape.Circle, s, 0f, light: false);
        Part(fig, "EyeR", new Vector2(0.09f, 0f), new Vector2(0.07f, 0.08f), ImageShape.Circle, s, 0f, light: false);
        Gear(fig, "GlowL", new Vector2(-0.09f, 0f), new Vector2(0.05f, 0.05f), ImageShape.Circle, s, 0f, Armour.Glow);
        Gear(fig, "GlowR", new Vector2(0.09f, 0f), new Vector2(0.05f, 0.05f), ImageShape.Circle, s, 0f, Armour.Glow);
        Part(fig, "Snout", new Vector2(0f, 0.15f), new Vector2(0.2f, 0.12f), ImageShape.Rounded, s, 0.05f, light: false);
        Gear(fig, "NoseHorn", new Vector2(0f, 0.06f), new Vector2(0.07f, 0.14f), ImageShape.Diamond, s, 0f, Armour.NoseHorn);
        for (int i = 0; i < 3; i++)
            Gear(fig, "Crown" + i, new Vector2(0.09f * (i - 1), -0.2f + 0.02f * MathF.Abs(i - 1)), new Vector2(0.07f, 0.12f), ImageShape.Diamond, s, 0f, Armour.Crown);
        return fig.GameObject;
    }

    // A piece of gear in the level's trim colour, worn from stored level `from` up to, not including, `until`.
    private void Gear(RectTransform figure, string name, Vector2 at, Vector2 size, ImageShape shape, float s, float radius,
                      int from, int until = int.MaxValue)
    {
        var rt = UIKit.Placed(name, figure.Transform, UIKit.Center, at * s, size * s);
        _gear.Add((UIKit.Shape(rt, Color.White, shape, radius * s), from, until));
    }

    // One shape of a silhouette, in shares of the badge's size from its centre.
    private void Part(RectTransform figure, string name, Vector2 at, Vector2 size, ImageShape shape, float s, float radius, bool light)
    {
        var rt = UIKit.Placed(name, figure.Transform, UIKit.Center, at * s, size * s);
        var image = UIKit.Shape(rt, Color.White, shape, radius * s);
        (light ? _lightParts : _darkParts).Add(image);
    }
}

/// <summary>Fills a unit card (badge, name, damage, health) from the catalogue.</summary>
internal static class UnitCardFill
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

    /// <summary>The template and stats of a unit in <paramref name="units"/>, or nulls without a catalogue.</summary>
    public static (Prefab? Unit, UnitStat? Stat) Lookup(UnitManager? units, int level, Race race) =>
        units is null ? (null, null) : (units.GetUnit(level, race), units.GetUnitStat(level, race));
}
