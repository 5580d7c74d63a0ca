/*
 * Draws each top-bar button by stacking plain shapes, later ones over earlier ones, and returns
 * the Button for the caller to attach its action. Settings and Collection share Round, which makes
 * the tap area, rim and coloured face, and then draw their icon on that face. Debug skips Round
 * and builds a small labelled pill of its own.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The round icon buttons of the in-game screen's top bar, drawn from shapes.</summary>
internal static class ScreenButtons
{
    private static readonly Vector2 Size = new(108f, 108f);

    /// <summary>Settings: a cog (a ring with teeth) on amber.</summary>
    public static Button Settings(Transform parent, Vector2 fromTopRight)
    {
        var (button, face) = Round(parent, "BtnSetting", fromTopRight, KitPalette.SecondaryAmber);
        // Each bar crosses the centre, so four bars turned by 0, 45, 90 and 135 degrees give eight
        // teeth. They are 70 long under a 52-wide ring, so 9 units show at each end.
        for (int i = 0; i < 4; i++)
        {
            var tooth = UIKit.Placed("Tooth", face, UIKit.Center, Vector2.Zero, new Vector2(18f, 70f));
            UIKit.Shape(tooth, Color.White, ImageShape.Rounded, 6f);
            tooth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
        }
        var ring = UIKit.Placed("Ring", face, UIKit.Center, Vector2.Zero, new Vector2(52f, 52f));
        UIKit.Shape(ring, Color.White, ImageShape.Circle);
        var hole = UIKit.Placed("Hole", face, UIKit.Center, Vector2.Zero, new Vector2(22f, 22f));
        // Painted in the face's own amber to look like a hole; change both colours together.
        UIKit.Shape(hole, KitPalette.SecondaryAmber, ImageShape.Circle);
        return button;
    }

    /// <summary>Collection: two stacked cards on blue.</summary>
    public static Button Collection(Transform parent, Vector2 fromTopRight)
    {
        var (button, face) = Round(parent, "BtnCollection", fromTopRight, KitPalette.PlayerBlue);
        // The cards are shifted 8 units in opposite directions from the centre, and the rear one
        // is translucent so the two stay distinct.
        var back = UIKit.Placed("Back", face, UIKit.Center, new Vector2(-8f, -8f), new Vector2(44f, 56f));
        UIKit.Shape(back, Color.White.WithAlpha(0.6f), ImageShape.Rounded, 8f);
        var front = UIKit.Placed("Front", face, UIKit.Center, new Vector2(8f, 8f), new Vector2(44f, 56f));
        UIKit.Shape(front, Color.White, ImageShape.Rounded, 8f);
        return button;
    }

    /// <summary>The testers' debug button, small and plain, placed from the bottom-left corner.</summary>
    public static Button Debug(Transform parent, Vector2 fromBottomLeft)
    {
        // Y grows downwards, so anchor (0, 1) is the bottom-left corner.
        var rt = UIKit.Placed("BtnDebug", parent, new Vector2(0f, 1f), fromBottomLeft, new Vector2(110f, 64f));
        UIKit.Shape(rt, KitPalette.CounterPill, ImageShape.Rounded, 16f, raycast: true);
        UIKit.Label(rt.Transform, "DBG", UIKit.Center, Vector2.Zero, new Vector2(100f, 60f), 30f, bold: true);
        return rt.GameObject.AddComponent<Button>();
    }

    private static (Button Button, Transform Face) Round(Transform parent, string name, Vector2 fromTopRight, Color colour)
    {
        var rt = UIKit.Placed(name, parent, UIKit.TopRight, fromTopRight, Size);
        // This invisible square takes the taps for the whole button, 108 units a side; without its
        // raycast flag the drawn circles would be the only candidates.
        UIKit.Shape(rt, Color.Clear, raycast: true);
        var rim = UIKit.Stretched("Rim", rt.Transform);
        // On a stretched element this is added to the parent's size: the rim is 118 wide and shows
        // 5 units around the face.
        rim.SizeDelta = new Vector2(10f, 10f);
        UIKit.Shape(rim, KitPalette.PanelRim, ImageShape.Circle);
        var face = UIKit.Stretched("Face", rt.Transform);
        UIKit.Shape(face, colour, ImageShape.Circle);
        return (rt.GameObject.AddComponent<Button>(), face.Transform);
    }
}
