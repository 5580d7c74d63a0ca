using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// Builds the in-game screen on its own canvas: gem counter top left, level title centre, settings and collection
/// buttons top right, the section strip under them, the banner strip at the bottom; and the result popups under the
/// popup owner.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>Draw order of the screen: above the level's own interface, below the popups.</summary>
    public const int CanvasSortOrder = 50;
    /// <summary>Centre line of the top bar.</summary>
    public const float TopBarY = 110f;
    /// <summary>Width of the level title's box, centred on the canvas.</summary>
    public const float TitleWidth = 300f;
    /// <summary>Height of the banner strip before a banner reports its size.</summary>
    public const float BannerStripStartHeight = 170f;

    /// <summary>Builds the screen and returns its controller.</summary>
    public static UIGameController BuildScreen()
    {
        var canvas = UIKit.Canvas(nameof(UIGameController), CanvasSortOrder);
        var root = canvas.Transform;

        var banner = UIKit.Element("PanelBannerAd", root);
        banner.AnchorMin = new Vector2(0f, 1f);
        banner.AnchorMax = new Vector2(1f, 1f);
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.AnchoredPosition = Vector2.Zero;
        banner.SizeDelta = new Vector2(0f, BannerStripStartHeight);
        UIKit.Shape(banner, KitPalette.CounterPill);

        // The overlay proper (counter, title, buttons, section strip) sits in the screen's safe area; the banner
        // strip, the testers' button and the frame meter stay outside it.
        var safeArea = UIKit.Stretched(UIGameController.SafeAreaName, root);
        safeArea.GameObject.AddComponent<SafeArea>();
        var overlay = safeArea.Transform;

        var gemText = UIKit.Counter(overlay, "0", Vector2.Zero, new Vector2(200f, TopBarY), new Vector2(340f, 104f));
        var gemBox = gemText.Transform.Parent!.GameObject.AddComponent<GemBox>();
        gemBox.gemValue = gemText;

        // The title keeps clear of the gem pill (ends at x 370) and the buttons: a long one ("LEVEL BOSS") is drawn smaller.
        var title = UIKit.Label(overlay, "Level 1", UIKit.TopCenter, new Vector2(0f, TopBarY), new Vector2(TitleWidth, 110f),
            KitMetrics.TitleFont, bold: true, name: "LevelTitle");

        var settings = ScreenButtons.Settings(overlay, new Vector2(-214f, TopBarY));
        var collection = ScreenButtons.Collection(overlay, new Vector2(-90f, TopBarY));
        var debug = ScreenButtons.Debug(root, new Vector2(80f, -230f));

        var strip = LevelProgressStrip.Build(overlay);

        var fps = UIKit.Label(root, "", Vector2.Zero, new Vector2(110f, 22f), new Vector2(200f, 40f), 30f, name: "FPS");
        fps.GameObject.AddComponent<FPSDisplay>().fpsMeter = fps;

        new GameObject(nameof(ScreenShotHelper)).AddComponent<ScreenShotHelper>();

        canvas.GameObject.AddComponent<KeyboardShortcuts>().cue = BuildCue(overlay);
        var screen = canvas.GameObject.AddComponent<UIGameController>();
        screen.GemBox = gemBox;
        screen.LevelTitle = title;
        screen.SectionStrip = strip.GameObject;
        screen.BtnSetting = settings;
        screen.BtnCollection = collection;
        screen.BtnDebug = debug;
        screen.PanelBannerAd = banner;
        return screen;
    }

    // Under the section strip, clear of the board: says what a key just changed.
    private static ScreenCue BuildCue(Transform overlay)
    {
        var pill = UIKit.Placed("Cue", overlay, UIKit.TopCenter, new Vector2(0f, 420f), new Vector2(720f, 96f));
        UIKit.Shape(pill, KitPalette.CounterPill, ImageShape.Rounded, 48f);
        var cue = pill.GameObject.AddComponent<ScreenCue>();
        cue.label = UIKit.Label(pill.Transform, "", UIKit.Center, Vector2.Zero, new Vector2(680f, 90f), KitMetrics.BodyFont, bold: true);
        pill.GameObject.SetActive(false);
        return cue;
    }
}
