/*
 * Checks the unit collection popup: which cards it builds from the saved unlock lists, what each
 * card shows, and how its tabs switch. The constructor registers the content and creates the unit
 * catalogue, then each test edits the save and opens the popup, in that order, because the cards
 * are made from the save as the popup opens. Cards and Look reduce a tab's cards and a card's
 * picture to strings, so that whole rows can be compared at once. Choose switches tabs by pointer
 * or by keys.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Settings;

public sealed class CollectionPopupSceneTests : SettingsPopupTestBase
{
    /// <summary>
    /// The expected names and stats are read from here, so a change of unit balance does not break
    /// the tests.
    /// </summary>
    private readonly UnitManager _catalogue;

    public CollectionPopupSceneTests()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        _catalogue = CatalogueContent.CreateUnitManager();
        Host.Step();
    }

    private PopupCollection Collection => Popups.PopupCollection!;

    // Per card in order: its level text, and U (unlocked) or L (locked).
    private static string Cards(Transform content)
    {
        var parts = new List<string>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var card = content.GetChild(i);
            // Drops the three characters of "Lv ", so an unlocked "Lv 4" becomes "U4". A child
            // with neither card component adds nothing.
            if (card.GetComponent<UnitCard>() is { } u) parts.Add("U" + u.unitLevel!.Content[3..]);
            else if (card.GetComponent<UnitCardLocked>() is { } l) parts.Add("L" + l.unitLevel!.Content[3..]);
        }
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Saved levels count from zero while cards count from one: beast { 5, 0, 2 } unlocks cards 6,
    /// 1 and 3. The list's order does not matter, and an empty list leaves all eleven cards locked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { 0 }, "U1 L2 L3 L4 L5 L6 L7 L8 L9 L10 L11", "U1 L2 L3 L4 L5 L6 L7 L8 L9 L10 L11")]
    [InlineData(new[] { 5, 0, 2 }, new[] { 0, 1, 10 }, "U1 L2 U3 L4 L5 U6 L7 L8 L9 L10 L11", "U1 U2 L3 L4 L5 L6 L7 L8 L9 L10 U11")]
    [InlineData(new int[0], new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "L1 L2 L3 L4 L5 L6 L7 L8 L9 L10 L11", "U1 U2 U3 U4 U5 U6 U7 U8 U9 U10 U11")]
    public void Every_level_of_each_race_gets_a_card_in_level_order_unlocked_exactly_where_the_saved_list_says(
        int[] beast, int[] human, string beastCards, string humanCards)
    {
        var save = DataManager.Instance.SaveGameData;
        save.beastUnlocked = beast.ToList();
        save.humanUnlocked = human.ToList();

        Show(Collection);

        Assert.Equal(beastCards, Cards(Collection.BeastTabContent!));
        Assert.Equal(humanCards, Cards(Collection.HumanTabContent!));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_level_card_pictures_that_levels_own_look(bool unlocked)
    {
        var save = DataManager.Instance.SaveGameData;
        var all = Enumerable.Range(0, 11).ToList();
        save.beastUnlocked = unlocked ? all : new List<int>();
        // A second list, so the two races do not share one object in the save.
        save.humanUnlocked = unlocked ? all.ToList() : new List<int>();

        Show(Collection);

        foreach (var content in new[] { Collection.BeastTabContent!, Collection.HumanTabContent! })
        {
            var looks = new List<string>();
            for (int i = 0; i < content.ChildCount; i++)
            {
                var card = content.GetChild(i);
                var avatar = unlocked ? card.GetComponent<UnitCard>()!.avatar : card.GetComponent<UnitCardLocked>()!.avatar;
                // Locked cards are compared by shape names alone, so there the levels have to
                // differ in shape and not just in colour.
                looks.Add(Look(avatar!.GetComponent<UnitBadge>()!, withColours: unlocked));
            }
            Assert.True(looks.Distinct().Count() == 11, string.Join("\n", looks));
            // The gear only grows: every level shows at least as many pieces as the one below it.
            var counts = looks.Select(l => l.Split(' ').Length).ToList();
            for (int i = 1; i < counts.Count; i++) Assert.True(counts[i] >= counts[i - 1], $"level {i + 1} shows less than level {i}");
        }
    }

    // The badge's visible shapes by name (and colour), with the level bubble left out: the picture alone must differ.
    private static string Look(UnitBadge badge, bool withColours)
    {
        var images = new List<Image>();
        // The avatars of the hidden tab are inactive in the hierarchy, so inactive images are
        // fetched too and ShownWithin then drops those switched off inside the badge.
        badge.GameObject.GetComponentsInChildren(images, includeInactive: true);
        return string.Join(' ', images
            .Where(i => ShownWithin(i.Transform, badge.Transform) && i.Transform.Parent?.GameObject.Name != "LevelBubble" && i.GameObject.Name != "Inner")
            .Select(i => withColours ? $"{i.GameObject.Name}:{i.Color}" : i.GameObject.Name));
    }

    // Shown when the badge is: the tab holding the card may be the hidden one.
    private static bool ShownWithin(Transform part, Transform badge)
    {
        // Tests each object's own switch from the part up to, but not including, the badge.
        // ActiveInHierarchy would not do, as a hidden tab would make every part count as hidden.
        for (var t = part; t is not null && t != badge; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void An_unlocked_card_shows_the_units_name_and_stats_and_reopening_shows_units_unlocked_since()
    {
        var save = DataManager.Instance.SaveGameData;
        save.beastUnlocked = new List<int> { 0 };
        Show(Collection);
        Tap(Collection.BtnClose!);

        // Added while the popup is closed, so only a rebuild on the next opening can show it.
        save.beastUnlocked.Add(3);
        Show(Collection);

        var content = Collection.BeastTabContent!;
        Assert.Equal(11, content.ChildCount);   // the old cards are gone, not added to
        // Child index and saved level are the same number, so index 3 is the card that reads "Lv
        // 4".
        var card = content.GetChild(3).GetComponent<UnitCard>()!;
        var stat = _catalogue.GetUnitStat(3, Race.Melee)!;
        Assert.Equal(_catalogue.GetUnit(3, Race.Melee)!.Name, card.unitName!.Content);
        Assert.Equal("Lv 4", card.unitLevel!.Content);
        Assert.Equal(Mergefront.Shell.MyFunc.FormatMoney(stat.health), card.unitHealth!.Content);
        Assert.Equal(Mergefront.Shell.MyFunc.FormatMoney(stat.damage), card.unitDmg!.Content);
        // Without this, a catalogue full of zeros would pass the text comparisons above.
        Assert.True(stat.health > 0 && stat.damage > 0);
        // Eleven cards, six to a page: the swipe view has two pages and opens on the first.
        var view = content.GetComponent<CardPages>()!.view!;
        Assert.Equal(2, view.EffectivePageCount);
        Assert.Equal(0, view.CurrentPage);
    }

    // A tap, or the keys: Tab until the focus rests on the tab, then Enter.
    private void Choose(TabButton tab, bool keys)
    {
        if (!keys)
        {
            Tap(tab);
            return;
        }
        // Gives up after 30 presses, and the assert below then fails. The focus must also be
        // visible, not just resting on the tab, before Enter is pressed.
        for (int i = 0; i < 30 && !(EventSystem.FocusVisible && ReferenceEquals(EventSystem.FocusedControl, tab)); i++) Host.PressKey(KeyCode.Tab);
        Assert.Same(tab, EventSystem.FocusedControl);
        Host.PressKey(KeyCode.Enter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Choosing_a_tab_by_a_tap_or_the_keys_shows_its_cards_and_hides_the_others(bool keys)
    {
        Show(Collection);
        var group = Collection.GetComponentInChildren<TabGroup>()!;
        var tabs = group.tabButtons!;
        var melee = tabs.Single(t => t.Name == "TabMelee");
        var ranger = tabs.Single(t => t.Name == "TabRanger");
        // The melee tab is open from the start, so choosing the ranger tab is a real change.
        Assert.True(melee.tabContent!.ActiveSelf);
        Assert.False(ranger.tabContent!.ActiveSelf);

        Choose(ranger, keys);

        Assert.False(melee.tabContent.ActiveSelf);
        Assert.True(ranger.tabContent.ActiveSelf);
        Assert.Same(ranger, group.selectedTab);
        Assert.Equal(group.tabSelected, ranger.background!.Color);
        Assert.Equal(group.tabIdle, melee.background!.Color);

        // Going back shows that a tab hidden by the switch can be opened again.
        Choose(melee, keys);
        Assert.True(melee.tabContent.ActiveSelf);
        Assert.False(ranger.tabContent.ActiveSelf);
    }
}
