using System.Numerics;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>Builders of the offer, free-unit and unlock popups and of the offer buttons beside the board.</summary>
public static class OfferPopupBuilders
{
    private static readonly Vector2 FullPanel = new(960f, 1320f);

    /// <summary>The offer: the unit's badge, name and stats, the ads watched so far and a purple watch-ad button.</summary>
    public static PopupOffer BuildOffer(Transform owner)
    {
        var (root, panel) = FullScreen(owner, nameof(PopupOffer), "SPECIAL OFFER");
        var card = UnitCardLayout(panel);
        // Under the stat rows (which end at y 942): the hint, the ads watched so far, then the button.
        UIKit.Label(panel.Transform, "Watch ads to get this unit!", UIKit.BottomCenter, new Vector2(0f, -325f), new Vector2(820f, 70f),
            KitMetrics.BodyFont * 0.8f, name: "Hint");
        var count = UIKit.Label(panel.Transform, "(0/10)", UIKit.BottomCenter, new Vector2(0f, -245f), new Vector2(600f, 90f),
            KitMetrics.TitleFont, bold: true, name: "AdsCount");
        var ads = ButtonAd.AddTo(UIKit.AdButton(panel.Transform, "Watch Ad", UIKit.BottomCenter, new Vector2(0f, -110f), new Vector2(560f, 150f)));
        var popup = root.AddComponent<PopupOffer>();
        popup.MainObj = panel.GameObject;
        popup.BtnClose = UIKit.CloseButton(panel);
        (popup.unitAvatar, popup.unitName, popup.unitDamage, popup.unitHealth) = card;
        popup.adsButton = ads;
        popup.adsCountText = count;
        return Hidden(popup);
    }

