using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>The level scene's interface on the 1080 × 1920 canvas: fight and buy buttons, ad buttons, offer holders, cover and confetti.</summary>
public static class LevelHudBuilder
{
    private static readonly Color FightGreen = Color.FromHex("#2ECC71");
    private static readonly Color BuyAmber = Color.FromHex("#FFB020");
    private static readonly Color AdPurple = Color.FromHex("#9B51E0");
    private static readonly Color TextOutline = Color.FromHex("#1B1B2F");
    private static readonly Color CoverColor = Color.FromHex("#1B1B2F");

    // The button row and its price tags sit under the battlefield and above the banner strip (y 1750).
    private const float ButtonRowTop = 1450f;

    /// <summary>The buttons a controller wires.</summary>
    public sealed record Hud(Canvas Canvas, Button Fight, Button BuyMelee, Text MeleePrice, Button BuyRanger, Text RangerPrice,
        Button MeleeAd, Button RangerAd, GameObject MeleeOffer, GameObject RangerOffer);

    /// <summary>Makes the canvas with the fight button and, when <paramref name="withShop"/>, the purchase row.</summary>
    public static Hud Build(bool withShop)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var fight = MakeButton(canvas.Transform, "FightButton", new Vector2(540f, ButtonRowTop + 40f), new Vector2(340f, 170f), FightGreen, "FIGHT", 64f);

        var buyMelee = MakeButton(canvas.Transform, "BuyMeleeButton", new Vector2(175f, ButtonRowTop + 40f), new Vector2(270f, 150f), BuyAmber, "MELEE", 44f);
        var meleePrice = PriceTag(buyMelee.Transform);
        var buyRanger = MakeButton(canvas.Transform, "BuyRangerButton", new Vector2(905f, ButtonRowTop + 40f), new Vector2(270f, 150f), BuyAmber, "RANGER", 44f);
        var rangerPrice = PriceTag(buyRanger.Transform);
        var meleeAd = MakeButton(canvas.Transform, "BuyMeleeAdButton", new Vector2(175f, ButtonRowTop + 40f), new Vector2(270f, 150f), AdPurple, "▶ MELEE", 40f);
        var rangerAd = MakeButton(canvas.Transform, "BuyRangerAdButton", new Vector2(905f, ButtonRowTop + 40f), new Vector2(270f, 150f), AdPurple, "▶ RANGER", 40f);
        meleeAd.GameObject.SetActive(false);
        rangerAd.GameObject.SetActive(false);
        var meleeOffer = Holder(canvas.Transform, "MeleeOffer", new Vector2(90f, 1180f));
        var rangerOffer = Holder(canvas.Transform, "RangerOffer", new Vector2(990f, 1180f));
        if (!withShop)
        {
            buyMelee.GameObject.SetActive(false);
            buyRanger.GameObject.SetActive(false);
            meleeOffer.SetActive(false);
            rangerOffer.SetActive(false);
        }
        return new Hud(canvas, fight, buyMelee, meleePrice, buyRanger, rangerPrice, meleeAd, rangerAd, meleeOffer, rangerOffer);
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

    /// <summary>Makes the confetti that falls over the battlefield on victory.</summary>
    public static WinConfettiEffect BuildConfetti(Canvas canvas)
    {
        var go = new GameObject("WinConfettiEffect", canvas.Transform);
        var effect = go.AddComponent<WinConfettiEffect>();
        var colors = new[] { Color.FromHex("#FF5A5F"), Color.FromHex("#FFB020"), Color.FromHex("#2ECC71"), Color.FromHex("#27D3F5"), Color.FromHex("#9B51E0"), Color.White };
        for (int i = 0; i < 2; i++)
        {
            var rt = new GameObject("Confetti " + i, go.Transform).AddComponent<RectTransform>();
            rt.Place(new Vector2(i == 0 ? 0.15f : 0.85f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
            var particles = rt.GameObject.AddComponent<UIParticles>();
            particles.Colors = colors;
            particles.BurstCount = 70;
            particles.Direction = i == 0 ? 20f : -20f;
            particles.Spread = 50f;
            particles.Lifetime = 2.2f;
            effect.emitters.Add(particles);
        }
        return effect;
    }

    private static Button MakeButton(Transform parent, string name, Vector2 topCentre, Vector2 size, Color color, string label, float fontSize)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(0.5f, 0f), topCentre, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = ImageShape.Rounded;
        image.Rounded = 36f;
        var button = rt.GameObject.AddComponent<Button>();
        var text = Label(rt.Transform, label, fontSize);
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), size);
        return button;
    }

    private static Text PriceTag(Transform button)
    {
        var text = Label(button, "", 40f);
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(260f, 60f));
        text.Color = Color.FromHex("#27D3F5");
        return text;
    }

    private static Text Label(Transform parent, string content, float fontSize)
    {
        var go = new GameObject("Text", parent);
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = TextOutline;
        text.OutlineWidth = 4f;
        return text;
    }

    private static GameObject Holder(Transform parent, string name, Vector2 centre)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre, new Vector2(150f, 150f));
        return rt.GameObject;
    }
}
