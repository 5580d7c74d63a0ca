using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// The one small UI kit: canvas, backdrop, panel, title, label, primary/secondary/ad buttons, close button,
/// gem icon, price tag and counter. Every popup and screen is built from these, so a style changes here only.
/// Positions are canvas units, y down, relative to the parent's anchor point given.
/// </summary>
public static class UIKit
{
    /// <summary>Top-centre anchor.</summary>
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    /// <summary>Centre anchor.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>Bottom-centre anchor.</summary>
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    /// <summary>Top-right anchor.</summary>
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>A root canvas of the reference size; higher <paramref name="sortOrder"/> draws on top.</summary>
    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element with a box.</summary>
    public static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Element(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>An element of <paramref name="size"/> placed at <paramref name="position"/> from <paramref name="anchor"/>, centred on it.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent);
        rt.Place(anchor, Center, position, size);
        return rt;
    }

    /// <summary>A flat shape.</summary>
    public static Image Shape(RectTransform on, Color color, ImageShape shape = ImageShape.Rect, float radius = 0f, bool raycast = false)
    {
        var image = on.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.Rounded = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A full-canvas dim layer that also swallows touches meant for the game behind it.</summary>
    public static Image Backdrop(Transform parent)
    {
        var rt = Stretched("Backdrop", parent);
        // Past the canvas' edges too: a window wider or taller than the canvas is dimmed (and blocked) all over.
        rt.SizeDelta = new Vector2(KitMetrics.BackdropOverflow, KitMetrics.BackdropOverflow);
        return Shape(rt, KitPalette.Backdrop, raycast: true);
    }

    /// <summary>A rounded panel with a dark rim, centred at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Panel(Transform parent, Vector2 size, Vector2 position = default, string name = "Panel")
    {
        var panel = Placed(name, parent, Center, position, size);
        var rim = Stretched("Rim", panel.Transform);
        rim.SizeDelta = new Vector2(KitMetrics.Rim * 2f, KitMetrics.Rim * 2f);
        Shape(rim, KitPalette.PanelRim, ImageShape.Rounded, KitMetrics.PanelRadius + KitMetrics.Rim, raycast: true);
        var body = Stretched("Body", panel.Transform);
        Shape(body, KitPalette.Panel, ImageShape.Rounded, KitMetrics.PanelRadius, raycast: true);
        return panel;
    }

    /// <summary>Outlined white text in a box.</summary>
    public static Text Label(Transform parent, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = KitMetrics.BodyFont, bool bold = false, UIAlignment alignment = UIAlignment.MiddleCenter, string name = "Label")
    {
        var rt = Placed(name, parent, anchor, position, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Color = KitPalette.Text;
        text.OutlineColor = KitPalette.TextOutline;
        text.OutlineWidth = KitMetrics.Outline;
        return text;
    }

    /// <summary>A title on a coloured band across the top of a panel.</summary>
    public static Text Title(RectTransform panel, string content)
    {
        float width = panel.SizeDelta.X - 120f;
        var band = Placed("TitleBand", panel.Transform, TopCenter, new Vector2(0f, 0f), new Vector2(width, 130f));
        Shape(band, KitPalette.TitleBand, ImageShape.Rounded, 40f);
        // The words keep clear of the close button on the panel's corner on both sides, so a large text size
        // shrinks a long title rather than running under the button.
        float clear = panel.SizeDelta.X - 2f * (KitMetrics.CloseSize.X * 0.5f + 20f + 16f);
        return Label(band.Transform, content, Center, Vector2.Zero, new Vector2(MathF.Min(width - 40f, clear), 120f), KitMetrics.TitleFont, bold: true, name: "Title");
    }

    /// <summary>A green button for the main action.</summary>
    public static Button PrimaryButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2? size = null) =>
        ColouredButton(parent, label, KitPalette.PrimaryGreen, anchor, position, size ?? KitMetrics.ButtonSize);

    /// <summary>An amber button for buying and other secondary actions.</summary>
    public static Button SecondaryButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2? size = null) =>
        ColouredButton(parent, label, KitPalette.SecondaryAmber, anchor, position, size ?? KitMetrics.ButtonSize);

    /// <summary>A red button for an action that ends something, such as leaving the game.</summary>
    public static Button DangerButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2? size = null) =>
        ColouredButton(parent, label, KitPalette.Danger, anchor, position, size ?? KitMetrics.ButtonSize);

    /// <summary>
    /// A purple button for actions paid by an ad, with the play mark on its left. The label sits beside the mark
    /// while the mark shows and moves back to the centre when the mark is hidden (a free try, a spinner instead).
    /// </summary>
    public static Button AdButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var s = size ?? KitMetrics.ButtonSize;
        var button = ColouredButton(parent, label, KitPalette.AdPurple, anchor, position, s);
        float markSize = s.Y * 0.5f, markCentre = s.Y * 0.42f;
        var mark = PlayMark(button.Transform, new Vector2(0f, 0.5f), new Vector2(markCentre, 0f), markSize, Color.White, KitPalette.AdPurple);
        var text = button.GetComponentInChildren<Text>();
        if (text?.RectTransform is { } rt)
        {
            // The label takes the room right of the mark; its box narrows so a long word shrinks to fit.
            float markRight = markCentre + markSize * 0.5f;
            var shift = mark.GameObject.AddComponent<PlayMarkLabelShift>();
            shift.Label = rt;
            shift.Narrowing = markRight;
            shift.Offset = new Vector2(markRight * 0.5f, 0f);
        }
        return button;
    }

    /// <summary>The play mark: a disc of <paramref name="disc"/> with a right-pointing triangle of <paramref name="arrow"/>.</summary>
    public static RectTransform PlayMark(Transform parent, Vector2 anchor, Vector2 position, float diameter, Color disc, Color arrow)
    {
        var mark = Placed("PlayMark", parent, anchor, position, new Vector2(diameter, diameter));
        Shape(mark, disc, ImageShape.Circle);
        // Nudged right so the triangle's weight, not its box, sits in the middle of the disc.
        var tri = Placed("Arrow", mark.Transform, Center, new Vector2(diameter * 0.06f, 0f), new Vector2(diameter * 0.42f, diameter * 0.48f));
        Shape(tri, arrow, ImageShape.Triangle);
        return mark;
    }

    /// <summary>The round close button, placed on the top-right corner of a panel.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var rt = Placed("BtnClose", panel.Transform, TopRight, new Vector2(-20f, 20f), KitMetrics.CloseSize);
        Shape(rt, Color.Clear, raycast: true);
        var ring = Stretched("Ring", rt.Transform);
        ring.SizeDelta = new Vector2(12f, 12f);
        Shape(ring, Color.White, ImageShape.Circle);
        Shape(Stretched("Face", rt.Transform), KitPalette.Close, ImageShape.Circle);
        Label(rt.Transform, "X", Center, Vector2.Zero, KitMetrics.CloseSize, 60f, bold: true);
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>The gem: a cyan diamond with a white glint.</summary>
    public static RectTransform GemIcon(Transform parent, Vector2 anchor, Vector2 position, float size = 72f)
    {
        var rt = Placed("Gem", parent, anchor, position, new Vector2(size, size));
        Shape(rt, KitPalette.Gem, ImageShape.Diamond);
        var glint = Placed("Glint", rt.Transform, Center, new Vector2(-size * 0.14f, -size * 0.14f), new Vector2(size * 0.28f, size * 0.28f));
        Shape(glint, Color.White.WithAlpha(0.85f), ImageShape.Diamond);
        return rt;
    }

    /// <summary>A price: gem icon followed by the amount; returns the amount's text.</summary>
    public static Text PriceTag(Transform parent, string amount, Vector2 anchor, Vector2 position, float height = 64f)
    {
        var rt = Placed("PriceTag", parent, anchor, position, new Vector2(height * 4.5f, height));
        GemIcon(rt.Transform, new Vector2(0f, 0.5f), new Vector2(height * 0.5f, 0f), height);
        return Label(rt.Transform, amount, new Vector2(0f, 0.5f), new Vector2(height * 2.6f, 0f), new Vector2(height * 3.2f, height),
            height * 0.8f, bold: true, alignment: UIAlignment.MiddleLeft, name: "Amount");
    }

    /// <summary>A price tag whose gem and amount stand centred together on <paramref name="position"/>; returns the amount's text.</summary>
    public static Text CentredPriceTag(Transform parent, string amount, Vector2 anchor, Vector2 position, float height = 64f)
    {
        var text = PriceTag(parent, amount, anchor, position, height);
        var tag = text.Transform.Parent!;
        var centring = tag.GameObject.AddComponent<CentredAmount>();
        centring.gem = tag.Find("Gem")!.GetComponent<RectTransform>();
        centring.amount = text;
        return text;
    }

    /// <summary>A counter: a dark pill with an optional gem and a number; returns the number's text.</summary>
    public static Text Counter(Transform parent, string value, Vector2 anchor, Vector2 position, Vector2 size, bool withGem = true)
    {
        var rt = Placed("Counter", parent, anchor, position, size);
        Shape(rt, KitPalette.CounterPill, ImageShape.Rounded, size.Y * 0.5f);
        float textLeft = 24f;
        if (withGem)
        {
            GemIcon(rt.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), size.Y * 0.8f);
            textLeft = size.Y * 1.05f;
        }
        var text = Label(rt.Transform, value, new Vector2(0f, 0.5f), new Vector2(textLeft + (size.X - textLeft - 24f) * 0.5f, 0f),
            new Vector2(size.X - textLeft - 24f, size.Y), size.Y * 0.6f, bold: true, name: "Value");
        return text;
    }

    private static Button ColouredButton(Transform parent, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Placed("Btn" + label.Replace(" ", "", StringComparison.Ordinal), parent, anchor, position, size);
        var shadow = Placed("Shadow", rt.Transform, Center, new Vector2(0f, 10f), size);
        Shape(shadow, Color.Lerp(color, Color.Black, 0.35f), ImageShape.Rounded, KitMetrics.ButtonRadius);
        var face = Stretched("Face", rt.Transform);
        Shape(face, color, ImageShape.Rounded, KitMetrics.ButtonRadius);
        // The hit area is the button's own box; the face and shadow only draw.
        Shape(rt, Color.Clear, raycast: true);
        Label(rt.Transform, label, Center, Vector2.Zero, size - new Vector2(40f, 0f), KitMetrics.ButtonFont, bold: true);
        return rt.GameObject.AddComponent<Button>();
    }
}
