using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Content;

/// <summary>
/// The loading scene: sky over the first section's meadow, the game's title, a rounded progress bar with
/// its percentage, a tip line, and the consent popup above it all.
/// </summary>
public static class BootLoadingScreen
{
    /// <summary>Tips shown under the bar, one per launch in turn.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "Tip: drop a unit on an equal one\nto merge them into a stronger unit.",
        "Tip: rangers shoot from afar - keep\nthem behind your melee fighters.",
        "Tip: every ten levels a new land\nwaits, with tougher enemies.",
        "Tip: spin the wheel after a win\nto multiply your reward.",
    ];

    private const int ScreenSortOrder = 0;
    /// <summary>
    /// Has to stay above ScreenSortOrder, or the loading screen would cover the consent popup.
    /// </summary>
    private const int PopupSortOrder = 100;
    private static readonly Vector2 BarSize = new(820f, 72f);
    private static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    private static readonly Color SkyBottom = Color.FromHex("#E6F7FF");
    /// <summary>
    /// The sky and meadow colours repeat the hex values of BattlefieldBuilder's sky and default
    /// ground, but are held separately, so a change there does not reach this screen.
    /// </summary>
    private static readonly Color Meadow = Color.FromHex("#7BC950");
    private static readonly Color MeadowDark = Color.FromHex("#5FA83A");
    private static readonly Color BarTrack = Color.FromHex("#1B1B2F");

    /// <summary>Builds the loading scene into the current engine.</summary>
    public static void Build(GameSession session, Scene scene)
    {
        var canvas = UIKit.Canvas("LoadingCanvas", ScreenSortOrder);
        var root = canvas.Transform;
        BuildBackdrop(root);
        BuildTitle(root);
        var (slider, percent) = BuildBar(root);
        BuildTip(root, session.Player.SaveGameData.UserActiveSession);

        var popups = UIKit.Canvas("LoadingPopups", PopupSortOrder);
        var consent = PopupGDPR.Build(popups.Transform);

        var controller = new GameObject(nameof(LoadingController)).AddComponent<LoadingController>();
        controller.sliderBar = slider;
        controller.loadingText = percent;
        controller.PopupGDPR = consent;
    }

    private static void BuildBackdrop(Transform root)
    {
        // Bands from the sky's top colour to its bottom colour stand in for a gradient; they share the canvas' height
        // and span its width, so a tall phone or a wide window is sky all over behind the ground.
        const int bands = 8;
        for (int i = 0; i < bands; i++)
        {
            var band = UIKit.Element("Sky" + i, root);
            band.AnchorMin = new Vector2(0f, i / (float)bands);
            band.AnchorMax = new Vector2(1f, (i + 1) / (float)bands);
            band.SizeDelta = new Vector2(0f, 2f);
            UIKit.Shape(band, Color.Lerp(SkyTop, SkyBottom, i / (float)(bands - 1)));
        }
        UIKit.Shape(Widening("Hill", root, new Vector2(-260f, -420f), new Vector2(1500f, 560f)), MeadowDark, ImageShape.Circle);
        UIKit.Shape(Widening("Hill2", root, new Vector2(380f, -380f), new Vector2(1300f, 520f)), Meadow, ImageShape.Circle);
        UIKit.Shape(Widening("Ground", root, new Vector2(0f, -260f), new Vector2(1080f, 520f), share: 1f), Meadow);
        var sun = UIKit.Placed("Sun", root, UIKit.TopRight, new Vector2(-200f, 220f), new Vector2(220f, 220f));
        UIKit.Shape(sun, Color.FromHex("#FFE58A"), ImageShape.Circle);
    }

    // A shape standing on the bottom edge, as wide as it is drawn on the reference canvas plus a share of the extra
    // width of a wider one, so the ground reaches both edges of any window.
    private static RectTransform Widening(string name, Transform root, Vector2 fromBottomCentre, Vector2 size, float share = 0.5f)
    {
        var rt = UIKit.Element(name, root);
        rt.AnchorMin = new Vector2(0.5f - share / 2f, 1f);
        rt.AnchorMax = new Vector2(0.5f + share / 2f, 1f);
        rt.AnchoredPosition = fromBottomCentre;
        rt.SizeDelta = new Vector2(size.X - share * Canvas.DefaultReferenceResolution.X, size.Y);
        return rt;
    }

    private static void BuildTitle(Transform root)
    {
        var plate = UIKit.Placed("TitlePlate", root, UIKit.TopCenter, new Vector2(0f, 560f), new Vector2(900f, 300f));
        UIKit.Shape(plate, KitPalette.Panel.WithAlpha(0.85f), ImageShape.Rounded, KitMetrics.PanelRadius);
        // Centred on the plate's top edge, so half of the gem rises above it.
        UIKit.GemIcon(plate.Transform, UIKit.TopCenter, new Vector2(0f, 0f), 120f);
        UIKit.Label(plate.Transform, "MERGEFRONT", UIKit.Center, new Vector2(0f, 10f), new Vector2(860f, 150f), 128f, bold: true, name: "Title");
        UIKit.Label(plate.Transform, "merge - fight - conquer", UIKit.BottomCenter, new Vector2(0f, -50f), new Vector2(860f, 70f), 46f, name: "Subtitle");
    }

    private static (Slider Slider, Text Percent) BuildBar(Transform root)
    {
        // Nested boxes form the outline: the white one is 8 larger on each side than the track,
        // and the fill is 6 smaller. Each radius is half its box's height, which gives fully round
        // ends.
        var bar = UIKit.Placed("LoadingBar", root, UIKit.BottomCenter, new Vector2(0f, -420f), BarSize + new Vector2(16f, 16f));
        UIKit.Shape(bar, Color.White, ImageShape.Rounded, (BarSize.Y + 16f) * 0.5f);
        var track = UIKit.Placed("Track", bar.Transform, UIKit.Center, Vector2.Zero, BarSize);
        UIKit.Shape(track, BarTrack, ImageShape.Rounded, BarSize.Y * 0.5f);
        var fillBox = UIKit.Placed("Fill", track.Transform, UIKit.Center, Vector2.Zero, BarSize - new Vector2(12f, 12f));
        var fill = UIKit.Shape(fillBox, KitPalette.PrimaryGreen, ImageShape.Rounded, (BarSize.Y - 12f) * 0.5f);
        var slider = bar.GameObject.AddComponent<Slider>();
        // Shows progress only; the player cannot drag it.
        slider.Interactable = false;
        slider.Fill = fill;
        // Starts empty without raising a change event.
        slider.SetValueWithoutNotify(0f);
        var percent = UIKit.Label(bar.Transform, "Loading...", UIKit.Center, Vector2.Zero, BarSize, 48f, bold: true, name: "LoadingText");
        return (slider, percent);
    }

    // The tip changes with each launch.
    private static void BuildTip(Transform root, int session)
    {
        string tip = Tips[(int)((uint)session % (uint)Tips.Count)];
        var pill = UIKit.Placed("TipPlate", root, UIKit.BottomCenter, new Vector2(0f, -260f), new Vector2(960f, 130f));
        UIKit.Shape(pill, KitPalette.CounterPill, ImageShape.Rounded, 40f);
        UIKit.Label(pill.Transform, tip, UIKit.Center, Vector2.Zero, new Vector2(900f, 120f), 38f, name: "Tip");
    }
}
