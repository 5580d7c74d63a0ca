using System.Numerics;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>Builds the multiplier bar: coloured segments with their labels and the arrow above them.</summary>
public static class FortuneWheelBuilder
{
    /// <summary>Height of the bar in canvas units.</summary>
    public const float BarHeight = 110f;

    /// <summary>
    /// The shipped segments over −280…280: rising towards the middle, with ×5 across the centre band that the
    /// free-spin guide waits for. The last one reaches past 280 so the arrow's end position pays too.
    /// </summary>
    public static List<FortuneWheelConfig> DefaultSegments() =>
    [
        new(-280f, -200f, 2),
        new(-200f, -120f, 3),
        new(-120f, -40f, 4),
        new(-40f, 40f, 5),
        new(40f, 120f, 4),
        new(120f, 200f, 3),
        new(200f, 281f, 2),
    ];

    private static readonly Color[] SegmentColours =
    [
        Color.FromHex("#2F80ED"), // x2
        Color.FromHex("#2ECC71"), // x3
        Color.FromHex("#FFB020"), // x4
        Color.FromHex("#EB5757"), // x5
    ];

    /// <summary>Builds the bar centred at <paramref name="position"/> below the top of <paramref name="parent"/>.</summary>
    public static FortuneWheel Build(Transform parent, Vector2 position)
    {
        float width = FortuneWheel.HalfRange * 2f;
        var root = UIKit.Placed("FortuneWheel", parent, UIKit.TopCenter, position, new Vector2(width + 40f, BarHeight + 90f));
        var frame = UIKit.Placed("Frame", root.Transform, UIKit.Center, new Vector2(0f, 20f), new Vector2(width + 24f, BarHeight + 24f));
        UIKit.Shape(frame, KitPalette.PanelRim, ImageShape.Rounded, 30f);

        var segments = DefaultSegments();
        for (int i = 0; i < segments.Count; i++) BuildSegment(root.Transform, segments[i], i == segments.Count - 1);

        var arrow = UIKit.Placed("Arrow", root.Transform, UIKit.Center, new Vector2(0f, -BarHeight * 0.5f - 10f), new Vector2(56f, 70f));
        var tip = UIKit.Placed("Tip", arrow.Transform, UIKit.Center, new Vector2(0f, 14f), new Vector2(48f, 48f));
        UIKit.Shape(tip, Color.White, ImageShape.Diamond);
        var stem = UIKit.Placed("Stem", arrow.Transform, UIKit.Center, new Vector2(0f, -16f), new Vector2(20f, 40f));
        UIKit.Shape(stem, Color.White, ImageShape.Rounded, 8f);

        var wheel = root.GameObject.AddComponent<FortuneWheel>();
        wheel.rewards = segments;
        wheel.arrow = arrow;
        return wheel;
    }

    private static void BuildSegment(Transform parent, FortuneWheelConfig segment, bool last)
    {
        // The last segment's end lies past the bar only so the end position counts; draw it to the bar's end.
        float to = last ? FortuneWheel.HalfRange : segment.to;
        float width = to - segment.from;
        var rt = UIKit.Placed("x" + segment.multiply, parent, UIKit.Center, new Vector2((segment.from + to) * 0.5f, 20f),
            new Vector2(width - 4f, BarHeight));
        int colour = Math.Clamp(segment.multiply - 2, 0, SegmentColours.Length - 1);
        UIKit.Shape(rt, SegmentColours[colour], ImageShape.Rounded, 16f);
        UIKit.Label(rt.Transform, "x" + segment.multiply, UIKit.Center, Vector2.Zero, new Vector2(width, BarHeight), 46f, bold: true);
    }
}
