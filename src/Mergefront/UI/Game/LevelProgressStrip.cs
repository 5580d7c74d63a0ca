/*
 * Assembles the section strip entirely in code, with no art needed, and hands back the
 * LevelProgress that fills it. Build places the strip, its dark band and the two round icons, then
 * wires an empty row and a mark template into the controller. The marks themselves appear later,
 * when LevelProgress runs the template once per level of a section. Positions inside the strip are
 * measured from its top-left corner, with x 500 as the middle that band, icons and row share.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Builds the section strip for the in-game screen: canvas y 230 to 330, icons at both ends, ten marks between.</summary>
public static class LevelProgressStrip
{
    /// <summary>Top of the strip on the 1080 × 1920 canvas.</summary>
    public const float Top = 230f;
    /// <summary>Height of the strip.</summary>
    public const float Height = 100f;
    private const float IconSize = 84f;
    private const float MarkSize = 44f;
    private const float MarkSpacing = 22f;

    /// <summary>Builds the strip under <paramref name="canvas"/> (a full-canvas element) and returns its controller.</summary>
    public static LevelProgress Build(Transform canvas)
    {
        var strip = Element("LevelProgress", canvas, new Vector2(0f, Top + Height * 0.5f), new Vector2(Battle.BattleZone.SectionStripWidth, Height));
        // Element anchors to the top-left; moving the anchor to the top middle makes the x offset
        // of 0 mean the canvas centre instead of its left edge.
        strip.AnchorMin = strip.AnchorMax = new Vector2(0.5f, 0f); // centred on a canvas of any width
        // Spans x 120 to 880, which leaves 12 units to each 96-wide icon rim; radius 32 is half
        // the height, so the ends are round.
        var band = Element("Band", strip.Transform, new Vector2(500f, Height * 0.5f), new Vector2(760f, 64f));
        Shape(band, new Color(0.06f, 0.08f, 0.18f, 0.6f), ImageShape.Rounded, 32f);

        var progress = strip.GameObject.AddComponent<LevelProgress>();
        progress.leftTheme = ThemeIcon("LeftTheme", strip.Transform, 60f);
        progress.rightTheme = ThemeIcon("RightTheme", strip.Transform, 940f);

        // Ten marks need 10 × 44 + 9 × 22 = 638 units, so they fit the 720; a longer section or
        // wider spacing must be checked against this.
        var marks = Element("Levels", strip.Transform, new Vector2(500f, Height * 0.5f), new Vector2(720f, MarkSize));
        var row = marks.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = MarkSpacing;
        row.ChildAlignment = UIAlignment.MiddleCenter;
        progress.levels = marks.Transform;
        // LevelProgress creates no marks until both the row and this template are set.
        progress.levelStatusPrefab = new Prefab("LevelStatus", BuildMark);
        return progress;
    }

    private static GameObject BuildMark(Transform? parent)
    {
        var go = new GameObject("LevelStatus", parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(MarkSize, MarkSize);
        var ring = Element("Ring", go.Transform, new Vector2(MarkSize * 0.5f, MarkSize * 0.5f), new Vector2(MarkSize, MarkSize));
        Shape(ring, Color.FromHex("#1B1B2F"), ImageShape.Circle);
        var dot = Element("Dot", go.Transform, new Vector2(MarkSize * 0.5f, MarkSize * 0.5f), new Vector2(MarkSize - 10f, MarkSize - 10f));
        // The image must be assigned before SetStatus, which changes no look without one; the call
        // then replaces the white with the uncleared look.
        var status = go.AddComponent<LevelStatus>();
        status.image = Shape(dot, Color.White, ImageShape.Circle);
        status.SetStatus(false);
        return go;
    }

    private static Image ThemeIcon(string name, Transform parent, float x)
    {
        var rim = Element(name + "Rim", parent, new Vector2(x, Height * 0.5f), new Vector2(IconSize + 12f, IconSize + 12f));
        Shape(rim, Color.White, ImageShape.Circle);
        // Nested in the rim, so its centre is half the rim's size, 48. Only this inner image is
        // returned: LevelProgress recolours it per map while the white rim stays as a 6-unit
        // border.
        var icon = Element(name, rim.Transform, new Vector2((IconSize + 12f) * 0.5f, (IconSize + 12f) * 0.5f), new Vector2(IconSize, IconSize));
        return Shape(icon, Color.FromHex("#7BC950"), ImageShape.Circle);
    }

    // Elements are placed by their centre from the parent's top-left corner.
    private static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        return rt;
    }

    private static Image Shape(RectTransform on, Color color, ImageShape shape, float radius = 0f)
    {
        var image = on.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.Rounded = radius;
        // The strip is display only, so its shapes let taps through.
        image.RaycastTarget = false;
        return image;
    }
}
