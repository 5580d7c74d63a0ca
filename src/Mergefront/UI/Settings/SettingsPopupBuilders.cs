/*
 * Assembles the widget trees of the settings, rating, boss-offer and hint popups in code, so there
 * is no scene or template behind them. Each popup builder makes a root and a panel, fills the
 * panel with rows, stars or pages, then adds the popup component to the root, hands it the widgets
 * it drives and returns it through PopupLayout.Hidden. BuildAll runs these builders together with
 * the collection and debug ones and passes each result to SettingsPopups.Register. Small helpers
 * make the repeated parts, and several child names and child orders they choose are relied on by
 * the components that later search for them.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.UI;

/// <summary>
/// Builders of the settings, rating, boss-offer and hint popups, each hidden under its owner, and the one call
/// that builds and registers every popup of this family (collection and debug panel included).
/// </summary>
public static class SettingsPopupBuilders
{
    /// <summary>
    /// Lies 35% of the way from the rim colour to the panel colour; switch tracks and volume tracks
    /// share it so that they look alike.
    /// </summary>
    private static readonly Color SwitchTrack = Color.Lerp(KitPalette.PanelRim, KitPalette.Panel, 0.35f);
    private static readonly Color StarLit = KitPalette.SecondaryAmber;
    private static readonly Color StarDim = Color.Lerp(KitPalette.PanelRim, KitPalette.Panel, 0.5f);

    /// <summary>Builds the popups of this family under the popup owner's object <paramref name="owner"/> and registers them there.</summary>
    public static void BuildAll(Transform owner)
    {
        // Register picks the field from the popup's runtime type, so a second popup of the same
        // type would replace the first. The first call also adds the SettingsPopups component that
        // the later calls reuse.
        SettingsPopups.Register(owner, BuildSetting(owner));
        SettingsPopups.Register(owner, BuildBoss(owner));
        SettingsPopups.Register(owner, BuildRate(owner));
        SettingsPopups.Register(owner, CollectionPopupBuilder.Build(owner));
        SettingsPopups.Register(owner, BuildHint(owner));
        SettingsPopups.Register(owner, DebugPopupBuilder.Build(owner));
    }

    /// <summary>
    /// The settings popup: a title, a row of tabs over four pages — Sound (the music, sound and vibration switches
    /// and the two volumes), Display (full screen, frame-rate cap, vertical sync), Access (reduced motion, the
    /// colour-blind palette, text size) and Keys — then the privacy-policy button, the version and the close button.
    /// </summary>
    public static PopupSetting BuildSetting(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupSetting), new Vector2(880f, 1230f), "Settings");
        string[] names = ["Sound", "Display", "Access", "Keys"];
        // Tabs and pages are parallel arrays: entry i of one belongs to entry i of the other.
        // SettingsPages.Show indexes Tabs with the page number, so there must be at least as many
        // tabs as pages. The sound page has to stay at index 0, because PopupSetting shows page 0
        // on opening.
        var tabs = new Button[names.Length];
        var pages = new GameObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            tabs[i] = TabButton(panel, names[i], i, names.Length);
            // The pages are stretched over the same panel and overlap completely; they are
            // readable only because SettingsPages keeps one of them active at a time.
            pages[i] = UIKit.Stretched("Page" + names[i], panel.Transform).GameObject;
        }

        var sound = pages[0].Transform;
        SwitchRow(sound, "Music", ToggleSetting.SettingEnum.MUSIC, RowTop(0));
        SwitchRow(sound, "Sound", ToggleSetting.SettingEnum.SOUND, RowTop(1));
        SwitchRow(sound, "Vibration", ToggleSetting.SettingEnum.VIBRATION, RowTop(2));
        VolumeRow(sound, "Music volume", music: true, RowTop(3));
        VolumeRow(sound, "Effects volume", music: false, RowTop(4));

        // The rows read and write the game the popup is built in, at the moment they are shown or changed.
        var session = owner.Session;
        var display = pages[1].Transform;
        OptionRow(display, "Full screen", RowTop(0), () => session.Platform.Display.FullScreen, on => session.Platform.Display.FullScreen = on);
        // ChoiceRow works on plain integers, so the enum is cast on the way in and back on the way
        // out. Words and values pair up by position: "Max" stands third, as does Unlimited.
        ChoiceRow(display, "Frame cap", RowTop(1), ["30", "60", "Max"], [(int)Platform.FrameCap.Fps30, (int)Platform.FrameCap.Fps60, (int)Platform.FrameCap.Unlimited],
            () => (int)session.Platform.Display.FrameCap, v => session.Platform.Display.FrameCap = (Platform.FrameCap)v);
        OptionRow(display, "VSync", RowTop(2), () => session.Platform.Display.VSync, on => session.Platform.Display.VSync = on);

        var access = pages[2].Transform;
        OptionRow(access, "Reduced motion", RowTop(0), () => session.Player.OptionsData.ReducedMotion, on => session.Player.OptionsData.ReducedMotion = on);
        OptionRow(access, "Colour-blind", RowTop(1), () => session.Player.OptionsData.ColorBlind, on => session.Player.OptionsData.ColorBlind = on);
        // The words are written here while the values come from OptionsData.TextSizes; the two
        // match by index only, so a change to the length or order of one needs the same change in
        // the other.
        ChoiceRow(access, "Text size", RowTop(2), ["100%", "125%", "150%"], Data.OptionsData.TextSizes,
            () => session.Player.OptionsData.TextSize, v => session.Player.OptionsData.TextSize = v);

        var keys = pages[3].Transform;
        UIKit.Label(keys, KeyboardShortcuts.Legend, UIKit.TopCenter, new Vector2(0f, 640f), new Vector2(780f, 700f), 38f, name: "Keys");

        // SettingsPages.Awake attaches a click listener to the buttons it finds in Tabs, so both
        // arrays must be filled before Awake runs; with an empty array the tabs would do nothing
        // when pressed.
        var tabbed = root.AddComponent<SettingsPages>();
        tabbed.Tabs = tabs;
        tabbed.Pages = pages;
        var policy = UIKit.SecondaryButton(panel.Transform, "Privacy Policy", UIKit.BottomCenter, PopupLayout.BottomButtonPosition, new Vector2(520f, 130f));
        UIKit.Label(panel.Transform, "Version " + Shell.CONST.VERSION_NAME, UIKit.BottomCenter, new Vector2(0f, -28f), new Vector2(600f, 44f), 30f, name: "Version");
        var address = UIKit.Label(panel.Transform, "", UIKit.TopCenter, new Vector2(0f, 1005f), new Vector2(800f, 50f), 30f, name: "PolicyAddress");
        // Starts empty and inactive. PopupSetting.OpenPolicy passes this label to PolicyLink.Open
        // when the policy button is pressed.
        address.GameObject.SetActive(false);
        var close = UIKit.CloseButton(panel);
        var popup = root.AddComponent<PopupSetting>();
        popup.MainObj = panel.GameObject;
        // In this popup BtnRate holds the privacy-policy button: PopupSetting.InitButtons connects
        // it to OpenPolicy. It has nothing to do with rating. InitButtons skips a null button
        // without complaint, so a forgotten assignment shows only as a dead button.
        popup.BtnRate = policy;
        popup.policyAddress = address;
        popup.BtnClose = close;
        popup.pages = tabbed;
        return PopupLayout.Hidden(popup);
    }

    // Rows of a page, under the tabs and above the policy's address.
    private static float RowTop(int row) => 330f + row * 140f;

    private static Button TabButton(RectTransform panel, string name, int index, int count)
    {
        const float width = 180f, gap = 10f;
        // Centres the row of tabs on the panel. With four tabs the pitch is 190, giving x = -285,
        // -95, 95 and 285; the row is then 750 wide inside the 880 panel.
        float x = (index - (count - 1) * 0.5f) * (width + gap);
        var rt = UIKit.Placed("Tab" + name, panel.Transform, UIKit.TopCenter, new Vector2(x, 195f), new Vector2(width, 96f));
        // The transparent shape covers the whole tab and takes the pointer, while the visible
        // colour sits on the separate child below.
        UIKit.Shape(rt, Color.Clear, raycast: true);
        // SettingsPages.Show looks this child up by the name "Face" to recolour it. Under another
        // name the lookup gives null and the tab silently stops lighting up.
        UIKit.Shape(UIKit.Stretched("Face", rt.Transform), OptionChoice.Other, ImageShape.Rounded, 30f);
        UIKit.Label(rt.Transform, name, UIKit.Center, Vector2.Zero, new Vector2(width - 16f, 80f), 40f, bold: true);
        return rt.GameObject.AddComponent<Button>();
    }

    // A row's pill and its label on the left; returns the row.
    private static RectTransform Row(Transform page, string label, float top)
    {
        // Spaces are dropped from the object name, so "Music volume" becomes "RowMusicvolume".
        var row = UIKit.Placed("Row" + label.Replace(" ", "", StringComparison.Ordinal), page, UIKit.TopCenter, new Vector2(0f, top), new Vector2(760f, 120f));
        UIKit.Shape(row, KitPalette.CounterPill, ImageShape.Rounded, 40f);
        // The label is centred 190 from the left edge and 320 wide, so it covers 30 to 350 of the
        // row's 760. Controls on the right must stay clear of that span.
        UIKit.Label(row.Transform, label, new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(320f, 100f),
            44f, bold: true, alignment: UIAlignment.MiddleLeft);
        return row;
    }

    /// <summary>A labelled switch of one of the settings record's three at <paramref name="top"/>.</summary>
    public static ToggleSetting SwitchRow(Transform page, string label, ToggleSetting.SettingEnum type, float top)
    {
        var (track, knob, state) = Switch(Row(page, label, top), "Toggle" + label);
        var setting = track.AddComponent<ToggleSetting>();
        setting.SettingType = type;
        setting.knob = knob;
        setting.stateLabel = state;
        // Equals the x offset at which Switch places the knob in its "ON" look; change both
        // together. With a half track of 115 and a half knob of 42, a travel of 58 leaves a margin
        // of 15 at the end.
        setting.knobTravel = 58f;
        return setting;
    }

    private static OptionSwitch OptionRow(Transform page, string label, float top, Func<bool> read, Action<bool> write)
    {
        var (track, knob, state) = Switch(Row(page, label, top), "Toggle" + label.Replace(" ", "", StringComparison.Ordinal));
        var option = track.AddComponent<OptionSwitch>();
        // The row holds no copy of the setting: these delegates reach the live value, so the same
        // switch serves display and player options alike.
        option.Read = read;
        option.Write = write;
        option.knob = knob;
        option.stateLabel = state;
        return option;
    }

    // The switch's track with its background, word and knob, on the right of a row.
    private static (GameObject Track, RectTransform Knob, Text State) Switch(RectTransform row, string name)
    {
        var track = UIKit.Placed(name, row.Transform, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(230f, 100f));
        // The corner radius is half the height of 100, which makes the ends fully round. This
        // shape also takes the pointer for the whole track.
        UIKit.Shape(track, SwitchTrack, ImageShape.Rounded, 50f, raycast: true);
        var background = UIKit.Stretched(ToggleSetting.BackgroundName, track.Transform);
        UIKit.Shape(background, KitPalette.PrimaryGreen, ImageShape.Rounded, 50f);
        // The word and the knob are built in the "ON" position; they say nothing yet about the
        // stored setting.
        var state = UIKit.Label(track.Transform, "ON", UIKit.Center, Vector2.Zero, new Vector2(110f, 90f), 40f, bold: true, name: "State");
        var knob = UIKit.Placed("Knob", track.Transform, UIKit.Center, new Vector2(58f, 0f), new Vector2(84f, 84f));
        UIKit.Shape(knob, Color.White, ImageShape.Circle);
        // The Toggle goes on here, before the callers add ToggleSetting or OptionSwitch to the
        // same track object.
        track.GameObject.AddComponent<Toggle>();
        return (track.GameObject, knob, state);
    }

    private static VolumeSlider VolumeRow(Transform page, string label, bool music, float top)
    {
        var row = Row(page, label, top);
        // The track spans 375 to 125 from the row's right edge, and the percentage label below
        // takes the next 120, so the two touch without overlapping. Widening either means moving
        // the other.
        var track = UIKit.Placed("Slider" + (music ? "Music" : "Effects"), row.Transform, new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(250f, 44f));
        UIKit.Shape(track, SwitchTrack, ImageShape.Rounded, 22f, raycast: true);
        var fill = UIKit.Shape(UIKit.Stretched("Fill", track.Transform), KitPalette.PrimaryGreen, ImageShape.Rounded, 22f);
        var slider = track.GameObject.AddComponent<Slider>();
        // The slider counts in whole percent from 0 to 100, not as a fraction from 0 to 1.
        slider.Min = 0f;
        slider.Max = 100f;
        slider.WholeNumbers = true;
        slider.Fill = fill;
        var value = UIKit.Label(row.Transform, "100%", new Vector2(1f, 0.5f), new Vector2(-65f, 0f), new Vector2(120f, 90f), 36f, bold: true, name: "Value");
        var volume = track.GameObject.AddComponent<VolumeSlider>();
        volume.music = music;
        volume.valueLabel = value;
        return volume;
    }

    private static OptionChoice ChoiceRow(Transform page, string label, float top, string[] words, int[] values, Func<int> read, Action<int> write)
    {
        var row = Row(page, label, top);
        var buttons = new Button[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            // Counts back from the right edge so that the last choice always ends there. Three
            // words give x = -320, -190 and -60, each button being 120 wide with a gap of 10. A
            // fourth would start at -450 and run over the row's label.
            float x = -60f - (words.Length - 1 - i) * 130f;
            // The percent sign is left out of the object name: "125%" becomes "Choice125".
            var rt = UIKit.Placed("Choice" + words[i].TrimEnd('%'), row.Transform, new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(120f, 90f));
            UIKit.Shape(rt, Color.Clear, raycast: true);
            UIKit.Shape(UIKit.Stretched("Face", rt.Transform), OptionChoice.Other, ImageShape.Rounded, 26f);
            UIKit.Label(rt.Transform, words[i], UIKit.Center, Vector2.Zero, new Vector2(108f, 80f), 36f, bold: true);
            buttons[i] = rt.GameObject.AddComponent<Button>();
        }
        var choice = row.GameObject.AddComponent<OptionChoice>();
        choice.Buttons = buttons;
        // Buttons and Values are parallel arrays, so words and values must have the same length
        // and order.
        choice.Values = values;
        choice.Read = read;
        choice.Write = write;
        return choice;
    }

    /// <summary>The rating prompt: a question, five stars, the rate button and the close button.</summary>
    public static PopupRate BuildRate(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupRate), new Vector2(900f, 860f), "Rate Us");
        PopupLayout.Body(panel, "Enjoying the battles?\nTap the stars to rate us!", top: 170f, height: 200f);
        var row = UIKit.Placed("Box5Star", panel.Transform, UIKit.TopCenter, new Vector2(0f, 480f), new Vector2(800f, 160f));
        var stars = new StarRate[5];
        // Stars are stored from left to right, so the array index follows the position on screen.
        for (int i = 0; i < stars.Length; i++) stars[i] = Star(row.Transform, i, 150f);
        var box = row.GameObject.AddComponent<Box5Star>();
        box.ArrStar = stars;
        var rate = UIKit.PrimaryButton(panel.Transform, "Rate", UIKit.BottomCenter, PopupLayout.BottomButtonPosition);
        var close = UIKit.CloseButton(panel);
        var popup = root.AddComponent<PopupRate>();
        popup.MainObj = panel.GameObject;
        popup.Box5Star = box;
        popup.BtnRate = rate;
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }

    // A five-pointed star. The lit look is the first child, the dim look the second.
    private static StarRate Star(Transform row, int index, float size)
    {
        // The 2 is the middle index of five stars, so another count needs another centre. At size
        // 150 the pitch is 162, giving x from -324 to 324, and the outer edges at 399 just fit the
        // 800-wide row.
        float x = (index - 2) * (size + 12f);
        var star = UIKit.Placed("Star" + (index + 1), row, UIKit.Center, new Vector2(x, 0f), new Vector2(size, size));
        UIKit.Shape(star, Color.Clear, raycast: true);
        var light = StarShape(star.Transform, "Light", StarLit, size);
        // The glint is a child of the lit shape, so it disappears with it when StarRate
        // deactivates that object. Its offset and size scale with the star.
        var glint = UIKit.Placed("Glint", light.Transform, UIKit.Center, new Vector2(-size * 0.08f, -size * 0.1f), new Vector2(size * 0.16f, size * 0.22f));
        UIKit.Shape(glint, Color.White.WithAlpha(0.8f), ImageShape.Diamond);
        // StarRate.FindLooks takes its looks by child index, not by name, so this must stay the
        // second child and nothing may be inserted before it.
        StarShape(star.Transform, "Dim", StarDim, size);
        // StarRate.Awake caches the Button of its own object, so the Button is added first.
        star.GameObject.AddComponent<Button>();
        return star.GameObject.AddComponent<StarRate>();
    }

    private static RectTransform StarShape(Transform star, string name, Color color, float size)
    {
        var shape = UIKit.Placed(name, star, UIKit.Center, Vector2.Zero, new Vector2(size, size));
        UIKit.Shape(shape, color, ImageShape.Star);
        return shape;
    }

    /// <summary>The boss offer: a boss badge, the offer's text, the play button and the close button.</summary>
    public static PopupBoss BuildBoss(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupBoss), new Vector2(880f, 900f), "Boss Fight!");
        var badge = UIKit.Placed("BossBadge", panel.Transform, UIKit.TopCenter, new Vector2(0f, 300f), new Vector2(220f, 220f));
        UIKit.Shape(badge, Color.White, ImageShape.Circle);
        var face = UIKit.Stretched("Face", badge.Transform);
        // Shrinks the stretched face by 20 in each direction, from 220 to 200, which leaves a
        // white rim 10 wide around the red disc.
        face.SizeDelta = new Vector2(-20f, -20f);
        UIKit.Shape(face, KitPalette.EnemyRed, ImageShape.Circle);
        UIKit.Label(badge.Transform, "!", UIKit.Center, Vector2.Zero, new Vector2(200f, 200f), 140f, bold: true);
        var desc = PopupLayout.Body(panel, "A mighty boss guards the next level.\nBeat it for a big gem reward!", top: 440f, height: 200f);
        var play = UIKit.PrimaryButton(panel.Transform, "Fight Boss", UIKit.BottomCenter, PopupLayout.BottomButtonPosition, new Vector2(480f, 140f));
        var close = UIKit.CloseButton(panel);
        var popup = root.AddComponent<PopupBoss>();
        popup.MainObj = panel.GameObject;
        popup.btnPlay = play;
        popup.descText = desc;
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }

    /// <summary>The hint pages of the game, one per step of play.</summary>
    public static readonly (string Title, string Text)[] HintPages =
    [
        ("Buy", "Spend gems on melee fighters and rangers.\nEvery new unit starts at level 1."),
        ("Merge", "Drag a unit onto an equal unit\n(same kind, same level)\nto make one of the next level."),
        ("Fight", "Press FIGHT to send your army.\nWin gems and grow your army\nfrom level to level."),
    ];

    /// <summary>The hint viewer: swipeable pages with previous and next buttons.</summary>
    public static PopupHint BuildHint(Transform owner)
    {
        // Root, backdrop, panel and title are put together here instead of through
        // PopupLayout.Dialog, so a change to Dialog does not reach this popup.
        var root = UIKit.Stretched(nameof(PopupHint), owner);
        UIKit.Backdrop(root.Transform);
        var panel = UIKit.Panel(root.Transform, new Vector2(980f, 1300f), name: "MainObj");
        UIKit.Title(panel, "How to Play");
        const float pageWidth = 860f;
        var view = UIKit.Placed("Pages", panel.Transform, UIKit.TopCenter, new Vector2(0f, 640f), new Vector2(pageWidth, 860f));
        UIKit.Shape(view, Color.Clear, raycast: true);
        // Clips the strip to the view; without it the neighbouring pages would show beside the
        // current one.
        view.GameObject.AddComponent<RectMask>();
        var strip = UIKit.Element("Content", view.Transform);
        // The strip is as wide as all pages side by side: 3 × 860 = 2580. It grows with HintPages.
        strip.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(pageWidth * HintPages.Length, 860f));
        for (int i = 0; i < HintPages.Length; i++)
        {
            // Each page is centred in its own slot, at x = 430, 1290 and 2150, and is 40 narrower
            // than the slot, which leaves a gap of 40 between neighbours.
            var page = UIKit.Placed("Page" + (i + 1), strip.Transform, new Vector2(0f, 0.5f), new Vector2(pageWidth * (i + 0.5f), 0f), new Vector2(pageWidth - 40f, 820f));
            UIKit.Shape(page, KitPalette.CounterPill, ImageShape.Rounded, 40f);
            var icon = UIKit.Placed("Icon", page.Transform, UIKit.TopCenter, new Vector2(0f, 190f), new Vector2(240f, 240f));
            // The first two pages have their own colours; the third and any added later are green.
            UIKit.Shape(icon, i == 0 ? KitPalette.SecondaryAmber : i == 1 ? KitPalette.PlayerBlue : KitPalette.PrimaryGreen, ImageShape.Circle);
            UIKit.Label(icon.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UIKit.Center, Vector2.Zero, new Vector2(200f, 200f), 120f, bold: true);
            UIKit.Label(page.Transform, HintPages[i].Title, UIKit.TopCenter, new Vector2(0f, 390f), new Vector2(700f, 100f), KitMetrics.TitleFont, bold: true);
            UIKit.Label(page.Transform, HintPages[i].Text, UIKit.TopCenter, new Vector2(0f, 580f), new Vector2(760f, 260f), KitMetrics.BodyFont);
        }
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = strip;
        // Must equal the slot width used to place the pages, or the view would come to rest
        // between two of them.
        scroll.PageWidth = pageWidth;
        scroll.PageCount = HintPages.Length;
        // The anchors are the panel's bottom corners, with y growing downwards, so the negative
        // offset lifts the buttons into the panel. PopupHint.OnPageChange hides this one on the
        // first page and the next button on a later page that is last.
        var prev = UIKit.SecondaryButton(panel.Transform, "<", new Vector2(0f, 1f), new Vector2(150f, -120f), new Vector2(180f, 130f));
        var next = UIKit.SecondaryButton(panel.Transform, ">", new Vector2(1f, 1f), new Vector2(-150f, -120f), new Vector2(180f, 130f));
        var close = UIKit.CloseButton(panel);
        var popup = root.GameObject.AddComponent<PopupHint>();
        popup.MainObj = panel.GameObject;
        popup.scrollSnap = scroll;
        popup.prevButton = prev;
        popup.nextButton = next;
        popup.BtnClose = close;
        return PopupLayout.Hidden(popup);
    }
}
