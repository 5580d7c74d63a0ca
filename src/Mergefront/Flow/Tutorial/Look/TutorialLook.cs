using System.Numerics;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The guides' look, made from the UI kit: a white cartoon hand with a dark outline, the instruction banner,
/// the dimming spotlight and the arrow that floats over the board.
/// </summary>
public static class TutorialLook
{
    /// <summary>Draw order of the guide layer: over the level's buttons, under the scene cover and popups.</summary>
    public const int SortOrder = 40;

    private const float OutlineWidth = 7f;
    private static readonly Color HandFill = Color.White;
    private static readonly Color Sleeve = KitPalette.PlayerBlue;
    private static readonly Color SpotlightDim = new(0.03f, 0.04f, 0.10f, 0.5f);
    private static readonly Color ArrowColor = Color.FromHex("#FFE066");

    // The hand's parts around the fingertip (0, 0), y down: centre, size, corner radius, turn in degrees.
    private readonly record struct Part(Vector2 Centre, Vector2 Size, float Radius, float Turn, bool IsSleeve = false);

    private static readonly Part[] HandParts =
    {
        new(new Vector2(0f, 58f), new Vector2(46f, 116f), 23f, 0f),            // pointing finger
        new(new Vector2(-26f, 150f), new Vector2(40f, 86f), 20f, 35f),         // thumb
        new(new Vector2(32f, 158f), new Vector2(124f, 112f), 40f, 0f),         // palm
        new(new Vector2(42f, 108f), new Vector2(36f, 56f), 18f, 0f),           // folded fingers
        new(new Vector2(72f, 112f), new Vector2(34f, 52f), 17f, 0f),
        new(new Vector2(98f, 122f), new Vector2(30f, 46f), 15f, 0f),
        new(new Vector2(34f, 228f), new Vector2(112f, 40f), 14f, 0f, true),    // sleeve
    };

    /// <summary>A canvas for a level's guides.</summary>
    public static Canvas Layer(Transform? parent) => UIKit.Canvas("TutorialCanvas", SortOrder, parent);

    /// <summary>The pointing hand, hidden; its pivot is the fingertip.</summary>
    public static TutorialHand Hand(Transform parent)
    {
        var root = UIKit.Element("TutorialHand", parent);
        root.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // A soft ring under the fingertip marks the spot to touch.
        var ring = UIKit.Placed("TouchRing", root.Transform, UIKit.Center, Vector2.Zero, new Vector2(70f, 70f));
        UIKit.Shape(ring, Color.White.WithAlpha(0.45f), ImageShape.Circle);
        // Every outline first, then every fill, so outlines never cut across the hand.
        for (int i = 0; i < HandParts.Length; i++) HandPiece(root, HandParts[i], "Outline", KitPalette.TextOutline, OutlineWidth);
        for (int i = 0; i < HandParts.Length; i++) HandPiece(root, HandParts[i], "Fill", HandParts[i].IsSleeve ? Sleeve : HandFill, 0f);
        var hand = root.GameObject.AddComponent<TutorialHand>();
        root.GameObject.AddComponent<HandPose>().Capture();
        root.GameObject.SetActive(false);
        return hand;
    }

    /// <summary>
    /// Where the hand points at <paramref name="target"/> so that it hides none of it: its top edge, the hand
    /// above pointing down (for buttons low on the screen, whose price sits below them).
    /// </summary>
    public static Transform PointFromAbove(RectTransform target) => HandSpot(target, new Vector2(0.5f, 0f), 180f);

    /// <summary>
    /// Where the hand points at <paramref name="target"/> from its right, just inside its right edge: the hand
    /// lies beside the button, clear of its label, of what is above and of a banner under it.
    /// </summary>
    public static Transform PointFromRight(RectTransform target) => HandSpot(target, new Vector2(0.96f, 0.5f), 90f);

    private static Transform HandSpot(RectTransform target, Vector2 anchor, float turn)
    {
        var spot = UIKit.Element("HandSpot", target.Transform);
        spot.Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        spot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        return spot.Transform;
    }

    private static void HandPiece(RectTransform root, in Part part, string kind, Color color, float grow)
    {
        var piece = UIKit.Placed(kind, root.Transform, UIKit.Center, part.Centre, part.Size + new Vector2(grow * 2f, grow * 2f));
        UIKit.Shape(piece, color, ImageShape.Rounded, part.Radius + grow);
        if (part.Turn != 0f) piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.Turn * MathF.PI / 180f);
    }

    /// <summary>Where the level's instruction banner sits: over the top of the enemy half, clear of the section strip (whose canvas draws above this layer).</summary>
    public const float LevelBannerY = 400f;

    /// <summary>The instruction banner, hidden, centred <paramref name="y"/> below the top (the level position by default) or below <paramref name="anchor"/>.</summary>
    public static TutorialBanner Banner(Transform parent, float y = LevelBannerY, Vector2? anchor = null)
    {
        var rt = UIKit.Placed("TutorialBanner", parent, anchor ?? UIKit.TopCenter, new Vector2(0f, y), new Vector2(940f, 120f));
        var rim = UIKit.Stretched("Rim", rt.Transform);
        rim.SizeDelta = new Vector2(KitMetrics.Rim * 2f, KitMetrics.Rim * 2f);
        UIKit.Shape(rim, KitPalette.PanelRim, ImageShape.Rounded, 60f + KitMetrics.Rim);
        UIKit.Shape(UIKit.Stretched("Body", rt.Transform), KitPalette.Panel.WithAlpha(0.92f), ImageShape.Rounded, 60f);
        var text = UIKit.Label(rt.Transform, "", UIKit.Center, Vector2.Zero, new Vector2(880f, 100f), KitMetrics.BodyFont, bold: true, name: "Instruction");
        var banner = rt.GameObject.AddComponent<TutorialBanner>();
        banner.text = text;
        rt.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>A dim layer with a rounded hole over <paramref name="target"/>, hidden; the dim catches touches.</summary>
    public static TutorialSpotlight Spotlight(Transform parent, RectTransform target, string name = "Spotlight")
    {
        var rt = UIKit.Stretched(name, parent);
        var spotlight = rt.GameObject.AddComponent<TutorialSpotlight>();
        spotlight.target = target;
        for (int i = 0; i < spotlight.pieces.Length; i++)
        {
            var piece = UIKit.Element("Dim", rt.Transform);
            UIKit.Shape(piece, SpotlightDim, raycast: true);
            spotlight.pieces[i] = piece;
        }
        rt.GameObject.SetActive(false);
        return spotlight;
    }

    /// <summary>A glowing arrow that floats over the board (points along its forward axis), hidden.</summary>
    public static GameObject WorldArrow(Transform? parent)
    {
        var root = new GameObject("TutorialArrow", parent);
        var pointing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // tip up becomes tip forward
        var head = new GameObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        head.Transform.LocalRotation = pointing;
        head.Transform.LocalScale = new Vector3(0.42f, 0.34f, 0.42f);
        Glow(head, PrimitiveType.Cone);
        var shaft = new GameObject("Shaft", root.Transform);
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, -0.12f);
        shaft.Transform.LocalRotation = pointing;
        shaft.Transform.LocalScale = new Vector3(0.16f, 0.34f, 0.16f);
        Glow(shaft, PrimitiveType.Cylinder);
        root.SetActive(false);
        return root;
    }

    private static void Glow(GameObject go, PrimitiveType primitive)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Material = new Material(ArrowColor) { Emissive = true };
    }
}
