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
    /// <summary>Size of the result panel.</summary>
    public static readonly Vector2 PanelSize = new(960f, 1240f);
    /// <summary>Size of the promotion strip's holder below the panel.</summary>
    public static readonly Vector2 CrossPromoSize = new(960f, 240f);

    /// <summary>The victory popup.</summary>
    public static PopupVictory BuildVictory(Transform owner) => Build<PopupVictory>(owner, "VICTORY", "Claim", withRetry: false);

    /// <summary>The defeat popup.</summary>
    public static PopupDefeat BuildDefeat(Transform owner)
    {
        var popup = Build<PopupDefeat>(owner, "DEFEAT", "No thanks", withRetry: true);
        return popup;
    }

    private static T Build<T>(Transform owner, string title, string skipLabel, bool withRetry) where T : PopupVictory, new()
    {
        var root = UIKit.Stretched(typeof(T).Name, owner);
        UIKit.Backdrop(root.Transform);
        var panel = UIKit.Panel(root.Transform, PanelSize, new Vector2(0f, -120f), name: "MainObj");
        UIKit.Title(panel, title);

        // Earned amount: the gem and "+120".
        var amountRow = UIKit.Placed("GemEarn", panel.Transform, UIKit.TopCenter, new Vector2(0f, 260f), new Vector2(560f, 140f));
        UIKit.GemIcon(amountRow.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 120f);
        var earned = UIKit.Label(amountRow.Transform, "+0", new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(400f, 140f),
            110f, bold: true, UIAlignment.MiddleLeft, name: "GemEarnText");

        var wheel = FortuneWheelBuilder.Build(panel.Transform, new Vector2(0f, 500f));

        // The ad button: play mark, "x5", and under it what it pays.
        var more = UIKit.AdButton(panel.Transform, "x5", UIKit.TopCenter, new Vector2(0f, 740f), new Vector2(520f, 170f));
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
        var adsGem = UIKit.PriceTag(panel.Transform, "0", UIKit.TopCenter, new Vector2(0f, 870f), 64f);

        var skip = UIKit.SecondaryButton(panel.Transform, skipLabel, UIKit.TopCenter, new Vector2(withRetry ? -230f : 0f, 1060f),
            new Vector2(400f, 130f));
        Button? retry = null;
        if (withRetry) retry = UIKit.PrimaryButton(panel.Transform, "Retry", UIKit.TopCenter, new Vector2(230f, 1060f), new Vector2(400f, 130f));

        var effect = Burst(panel.Transform, "Effect", new Vector2(0f, 260f), 40, 360f, 900f);
        var effect2 = Burst(panel.Transform, "Effect2", new Vector2(0f, 500f), 70, 160f, 1300f);

        var promo = UIKit.Placed("CrossPromoContainer", root.Transform, UIKit.BottomCenter, new Vector2(0f, -CrossPromoSize.Y * 0.5f - 20f), CrossPromoSize);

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
