/*
 * Builds the whole collection popup in code and returns it inactive, with no cards in it yet.
 * Build makes the panel, then the two card views, then the tabs that refer to those views, and
 * last the popup component, which receives the content strips and two card templates. Each
 * template is a method that builds one card under a given parent and hands the card's component
 * the texts and badge it will fill. Cards placed in a strip get their position from the strip's
 * CardPages, which also reports the page count to the surrounding ScrollView.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Builds the unit collection: a full-screen panel with a melee and a ranger tab, each a swipeable view of
/// card pages, and the two card templates (unlocked and locked).
/// </summary>
public static class CollectionPopupBuilder
{
    /// <summary>Size of a card.</summary>
    public static readonly Vector2 CardSize = new(420f, 340f);
    /// <summary>
    /// Two 420-wide cards and the 40 gap of CardPages take 880, which leaves 20 on each side of a
    /// page.
    /// </summary>
    private const float ViewWidth = 920f;
    /// <summary>
    /// Three rows of 340 with two gaps of 36 take 1092, so 34 stays free above and below the grid.
    /// </summary>
    private const float ViewHeight = 1160f;

    /// <summary>The collection popup, hidden under <paramref name="owner"/>.</summary>
    public static PopupCollection Build(Transform owner)
    {
        var root = UIKit.Stretched(nameof(PopupCollection), owner);
        UIKit.Backdrop(root.Transform);
        // Clear of the banner strip at the bottom (y 1750), which the banner ad covers.
        // Narrow enough that the close button on its corner stays inside a 1080-unit-wide canvas.
        var panel = UIKit.Panel(root.Transform, new Vector2(980f, 1580f), new Vector2(0f, -80f), name: "MainObj");
        UIKit.Title(panel, "Collection");

        var group = UIKit.Placed("Tabs", panel.Transform, UIKit.TopCenter, new Vector2(0f, 215f), new Vector2(900f, 120f)).GameObject.AddComponent<TabGroup>();
        var (beastView, beastContent) = CardView(panel, "BeastTab");
        var (humanView, humanContent) = CardView(panel, "HumanTab");
        var beastTab = Tab(group, "Melee", new Vector2(-225f, 0f), beastView, selected: true);
        Tab(group, "Ranger", new Vector2(225f, 0f), humanView, selected: false);
        // Only one view may show at first. The active view, the tab painted as selected and the
        // group's selectedTab must all name the same tab, so change them together.
        humanView.SetActive(false);
        group.selectedTab = beastTab;

        UIKit.Label(panel.Transform, "Swipe to see more", UIKit.BottomCenter, new Vector2(0f, -70f), new Vector2(700f, 70f), 40f);
        var close = UIKit.CloseButton(panel);

        // The root is still active, so the component wakes as it is added, before the fields below
        // are set. Hiding has to stay the last step.
        var popup = root.GameObject.AddComponent<PopupCollection>();
        popup.MainObj = panel.GameObject;
        popup.BeastTabContent = beastContent;
        popup.HumanTabContent = humanContent;
        popup.unlockCardPrefab = new Prefab(nameof(UnitCard), UnlockedCard);
        popup.lockCardPrefab = new Prefab(nameof(UnitCardLocked), LockedCard);
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>
    /// The selected flag only picks the starting colour; showing or hiding the content and setting
    /// the group's selectedTab are left to Build.
    /// </summary>
    private static TabButton Tab(TabGroup group, string label, Vector2 position, GameObject content, bool selected)
    {
        var rt = UIKit.Placed("Tab" + label, group.Transform, UIKit.Center, position, new Vector2(430f, 110f));
        UIKit.Shape(rt, selected ? group.tabSelected : group.tabIdle, ImageShape.Rounded, 36f, raycast: true);
        UIKit.Label(rt.Transform, label, UIKit.Center, Vector2.Zero, new Vector2(400f, 100f), KitMetrics.ButtonFont, bold: true);
        var tab = rt.GameObject.AddComponent<TabButton>();
        tab.tabGroup = group;
        tab.tabContent = content;
        return tab;
    }

    // A clipped, swipeable view; the cards go into its strip, which lays them out page by page.
    private static (GameObject View, Transform Content) CardView(RectTransform panel, string name)
    {
        // Placed by its centre: the top edge is 300 below the panel's top, just under the tabs
        // that end at 275, and the bottom edge at 1460 leaves room for the swipe hint.
        var view = UIKit.Placed(name, panel.Transform, UIKit.TopCenter, new Vector2(0f, 300f + ViewHeight * 0.5f), new Vector2(ViewWidth, ViewHeight));
        UIKit.Shape(view, KitPalette.CounterPill, ImageShape.Rounded, 36f, raycast: true);
        view.GameObject.AddComponent<RectMask>();
        var strip = UIKit.Element("Content", view.Transform);
        // The strip is one page in size and later pages run out past its right edge, where the
        // mask clips them. The seventh card, for example, is centred at x = 920 + 20 + 210 = 1150.
        strip.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = strip;
        scroll.PageWidth = ViewWidth;
        var pages = strip.GameObject.AddComponent<CardPages>();
        // CardPages resizes each card to this value, and its own default height is 330, so it must
        // match the size the cards are designed for.
        pages.cardSize = CardSize;
        pages.pageWidth = ViewWidth;
        pages.view = scroll;
        return (view.GameObject, strip.Transform);
    }

    private static GameObject UnlockedCard(Transform? parent)
    {
        var (rt, badge) = CardFrame(nameof(UnitCard), parent!, CollectionLook.CardBody);
        var level = LevelBadge(rt);
        var name = UIKit.Label(rt.Transform, "", UIKit.TopCenter, new Vector2(0f, 205f), new Vector2(CardSize.X - 30f, 60f), 44f, bold: true, name: "Name");
        // Pills 185 wide centred at -100 and 100 leave a gap of 15 between them and stay inside
        // the card's half width of 210.
        var health = Stat(rt, "HP", -100f, KitPalette.EnemyRed);
        var damage = Stat(rt, "DMG", 100f, KitPalette.SecondaryAmber);
        var card = rt.GameObject.AddComponent<UnitCard>();
        card.avatar = badge;
        card.unitLevel = level;
        card.unitName = name;
        card.unitHealth = health;
        card.unitDmg = damage;
        return rt.GameObject;
    }

    private static GameObject LockedCard(Transform? parent)
    {
        var (rt, badge) = CardFrame(nameof(UnitCardLocked), parent!, CollectionLook.LockedBody);
        var level = LevelBadge(rt);
        UIKit.Label(rt.Transform, "Locked", UIKit.TopCenter, new Vector2(0f, 205f), new Vector2(CardSize.X - 30f, 60f), 44f, bold: true, name: "Name");
        var hint = UIKit.Label(rt.Transform, "Merge to unlock", UIKit.TopCenter, new Vector2(0f, 280f), new Vector2(CardSize.X - 30f, 50f), 34f);
        hint.Color = Color.White.WithAlpha(0.7f);
        var card = rt.GameObject.AddComponent<UnitCardLocked>();
        card.avatar = badge;
        card.unitLevel = level;
        return rt.GameObject;
    }

    // A rounded card with the unit's badge near its top.
    private static (RectTransform Card, Image Badge) CardFrame(string name, Transform parent, Color body)
    {
        var rt = UIKit.Element(name, parent);
        // The inner parts are laid out for this size, so the card has it even before CardPages
        // places it.
        rt.SizeDelta = CardSize;
        UIKit.Shape(rt, body, ImageShape.Rounded, 32f);
        return (rt, UnitBadge.Build(rt.Transform, new Vector2(0f, 100f), 160f));
    }

    private static Text LevelBadge(RectTransform card)
    {
        var pill = UIKit.Placed("Level", card.Transform, new Vector2(0f, 0f), new Vector2(80f, 45f), new Vector2(130f, 60f));
        UIKit.Shape(pill, KitPalette.PanelRim, ImageShape.Rounded, 30f);
        return UIKit.Label(pill.Transform, "Lv 1", UIKit.Center, Vector2.Zero, new Vector2(120f, 56f), 36f, bold: true, name: "LevelText");
    }

    private static Text Stat(RectTransform card, string label, float x, Color tint)
    {
        var pill = UIKit.Placed(label, card.Transform, UIKit.TopCenter, new Vector2(x, 285f), new Vector2(185f, 58f));
        UIKit.Shape(pill, tint.WithAlpha(0.85f), ImageShape.Rounded, 29f);
        UIKit.Label(pill.Transform, label, new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(70f, 50f), 28f, bold: true);
        // Within the 185-wide pill the caption ends at 73 and this value box starts at 80, so
        // widening either makes them overlap.
        return UIKit.Label(pill.Transform, "0", new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(100f, 50f), 34f, bold: true, name: "Value");
    }
}
