using System.Numerics;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>Builders of the offline-earnings and lucky-reward popups and of the lucky bag.</summary>
public static class OfflinePopupBuilders
{
    /// <summary>
    /// Default crossing of the bag: a straight line from the left edge to the right edge across the middle of the
    /// battlefield, in the gap between the two armies, where nothing stands in front of it and a thumb reaches it.
    /// Its ends lie well past the edges of a portrait view, so the bag flies in and out rather than waiting in sight.
    /// </summary>
    public static readonly Vector3 BagFrom = new(-7f, 1.4f, 0f);
    /// <summary>See <see cref="BagFrom"/>.</summary>
    public static readonly Vector3 BagTo = new(7f, 1.4f, 0f);
    /// <summary>Seconds of one crossing: slow enough to read the amount, quick enough to be worth a tap (2.3 units a second).</summary>
    public const float BagCrossingSeconds = 6f;
    /// <summary>Height of the bag's "+amount" label above the bag.</summary>
    public const float BagLabelHeight = 0.9f;

    /// <summary>The offline earnings: the amount beside a big gem, a green collect button and a purple "COLLECT X{N}" ad button.</summary>
    public static PopupOfflineEarning BuildOfflineEarning(Transform owner)
    {
        var (root, panel) = OfferPopupBuilders.Frame(owner, nameof(PopupOfflineEarning), new Vector2(920f, 900f), "WELCOME BACK", out _);
        UIKit.Label(panel.Transform, "Your army earned while you were away", UIKit.TopCenter, new Vector2(0f, 200f), new Vector2(820f, 80f),
            KitMetrics.BodyFont * 0.8f);
        var amount = GemAmount(panel, 390f, out _);
        var more = ButtonAd.AddTo(UIKit.AdButton(panel.Transform, "COLLECT X2", UIKit.BottomCenter, new Vector2(0f, -300f), new Vector2(600f, 150f)));
        var collect = UIKit.PrimaryButton(panel.Transform, "Collect", UIKit.BottomCenter, new Vector2(0f, -120f), new Vector2(420f, 120f));
        var popup = root.AddComponent<PopupOfflineEarning>();
        popup.MainObj = panel.GameObject;
        popup.BtnClose = UIKit.CloseButton(panel);
        popup.gemOfflineText = amount;
        popup.collectButton = collect;
        popup.collectMoreButton = more;
        popup.collectMoreText = more.GetComponentInChildren<Text>();
        return OfferPopupBuilders.Hidden(popup);
    }

    /// <summary>The lucky reward: the bag's amount, a purple collect-by-ad button and a gem burst for the pay-out.</summary>
    public static PopupLuckyReward BuildLuckyReward(Transform owner)
    {
        var (root, panel) = OfferPopupBuilders.Frame(owner, nameof(PopupLuckyReward), new Vector2(900f, 900f), "LUCKY REWARD", out _);
        var bag = UIKit.Placed("Bag", panel.Transform, UIKit.TopCenter, new Vector2(0f, 330f), new Vector2(220f, 220f));
        UIKit.Shape(bag, KitPalette.SecondaryAmber, ImageShape.Circle);
        UIKit.Shape(UIKit.Placed("Knot", bag.Transform, UIKit.TopCenter, new Vector2(0f, 10f), new Vector2(90f, 50f)), Color.FromHex("#B86E00"), ImageShape.Rounded, 20f);
        UIKit.GemIcon(bag.Transform, UIKit.Center, new Vector2(0f, 20f), 100f);
        var amount = GemAmount(panel, 540f, out _);
        var collect = ButtonAd.AddTo(UIKit.AdButton(panel.Transform, "Collect", UIKit.BottomCenter, new Vector2(0f, -130f), new Vector2(520f, 150f)));
        var burst = UIKit.Stretched("Effect", panel.Transform);
        var effect = burst.GameObject.AddComponent<UIParticles>();
        effect.Colors = new[] { KitPalette.Gem, Color.White, KitPalette.SecondaryAmber };
        effect.BurstCount = 60;
        effect.Direction = -90f;
        burst.GameObject.SetActive(false);
        var popup = root.AddComponent<PopupLuckyReward>();
        popup.MainObj = panel.GameObject;
        popup.BtnClose = UIKit.CloseButton(panel);
        popup.gemValue = amount;
        popup.collectButton = collect;
        popup.effect = effect;
        return OfferPopupBuilders.Hidden(popup);
    }

    /// <summary>The bag in the world: a gold sack with a gem and its "+amount" label, tappable through its collider. Starts hidden.</summary>
    public static LuckyReward BuildBag(Transform parent, Vector3? from = null, Vector3? to = null)
    {
        var go = new GameObject("LuckyReward", parent);
        go.SetActive(false);
        var sack = go.AddComponent<MeshRenderer>();
        sack.Primitive = PrimitiveType.Sphere;
        sack.Material = new Material(KitPalette.SecondaryAmber);
        sack.CastBlobShadow = true;
        sack.ShadowRadius = 0.4f;
        go.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        var knot = new GameObject("Knot", go.Transform);
        knot.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        knot.Transform.LocalScale = new Vector3(0.45f, 0.3f, 0.45f);
        var knotMesh = knot.AddComponent<MeshRenderer>();
        knotMesh.Primitive = PrimitiveType.Cone;
        knotMesh.Material = new Material(Color.FromHex("#B86E00"));
        var gem = new GameObject("Gem", go.Transform);
        gem.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        gem.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        var gemMesh = gem.AddComponent<MeshRenderer>();
        gemMesh.Primitive = PrimitiveType.Cube;
        gemMesh.Material = new Material(KitPalette.Gem) { Emissive = true };
        gem.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 4f);
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.7f;
        var label = go.AddComponent<WorldText>();
        label.Offset = new Vector3(0f, BagLabelHeight, 0f);
        label.Size = 0.45f;
        label.Color = KitPalette.Gem;
        label.OutlineColor = KitPalette.TextOutline;
        var bag = go.AddComponent<LuckyReward>();
        bag.reward = label;
        bag.from = from ?? BagFrom;
        bag.to = to ?? BagTo;
        bag.flightDuration = BagCrossingSeconds;
        go.Transform.Position = bag.from;
        return bag;
    }

    private static Text GemAmount(RectTransform panel, float y, out RectTransform row)
    {
        row = UIKit.Placed("Amount", panel.Transform, UIKit.TopCenter, new Vector2(0f, y), new Vector2(640f, 150f));
        UIKit.Shape(row, KitPalette.CounterPill, ImageShape.Rounded, 75f);
        UIKit.GemIcon(row.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 110f);
        return UIKit.Label(row.Transform, "0", new Vector2(0f, 0.5f), new Vector2(380f, 0f), new Vector2(440f, 140f), 96f, bold: true, name: "Value");
    }
}
