using System.Numerics;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// Builds the victory and defeat popups (hidden) under the popup owner: rounded panel, title, the earned amount
/// with the gem, the fortune wheel, the purple ad button showing the multiplier, the plain button, the retry button
/// on the defeat, the bursts and the promotion strip's holder.
/// </summary>
public static class ResultPopupBuilder
{
    /// <summary>Size of the result panel: a column of amount, wheel, ad button with its price and the button row.</summary>
    public static readonly Vector2 PanelSize = new(960f, PanelHeight);
    private const float PanelHeight = 1170f;
    /// <summary>Size of the promotion strip's holder below the panel.</summary>
    public static readonly Vector2 CrossPromoSize = new(960f, 240f);
    /// <summary>How dark the result's backdrop is over the battlefield.</summary>
    public const float ResultBackdropAlpha = 0.4f;
    /// <summary>Canvas height at the bottom kept for the banner, and a little gap above it.</summary>
    public const float BannerClearance = 190f;
    /// <summary>How much larger the multiplier bar is drawn than its logic range.</summary>
    public const float WheelScale = 1.4f;

    // The panel's centre above the canvas' centre: room below it for the promotion strip over the banner.
    private const float PanelCentreY = -190f;
    // Centre lines of the column below the panel's top, spaced by even gaps.
    private const float AmountY = 200f;
    private const float WheelY = 475f;
    private const float AdButtonY = 747f;
    private const float AdPriceY = 874f;
    private const float ButtonRowY = 1036f;

    /// <summary>Canvas units from the canvas' centre line down to the button row's; the free spin's guide speaks there while the row is empty.</summary>
    public const float ButtonRowBelowCentre = PanelCentreY - PanelHeight / 2f + ButtonRowY;
    private static readonly Vector2 RowButtonSize = new(400f, 130f);

    // Where the total stands once the panel folded over the emptied buttons, and the folded height.
    private const float FoldedTotalY = 650f;
    private const float FoldedHeight = 770f;
    // The defeat's panel is taller by its encouragement, below the buttons; its top stays where the victory's is.
    private const float HintRoom = 140f;
    private const float TryAgainY = ButtonRowY + 125f;
    private const float HintY = ButtonRowY + 190f;

    /// <summary>The defeat's encouragement under its buttons.</summary>
    public const string TryAgain = "Try again!", DefeatHint = "Merge units to make them stronger";

    /// <summary>The victory popup.</summary>
    public static PopupVictory BuildVictory(Transform owner) => Build<PopupVictory>(owner, "VICTORY", "Claim", withRetry: false, ResultLook.Victory);

    /// <summary>The defeat popup: its own colours and, under its buttons, a word of encouragement and what to do.</summary>
    public static PopupDefeat BuildDefeat(Transform owner)
    {
        var popup = Build<PopupDefeat>(owner, "DEFEAT", "No thanks", withRetry: true, ResultLook.Defeat);
        var panel = popup.MainObj!.GetComponent<RectTransform>()!;
        var tryAgain = UIKit.Label(panel.Transform, TryAgain, UIKit.TopCenter, new Vector2(0f, TryAgainY), new Vector2(PanelSize.X - 80f, 70f), 60f, bold: true, name: "TryAgain");
        tryAgain.Color = ResultLook.Defeat.Accent;
        var hint = UIKit.Label(panel.Transform, DefeatHint, UIKit.TopCenter, new Vector2(0f, HintY), new Vector2(PanelSize.X - 80f, 60f), 44f, name: "Hint");
        var fold = popup.fold!;
        fold.foldedHeight += HintRoom;
        fold.keepAtBottom.Add(tryAgain.RectTransform!);
        fold.keepAtBottom.Add(hint.RectTransform!);
        return popup;
    }

