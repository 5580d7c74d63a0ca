using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Content;

/// <summary>
/// The level scene's interface: fight and buy buttons, ad buttons, offer holders (placed for the canvas' shape by
/// <see cref="LevelHudLayout"/>), cover and confetti.
/// </summary>
public static class LevelHudBuilder
{
    private static readonly Color CoverColor = Color.FromHex("#1B1B2F");

    // The button row sits between the battlefield and the banner strip; each buy button's price tag hangs this far
    // under the button's centre.
    private const float PriceDrop = 115f;
    private static readonly Vector2 BuySize = new(290f, 150f);
    private static readonly Vector2 FightSize = new(360f, 170f);
    // Offer holders flank the enemy half: the enemy rows are far from the camera and so narrow that the screen's
    // edges beside them stay clear, while the player's rows (nearer, wider, their units standing up into the gap)
    // reach almost to the edges. Interface over a cell would also swallow the press that starts a unit's drag.
    // Size matches the offer button; its rim stays a finger's width clear of the screen's edge.
    private const float OfferEdge = 30f;
    private static readonly Vector2 OfferSize = Flow.OfferPopupBuilders.OfferButtonSize;
    private static readonly float OfferX = OfferEdge + OfferSize.X / 2f;

    /// <summary>Canvas width from each side edge that the offer buttons take beside the enemy half.</summary>
    public static readonly float OfferColumn = OfferEdge + OfferSize.X;

    /// <summary>The buttons a controller wires.</summary>
    public sealed record Hud(Canvas Canvas, Button Fight, Button BuyMelee, Text MeleePrice, Button BuyRanger, Text RangerPrice,
        Button MeleeAd, Button RangerAd, GameObject MeleeOffer, GameObject RangerOffer, FightStrengthBars Strength);

    /// <summary>Makes the canvas with the fight button and, when <paramref name="withShop"/>, the purchase row.</summary>
    public static Hud Build(bool withShop)
    {
        var canvas = UIKit.Canvas("Canvas", 0);
        var root = canvas.Transform;
        var fight = UIKit.PrimaryButton(root, "FIGHT", UIKit.BottomCenter, Vector2.Zero, FightSize);
        fight.GameObject.Name = "FightButton";
        fight.GetComponentInChildren<Text>()!.FontSize = 72f;

        var buyMelee = BuyButton(root, "BuyMeleeButton", "MELEE", out var meleePrice);
        var buyRanger = BuyButton(root, "BuyRangerButton", "RANGER", out var rangerPrice);
        var meleeAd = AdBuyButton(root, "BuyMeleeAdButton", "MELEE");
        var rangerAd = AdBuyButton(root, "BuyRangerAdButton", "RANGER");
        var meleeOffer = Holder(root, "MeleeOffer");
        var rangerOffer = Holder(root, "RangerOffer");
        var layout = canvas.GameObject.AddComponent<LevelHudLayout>();
        layout.fight = fight.GetComponent<RectTransform>();
        layout.buyMelee = buyMelee.GetComponent<RectTransform>();
        layout.meleeAd = meleeAd.GetComponent<RectTransform>();
        layout.buyRanger = buyRanger.GetComponent<RectTransform>();
        layout.rangerAd = rangerAd.GetComponent<RectTransform>();
        layout.meleeOffer = meleeOffer.GetComponent<RectTransform>();
        layout.rangerOffer = rangerOffer.GetComponent<RectTransform>();
        layout.offerFromEdge = OfferX;
        layout.Apply();
        var strength = FightStrengthBarsBuilder.Build(root);
        if (!withShop)
        {
            buyMelee.GameObject.SetActive(false);
            buyRanger.GameObject.SetActive(false);
            meleeOffer.SetActive(false);
            rangerOffer.SetActive(false);
        }
        return new Hud(canvas, fight, buyMelee, meleePrice, buyRanger, rangerPrice, meleeAd, rangerAd, meleeOffer, rangerOffer, strength);
    }

    // The price tag is a child of its button, so it goes with it when an ad button takes the button's place.
    private static Button BuyButton(Transform root, string name, string label, out Text price)
    {
        var button = UIKit.SecondaryButton(root, label, UIKit.BottomCenter, Vector2.Zero, BuySize);
        button.GameObject.Name = name;
        var pill = UIKit.Placed("PricePill", button.Transform, UIKit.BottomCenter, new Vector2(0f, PriceDrop - BuySize.Y * 0.5f), new Vector2(220f, 76f));
        UIKit.Shape(pill, KitPalette.CounterPill, ImageShape.Rounded, 38f);
        price = UIKit.PriceTag(pill.Transform, "", UIKit.Center, new Vector2(60f, 0f), 56f);
        return button;
    }

    // Waits, not pressable, while its rewarded ad loads.
    private static Button AdBuyButton(Transform root, string name, string label)
    {
        var button = ButtonAd.AddTo(UIKit.AdButton(root, label, UIKit.BottomCenter, Vector2.Zero, BuySize));
        button.GameObject.Name = name;
        var free = UIKit.Label(button.Transform, "FREE", UIKit.BottomCenter, new Vector2(0f, PriceDrop - BuySize.Y * 0.5f), new Vector2(220f, 76f),
            44f, bold: true, name: "AdMark");
        free.Color = KitPalette.Gem;
        // Turning from a gem button into an ad button happens under the player's finger: it must be seen.
        var flash = UIKit.Placed("SwitchFlash", button.Transform, UIKit.Center, Vector2.Zero, BuySize);
        var pop = button.GameObject.AddComponent<PopOnShow>();
        pop.flash = UIKit.Shape(flash, Color.White.WithAlpha(0f), ImageShape.Rounded, KitMetrics.ButtonRadius);
        button.GameObject.SetActive(false);
        return button;
    }

