using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Builds the strength bars in the band under the section strip, centred on the canvas of any width.</summary>
public static class FightStrengthBarsBuilder
{
    private const float Width = 960f, Height = 76f;
    private const float BarLength = 360f, BarHeight = 34f, Gap = 10f, BadgeSize = 70f;

    /// <summary>Builds the bars under <paramref name="canvas"/> and returns their controller, hidden until a fight starts.</summary>
    public static FightStrengthBars Build(Transform canvas)
    {
        var strip = UIKit.Placed("StrengthBars", canvas, UIKit.TopCenter, new Vector2(0f, BattleZone.Top + BattleZone.StrengthBand * 0.5f), new Vector2(Width, Height));
        var bars = strip.GameObject.AddComponent<FightStrengthBars>();
        var body = UIKit.Stretched("Body", strip.Transform);
        bars.body = body.GameObject;
        bars.group = body.GameObject.AddComponent<CanvasGroup>();
        bars.group.BlocksRaycasts = false;
        bars.barLength = BarLength;

        var back = UIKit.Placed("Back", body.Transform, UIKit.Center, Vector2.Zero, new Vector2(2f * (BarLength + Gap) + 24f, BarHeight + 20f));
        UIKit.Shape(back, KitPalette.CounterPill, ImageShape.Rounded, (BarHeight + 20f) * 0.5f);
        (bars.playerTrail, bars.playerFill) = Bar(body, -1f, KitPalette.PlayerBlue);
        (bars.enemyTrail, bars.enemyFill) = Bar(body, 1f, KitPalette.EnemyRed);
        bars.playerCount = Badge(body, -1f, KitPalette.PlayerBlue, ImageShape.Circle);
        bars.enemyCount = Badge(body, 1f, KitPalette.EnemyRed, ImageShape.Diamond);
        // A notch in the middle marks where the two sides meet.
        UIKit.Shape(UIKit.Placed("Middle", body.Transform, UIKit.Center, Vector2.Zero, new Vector2(8f, BarHeight + 14f)), Color.White, ImageShape.Rounded, 4f);
        return bars;
    }

    // A bar growing from the middle toward one side (-1 left, 1 right): its trail first, then the fill over it.
    private static (RectTransform Trail, RectTransform Fill) Bar(RectTransform body, float side, Color color)
    {
        var pivot = new Vector2(side < 0f ? 1f : 0f, 0.5f);
        var at = new Vector2(side * Gap * 0.5f, 0f);
        var trail = UIKit.Element("Trail", body.Transform);
        trail.Place(UIKit.Center, pivot, at, new Vector2(BarLength, BarHeight));
        UIKit.Shape(trail, Color.White.WithAlpha(0.75f), ImageShape.Rounded, BarHeight * 0.5f);
        var fill = UIKit.Element(side < 0f ? "PlayerStrength" : "EnemyStrength", body.Transform);
        fill.Place(UIKit.Center, pivot, at, new Vector2(BarLength, BarHeight));
        UIKit.Shape(fill, color, ImageShape.Rounded, BarHeight * 0.5f);
        return (trail, fill);
    }

    // The side's living units at its outer end, in the badge shape its headers wear.
    private static Text Badge(RectTransform body, float side, Color color, ImageShape shape)
    {
        var at = new Vector2(side * (Width * 0.5f - BadgeSize * 0.5f), 0f);
        var rim = UIKit.Placed(side < 0f ? "PlayerUnits" : "EnemyUnits", body.Transform, UIKit.Center, at, new Vector2(BadgeSize + 10f, BadgeSize + 10f));
        UIKit.Shape(rim, Color.White, shape);
        UIKit.Shape(UIKit.Placed("Face", rim.Transform, UIKit.Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize)), color, shape);
        return UIKit.Label(rim.Transform, "0", UIKit.Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), 40f, bold: true, name: "Count");
    }
}