    private static T Build<T>(Transform owner, string title, string skipLabel, bool withRetry, ResultLook look) where T : PopupVictory, new()
    {
        var root = UIKit.Stretched(typeof(T).Name, owner);
        // Lighter than other popups' backdrop: the level's cover has already dimmed the battlefield, which stays in view.
        UIKit.Backdrop(root.Transform).Color = look.Backdrop.WithAlpha(ResultBackdropAlpha);
        float extra = withRetry ? HintRoom : 0f;
        var panel = UIKit.Panel(root.Transform, PanelSize + new Vector2(0f, extra), new Vector2(0f, PanelCentreY + extra * 0.5f), name: "MainObj");
        panel.Transform.Find("Body")!.GetComponent<Image>()!.Color = look.Body;
        panel.Transform.Find("Rim")!.GetComponent<Image>()!.Color = look.Rim;
        var titleText = UIKit.Title(panel, title);
        var band = titleText.Transform.Parent!.GetComponent<Image>()!;
        band.Color = look.Band;

        // Earned amount: the gem and "+120", the pair roughly centred for two- to four-character amounts.
        var amountRow = UIKit.Placed("GemEarn", panel.Transform, UIKit.TopCenter, new Vector2(0f, AmountY), new Vector2(560f, 140f));
        UIKit.GemIcon(amountRow.Transform, UIKit.Center, new Vector2(-110f, 0f), 120f);
        var earned = UIKit.Label(amountRow.Transform, "+0", UIKit.Center, new Vector2(160f, 0f), new Vector2(400f, 140f),
            110f, bold: true, UIAlignment.MiddleLeft, name: "GemEarnText");

        // The bar keeps its logic range (the arrow's positions); only its drawing is enlarged.
        var wheel = FortuneWheelBuilder.Build(panel.Transform, new Vector2(0f, WheelY));
        wheel.Transform.LocalScale = new Vector3(WheelScale, WheelScale, 1f);

        // The ad button: play mark, what it does ("Watch ad ×5"), and under it what it pays.
        var more = UIKit.AdButton(panel.Transform, PopupVictory.AdLabel(5, byAd: true), UIKit.TopCenter, new Vector2(0f, AdButtonY), new Vector2(560f, 170f));
        more.GameObject.Name = "BtnMoreGem";
        var multiplyText = more.GetComponentInChildren<Text>();
        var adMark = more.Transform.Find("PlayMark")?.GameObject;
        var spinner = UIKit.Placed("Spinner", more.Transform, new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(90f, 90f));
        UIKit.Shape(spinner, Color.White, ImageShape.Rounded, 20f);
        spinner.GameObject.AddComponent<RotateLoop>();
        spinner.GameObject.SetActive(false);
        var buttonAd = more.GameObject.AddComponent<ButtonAd>();
        buttonAd.button = more;
        buttonAd.adMark = adMark;
        buttonAd.spinner = spinner.GameObject;
        var adsGem = UIKit.CentredPriceTag(panel.Transform, "0", UIKit.TopCenter, new Vector2(0f, AdPriceY), 64f);

        // The row centres whichever of its buttons show: no empty place where a hidden one would stand.
        var row = UIKit.Placed("ButtonRow", panel.Transform, UIKit.TopCenter, new Vector2(0f, ButtonRowY), new Vector2(PanelSize.X - 80f, RowButtonSize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 60f;
        var skip = UIKit.SecondaryButton(row.Transform, skipLabel, UIKit.Center, Vector2.Zero, RowButtonSize);
        Button? retry = null;
        if (withRetry) retry = UIKit.PrimaryButton(row.Transform, "Retry", UIKit.Center, Vector2.Zero, RowButtonSize);

        var effect = Burst(panel.Transform, "Effect", new Vector2(0f, AmountY), 40, 360f, 900f);
        var effect2 = Burst(panel.Transform, "Effect2", new Vector2(0f, WheelY), 70, 160f, 1300f);
        // A boss's fall: gold and white from the title, with the level's bigger confetti.
        var bossBurst = Burst(panel.Transform, "BossBurst", new Vector2(0f, 40f), 120, 150f, 1600f);
        bossBurst.Colors = [KitPalette.SecondaryAmber, Color.White, Color.FromHex("#FFE680")];
        var fold = root.GameObject.AddComponent<ResultPanelFold>();
        fold.panel = panel;
        fold.total = adsGem.Transform.Parent!.GetComponent<RectTransform>();
        fold.foldedHeight = FoldedHeight;
        fold.foldedTotalY = FoldedTotalY;

        // The strip sits between the panel and the banner's strip at the bottom of the canvas.
        var promo = UIKit.Placed("CrossPromoContainer", root.Transform, UIKit.BottomCenter, new Vector2(0f, -BannerClearance - CrossPromoSize.Y * 0.5f), CrossPromoSize);

        var popup = root.GameObject.AddComponent<T>();
        popup.MainObj = panel.GameObject;
        popup.gemEarnInLevelText = earned;
        popup.watchAdsGemText = adsGem;
        popup.multiplyText = multiplyText;
        popup.skipButton = skip;
        popup.moreGemButton = more;
        popup.adIcon = adMark;
        popup.effect = effect;
        popup.effect2 = effect2;
        popup.fortuneWheel = wheel;
        popup.titleText = titleText;
        popup.titleBand = band;
        popup.look = look;
        popup.bossBurst = bossBurst;
        popup.fold = fold;
        popup.crossPromoContainer = CrossPromoStrip.Build(promo.Transform);
        if (popup is PopupDefeat defeat) defeat.retryButton = retry;
        popup.tutorial = FreeSpinTutorial.Build(root.Transform, wheel, more);
        root.GameObject.SetActive(false);
        return popup;
    }

    private static readonly Color[] SparkleColours = [KitPalette.Gem, Color.White, KitPalette.SecondaryAmber];

    private static UIParticles Burst(Transform parent, string name, Vector2 position, int count, float spread, float speed)
    {
        var rt = UIKit.Placed(name, parent, UIKit.TopCenter, position, new Vector2(40f, 40f));
        var particles = rt.GameObject.AddComponent<UIParticles>();
        particles.BurstCount = count;
        particles.Spread = spread;
        particles.SpeedMax = speed;
        particles.SpeedMin = speed * 0.4f;
        particles.Colors = SparkleColours;
        particles.Lifetime = 1.2f;
        rt.GameObject.SetActive(false);
        return particles;
    }
}