    /// <summary>The unlock notice: a "NEW …" title over the unit's card; only the close button leaves it.</summary>
    public static PopupUnlockUnit BuildUnlockUnit(Transform owner)
    {
        // Only the card: a panel ending a little under the stat rows, not a tall empty one.
        var (root, panel) = Frame(owner, nameof(PopupUnlockUnit), new Vector2(FullPanel.X, 1040f), "NEW MELEE", out var title);
        var card = UnitCardLayout(panel);
        // A sunburst behind the badge: a soft halo and six bars crossing at its centre.
        var rays = UIKit.Placed("Glow", panel.Transform, UIKit.TopCenter, new Vector2(0f, 430f), new Vector2(560f, 560f));
        UIKit.Shape(UIKit.Stretched("Halo", rays.Transform), KitPalette.SecondaryAmber.WithAlpha(0.18f), ImageShape.Circle);
        for (int i = 0; i < 6; i++)
        {
            var ray = UIKit.Placed("Ray" + i, rays.Transform, UIKit.Center, Vector2.Zero, new Vector2(70f, 560f));
            UIKit.Shape(ray, KitPalette.SecondaryAmber.WithAlpha(0.3f));
            ray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 6f);
        }
        rays.Transform.SetSiblingIndex(2);
        var popup = root.AddComponent<PopupUnlockUnit>();
        popup.MainObj = panel.GameObject;
        popup.BtnClose = UIKit.CloseButton(panel);
        popup.title = title;
        (popup.unitAvatar, popup.unitName, popup.unitDamage, popup.unitHealth) = card;
        return Hidden(popup);
    }

    /// <summary>The free unit: two race cards to pick from, each with its frame, and a claim button.</summary>
    public static PopupFreeUnit BuildFreeUnit(Transform owner)
    {
        var (root, panel) = PopupLayoutFrame(owner, nameof(PopupFreeUnit), new Vector2(920f, 1000f), "FREE UNIT");
        UIKit.Label(panel.Transform, "Pick a unit to add to your army", UIKit.TopCenter, new Vector2(0f, 210f), new Vector2(820f, 80f),
            KitMetrics.BodyFont * 0.85f);
        var (melee, meleeFrame) = RaceChoice(panel, Race.Melee, -200f);
        var (ranger, rangerFrame) = RaceChoice(panel, Race.Ranger, 200f);
        var claim = UIKit.PrimaryButton(panel.Transform, "Claim", UIKit.BottomCenter, new Vector2(0f, -130f));
        var popup = root.AddComponent<PopupFreeUnit>();
        popup.MainObj = panel.GameObject;
        popup.BtnClose = UIKit.CloseButton(panel);
        popup.meleeUnit = melee;
        popup.rangerUnit = ranger;
        popup.meleeSelectedFrame = meleeFrame;
        popup.rangerSelectedFrame = rangerFrame;
        popup.claimButton = claim;
        return Hidden(popup);
    }

    /// <summary>
    /// The button template of one offer, for the level scene's offer holders: a small card with the unit's badge,
    /// its level and the purple ad mark; the copy carries the offer's race, level, key and ads required.
    /// </summary>
    public static Prefab OfferButton(IAPOffer offer) => new("Offer" + offer.race + offer.level, parent => BuildOfferButton(offer, parent));

    /// <summary>Size of an offer button beside the enemy half, in canvas units.</summary>
    public static readonly Vector2 OfferButtonSize = new(136f, 184f);

    private static GameObject BuildOfferButton(IAPOffer source, Transform? parent)
    {
        var card = UIKit.Element("Offer" + source.race + source.level, parent ?? new GameObject("OfferHolder").Transform);
        // Compact, so that it fits the strip beside the enemy half without touching a unit.
        card.Place(UIKit.Center, UIKit.Center, Vector2.Zero, OfferButtonSize);
        var rim = UIKit.Stretched("Rim", card.Transform);
        rim.SizeDelta = new Vector2(10f, 10f);
        UIKit.Shape(rim, KitPalette.PanelRim, ImageShape.Rounded, 32f, raycast: true);
        UIKit.Shape(UIKit.Stretched("Body", card.Transform), KitPalette.AdPurple, ImageShape.Rounded, 28f, raycast: true);
        // The level is what the player compares with the board: a bubble half the badge across, read at a glance.
        var badge = UnitBadge.Build(card.Transform, new Vector2(-6f, 62f), 96f, bubbleShare: 0.6f);
        badge.GetComponent<UnitBadge>()!.Apply(source.race, source.level);
        AdTag(card);
        var offer = card.GameObject.AddComponent<IAPOffer>();
        offer.CopyFrom(source);
        return card.GameObject;
    }

    // A white tag under the badge, a purple play mark and "AD" on it: the price of the offer, seen from afar.
    private static void AdTag(RectTransform card)
    {
        var tag = UIKit.Placed("AdTag", card.Transform, UIKit.BottomCenter, new Vector2(0f, -30f), new Vector2(112f, 46f));
        UIKit.Shape(tag, Color.White, ImageShape.Rounded, 23f);
        UIKit.PlayMark(tag.Transform, new Vector2(0f, 0.5f), new Vector2(27f, 0f), 34f, KitPalette.AdPurple, Color.White);
        var label = UIKit.Label(tag.Transform, "AD", new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(60f, 44f), 32f, bold: true, name: "AdMark");
        label.Color = KitPalette.AdPurple;
        label.OutlineWidth = 0f;
    }

    private static (Image Avatar, Text Name, Text Damage, Text Health) UnitCardLayout(RectTransform panel)
    {
        var avatar = UnitBadge.Build(panel.Transform, new Vector2(0f, 430f), 380f);
        var name = UIKit.Label(panel.Transform, "", UIKit.TopCenter, new Vector2(0f, 690f), new Vector2(820f, 100f), KitMetrics.TitleFont, bold: true, name: "UnitName");
        var damage = StatRow(panel, "Damage", KitPalette.EnemyRed, 800f);
        var health = StatRow(panel, "Health", KitPalette.PrimaryGreen, 900f);
        return (avatar, name, damage, health);
    }

    private static Text StatRow(RectTransform panel, string label, Color color, float y)
    {
        var row = UIKit.Placed(label + "Row", panel.Transform, UIKit.TopCenter, new Vector2(0f, y), new Vector2(700f, 84f));
        UIKit.Shape(row, KitPalette.CounterPill, ImageShape.Rounded, 42f);
        UIKit.Shape(UIKit.Placed("Dot", row.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(44f, 44f)), color, ImageShape.Circle);
        UIKit.Label(row.Transform, label, new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(260f, 80f), KitMetrics.BodyFont, alignment: UIAlignment.MiddleLeft);
        return UIKit.Label(row.Transform, "0", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 80f), KitMetrics.BodyFont, bold: true,
            alignment: UIAlignment.MiddleRight, name: label);
    }

    private static (Button Button, GameObject Frame) RaceChoice(RectTransform panel, Race race, float x)
    {
        var slot = UIKit.Placed(race + "Unit", panel.Transform, UIKit.Center, new Vector2(x, 20f), new Vector2(340f, 420f));
        var frame = UIKit.Stretched("SelectedFrame", slot.Transform);
        frame.SizeDelta = new Vector2(28f, 28f);
        UIKit.Shape(frame, KitPalette.SecondaryAmber, ImageShape.Rounded, 52f);
        var body = UIKit.Stretched("Body", slot.Transform);
        UIKit.Shape(body, KitPalette.TitleBand, ImageShape.Rounded, 40f);
        UnitBadge.Build(slot.Transform, new Vector2(0f, 160f), 220f).GetComponent<UnitBadge>()!.Apply(race, 0);
        UIKit.Label(slot.Transform, race == Race.Melee ? "Melee" : "Ranger", UIKit.BottomCenter, new Vector2(0f, -70f), new Vector2(300f, 80f),
            KitMetrics.BodyFont, bold: true);
        UIKit.Shape(slot, Color.Clear, raycast: true);
        frame.GameObject.SetActive(false);
        return (slot.GameObject.AddComponent<Button>(), frame.GameObject);
    }

    private static (GameObject Root, RectTransform Panel) FullScreen(Transform owner, string name, string title) =>
        PopupLayoutFrame(owner, name, FullPanel, title);

    private static (GameObject Root, RectTransform Panel) PopupLayoutFrame(Transform owner, string name, Vector2 size, string title) =>
        Frame(owner, name, size, title, out _);

    /// <summary>A full-canvas root (active, so the popup component wakes when added), the dim backdrop and a titled panel.</summary>
    internal static (GameObject Root, RectTransform Panel) Frame(Transform owner, string name, Vector2 size, string title, out Text titleText)
    {
        var root = UIKit.Stretched(name, owner);
        UIKit.Backdrop(root.Transform);
        var panel = UIKit.Panel(root.Transform, size, name: "MainObj");
        titleText = UIKit.Title(panel, title);
        return (root.GameObject, panel);
    }

    internal static T Hidden<T>(T popup) where T : PopupBase
    {
        popup.GameObject.SetActive(false);
        return popup;
    }
}