    // The boss's bar spans the top of the battlefield, just under the section strip.
    private const float BossBarY = 372f;
    private static readonly Vector2 BossBarSize = new(940f, 62f);
    private const float BossBannerY = 700f;

    /// <summary>A boss level's name opening and health bar, over <paramref name="hud"/>'s canvas, reading <paramref name="match"/>'s bosses.</summary>
    public static BossHud BuildBossHud(Hud hud, GameController match)
    {
        var root = UIKit.Stretched("BossHud", hud.Canvas.Transform);
        var bar = UIKit.Placed("BossBar", root.Transform, UIKit.TopCenter, new Vector2(0f, BossBarY), BossBarSize);
        UIKit.Shape(bar, KitPalette.PanelRim, ImageShape.Rounded, 20f);
        var inner = new Vector2(BossBarSize.X - 16f, BossBarSize.Y - 16f);
        var trail = BarPart(bar, "Trail", inner, Color.FromHex("#FFE3A3"));
        var fill = BarPart(bar, "Fill", inner, KitPalette.EnemyRed);
        var name = UIKit.Label(bar.Transform, "", UIKit.Center, Vector2.Zero, inner, 40f, bold: true, name: "BossName");

        var banner = UIKit.Placed("BossBanner", root.Transform, UIKit.TopCenter, new Vector2(0f, BossBannerY), new Vector2(1000f, 260f));
        var tag = UIKit.Label(banner.Transform, "BOSS", UIKit.Center, new Vector2(0f, -70f), new Vector2(600f, 90f), 76f, bold: true, name: "BossTag");
        tag.Color = KitPalette.EnemyRed;
        var big = UIKit.Label(banner.Transform, "", UIKit.Center, new Vector2(0f, 40f), new Vector2(1000f, 150f), 120f, bold: true, name: "BannerName");
        big.Color = Color.FromHex("#FFE680");
        big.OutlineWidth *= 1.6f;

        var boss = root.GameObject.AddComponent<BossHud>();
        boss.match = match;
        boss.bar = bar;
        boss.fill = fill;
        boss.trail = trail;
        boss.barName = name;
        boss.banner = banner;
        boss.bannerName = big;
        boss.bannerTag = tag;
        return boss;
    }

    private static RectTransform BarPart(RectTransform bar, string name, Vector2 size, Color color)
    {
        var rt = UIKit.Element(name, bar.Transform);
        rt.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), size);
        UIKit.Shape(rt, color, ImageShape.Rounded, 14f);
        return rt;
    }

    /// <summary>Makes the scene cover: a dark frame around an opening, shown while scenes change.</summary>
    public static RectTransform BuildCover()
    {
        var root = new GameObject("Cover");
        root.AddComponent<Canvas>().SortOrder = 50;
        var opening = new GameObject("PanelLoader", root.Transform).AddComponent<RectTransform>();
        opening.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        const float far = 6000f;
        // Four dark bands hug the opening's edges; a larger opening shows more of the scene.
        Band(opening, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2 * far, far));
        Band(opening, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(2 * far, far));
        Band(opening, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(far, 0f));
        Band(opening, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(far, 0f));
        return opening;
    }

    private static void Band(RectTransform opening, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rt = new GameObject("Band", opening.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = CoverColor;
        image.RaycastTarget = false;
    }

    /// <summary>Draw order of the confetti: over the dimmed battlefield and the result popup, under full-screen ads.</summary>
    public const int ConfettiSortOrder = 150;

    /// <summary>
    /// Makes the confetti on victory: shot up from the bottom corners, it is still falling over the dimmed
    /// battlefield when the result popup opens.
    /// </summary>
    public static WinConfettiEffect BuildConfetti(bool boss = false)
    {
        var go = new GameObject("WinConfettiEffect", UIKit.Canvas("ConfettiCanvas", ConfettiSortOrder).Transform);
        var effect = go.AddComponent<WinConfettiEffect>();
        var colors = new[] { Color.FromHex("#FF5A5F"), Color.FromHex("#FFB020"), Color.FromHex("#2ECC71"), Color.FromHex("#27D3F5"), Color.FromHex("#9B51E0"), Color.White };
        var gold = new[] { Color.FromHex("#FFD84D"), Color.FromHex("#FFB020"), Color.White, Color.FromHex("#FFF3A0") };
        // A beaten boss gets two more cannons from the middle of each side, in gold, and fuller bursts.
        int cannons = boss ? 4 : 2;
        effect.ConfettiObjects = new GameObject[cannons];
        for (int i = 0; i < cannons; i++)
        {
            bool left = i % 2 == 0, low = i < 2;
            var rt = new GameObject("Confetti " + i, go.Transform).AddComponent<RectTransform>();
            rt.Place(new Vector2(left ? 0.08f : 0.92f, low ? 0.9f : 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
            var particles = rt.GameObject.AddComponent<UIParticles>();
            particles.Colors = low ? colors : gold;
            particles.BurstCount = boss ? 110 : 70;
            particles.Direction = (left ? 14f : -14f) * (low ? 1f : 2.4f);
            particles.Spread = 36f;
            particles.SpeedMin = 1350f;
            particles.SpeedMax = 2050f;
            particles.Gravity = 620f;
            particles.StartSize = 22f;
            particles.Lifetime = 6f;
            effect.ConfettiObjects[i] = rt.GameObject;
            rt.GameObject.SetActive(false);
        }
        return effect;
    }

    private static GameObject Holder(Transform parent, string name)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, OfferSize);
        return rt.GameObject;
    }
}
