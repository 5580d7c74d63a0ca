using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Builds the strength bars: one group per side (count badge at the outer end, the bar growing from the inner end),
/// placed by <see cref="FightStrengthBars"/> under the section strip or beside it on a wide canvas.
/// </summary>
public static class FightStrengthBarsBuilder
{
    private const float Height = 76f;
    private const float BarLength = 330f, BarHeight = 34f, BadgeSize = 70f;
    private static readonly float SideWidth = BattleZone.StrengthSideWidth;

    /// <summary>Builds the bars under <paramref name="canvas"/> and returns their controller, hidden until a fight starts.</summary>
    public static FightStrengthBars Build(Transform canvas)
    {
        var strip = UIKit.Stretched("StrengthBars", canvas);
        var bars = strip.GameObject.AddComponent<FightStrengthBars>();
        var body = UIKit.Stretched("Body", strip.Transform);
        bars.body = body.GameObject;
        bars.group = body.GameObject.AddComponent<CanvasGroup>();
        bars.group.BlocksRaycasts = false;
        bars.barLength = BarLength;
        (bars.playerSide, bars.playerTrail, bars.playerFill, bars.playerCount) = Side(body, -1f, KitPalette.PlayerBlue, ImageShape.Circle);
        (bars.enemySide, bars.enemyTrail, bars.enemyFill, bars.enemyCount) = Side(body, 1f, KitPalette.EnemyRed, ImageShape.Diamond);
        return bars;
    }

    // One side (-1 the player's, left; 1 the enemy's, right): a dark pill, the pale trail and the fill over it, both
    // growing outward from the inner end, and the badge with the count of living units at the outer end.
    private static (RectTransform Side, RectTransform Trail, RectTransform Fill, Text Count) Side(RectTransform body, float side, Color color, ImageShape shape)
    {
        var group = UIKit.Placed(side < 0f ? "PlayerSide" : "EnemySide", body.Transform, UIKit.TopCenter, Vector2.Zero, new Vector2(SideWidth, Height));
        float inner = -side * SideWidth * 0.5f; // the end toward the middle
        var back = UIKit.Element("Back", group.Transform);
        back.Place(UIKit.Center, new Vector2(side < 0f ? 1f : 0f, 0.5f), new Vector2(inner, 0f), new Vector2(BarLength + 24f, BarHeight + 20f));
        UIKit.Shape(back, KitPalette.CounterPill, ImageShape.Rounded, (BarHeight + 20f) * 0.5f);
        var pivot = new Vector2(side < 0f ? 1f : 0f, 0.5f);
        var at = new Vector2(inner + side * 12f, 0f);
        var trail = UIKit.Element("Trail", group.Transform);
        trail.Place(UIKit.Center, pivot, at, new Vector2(BarLength, BarHeight));
        UIKit.Shape(trail, Color.White.WithAlpha(0.75f), ImageShape.Rounded, BarHeight * 0.5f);
        var fill = UIKit.Element(side < 0f ? "PlayerStrength" : "EnemyStrength", group.Transform);
        fill.Place(UIKit.Center, pivot, at, new Vector2(BarLength, BarHeight));
        UIKit.Shape(fill, color, ImageShape.Rounded, BarHeight * 0.5f);
        // A notch at the inner end marks where the two sides meet.
        UIKit.Shape(UIKit.Placed("Middle", group.Transform, UIKit.Center, new Vector2(inner, 0f), new Vector2(6f, BarHeight + 14f)), Color.White, ImageShape.Rounded, 3f);

        var rim = UIKit.Placed(side < 0f ? "PlayerUnits" : "EnemyUnits", group.Transform, UIKit.Center, new Vector2(-inner + side * -BadgeSize * 0.5f, 0f), new Vector2(BadgeSize + 10f, BadgeSize + 10f));
        UIKit.Shape(rim, Color.White, shape);
        UIKit.Shape(UIKit.Placed("Face", rim.Transform, UIKit.Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize)), color, shape);
        var count = UIKit.Label(rim.Transform, "0", UIKit.Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), 40f, bold: true, name: "Count");
        return (group, trail, fill, count);
    }
}
