using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>
/// The launched game on every window shape, from a tall phone to a landscape window: the interface covers the
/// window without dead bands, its text is large enough to read, the buttons and offer tiles lie inside the window
/// and clear of each other and of the banner strip, and every popup stays whole.
/// </summary>
public sealed class WindowShapeLaunchSceneTests : PlayerLaunchTestBase
{
    // 9:21 and 9:19.5 phones, the default window, 9:16 full HD, 3:4 tablet, square, 16:10 and 16:9 landscape.
    public static TheoryData<int, int> Shapes => new()
    {
        { 450, 1050 }, { 470, 1018 }, { 540, 960 }, { 1080, 1920 }, { 768, 1024 }, { 800, 800 }, { 1280, 800 }, { 960, 540 },
    };

    // Smallest letter height, in pixels, a player reads at arm's length without effort.
    private const float ReadablePixels = 13f;

    // Level 11: the first level with offer tiles beside the enemy half.
    private void LaunchAt(int width, int height, float insetTop = 0f, float insetBottom = 0f)
    {
        SavedBefore(data => Returning(data, 10, (2, 0, Race.Melee), (4, 0, Race.Ranger)));
        LaunchToLevel(configure: () =>
        {
            Host.Context.App.ScreenWidth = width;
            Host.Context.App.ScreenHeight = height;
            if (insetTop > 0f || insetBottom > 0f) Host.Context.App.SafeArea = (0f, insetTop, width, height - insetTop - insetBottom);
        });
        Host.RunFor(1.5f);
    }

    private static Rect Window => new(0f, 0f, Screen.Width, Screen.Height);

    private static Rect Drawn(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Within(Rect outer, Rect r, float margin = 0f) =>
        r.X >= outer.X + margin - 0.5f && r.Y >= outer.Y + margin - 0.5f && r.XMax <= outer.XMax - margin + 0.5f && r.YMax <= outer.YMax - margin + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // The banner strip rises from the safe area's bottom edge.
    private static float BannerTop()
    {
        var (_, y, _, h) = Screen.SafeArea;
        return y + h - BattleZone.BannerBand * CanvasScaler.Fit(Screen.Width, Screen.Height).Scale;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_interface_fills_the_window_and_keeps_its_buttons_and_tiles_inside_and_apart(int width, int height) =>
        InterfaceFillsTheWindow(width, height, 0f, 0f);

    [Theory]
    [InlineData(470, 1018, 44f, 34f)]  // a phone's notch and home bar
    [InlineData(960, 540, 0f, 21f)]    // a landscape phone's home bar
    public void On_a_screen_with_unsafe_bands_the_interface_keeps_out_of_them(int width, int height, float insetTop, float insetBottom) =>
        InterfaceFillsTheWindow(width, height, insetTop, insetBottom);

    private void InterfaceFillsTheWindow(int width, int height, float insetTop, float insetBottom)
    {
        LaunchAt(width, height, insetTop, insetBottom);
        var screen = GameSession.Of(Host.Context).UI.Screen!;
        var level = Match.Level!;
        var problems = new List<string>();

        // No band above the top bar: the gem counter sits near the safe area's top edge, under it.
        var gem = Drawn(screen.GemBox!.GameObject);
        if (gem.Y > insetTop + 0.06f * height || gem.Y < insetTop) problems.Add($"gem counter starts {gem.Y:0} px down");
        var safe = new Rect(0f, insetTop, width, height - insetTop - insetBottom);
        var title = screen.LevelTitle!;
        float titlePixels = title.FontSize * CanvasScaler.Fit(width, height).Scale;
        if (titlePixels < 2f * ReadablePixels) problems.Add($"title letters {titlePixels:0.0} px");

        var buttons = new List<(string Name, Rect Box)>
        {
            ("fight", Drawn(Match.fightButton!.GameObject)),
            ("melee", Drawn(Match.buyBeastGemButton!.GameObject)),
            ("ranger", Drawn(Match.buyHumanGemButton!.GameObject)),
            ("melee offer", Drawn(level.meleeOffer!)),
            ("ranger offer", Drawn(level.rangerOffer!)),
        };
        foreach (var (name, box) in buttons)
        {
            if (!Within(safe, box, margin: 6f)) problems.Add($"{name} at {box.X:0},{box.Y:0} to {box.XMax:0},{box.YMax:0} leaves the safe area");
            if (box.YMax > BannerTop() + 0.5f) problems.Add($"{name} reaches into the banner strip");
            foreach (var (other, otherBox) in buttons)
                if (string.CompareOrdinal(name, other) < 0 && Overlap(box, otherBox)) problems.Add($"{name} overlaps {other}");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void An_offer_tile_shows_a_readable_level_and_a_visible_ad_mark(int width, int height)
    {
        LaunchAt(width, height);
        var tile = Match.Level!.meleeOffer!;
        Assert.True(tile.GetComponentInChildren<IAPOffer>() is not null, "no offer on the tile at level 11");
        float scale = CanvasScaler.Fit(width, height).Scale;

        var digit = tile.GetComponentsInChildren<Text>().Single(t => t.Name == "Level");
        Assert.True(digit.FontSize * scale >= ReadablePixels, $"level digit {digit.FontSize * scale:0.0} px");
        var adMark = tile.GetComponentsInChildren<Text>().Single(t => t.Name == "AdMark");
        Assert.Equal("AD", adMark.Content);
        Assert.True(adMark.GameObject.ActiveInHierarchy && adMark.FontSize * scale >= ReadablePixels, $"ad mark {adMark.FontSize * scale:0.0} px");
        // The mark stands out from the tile: dark letters on a light tag, not purple on purple.
        var tag = adMark.Transform.Parent!.GetComponent<Image>()!;
        Assert.True(tag.Color.R + tag.Color.G + tag.Color.B > 2.5f && adMark.Color.R + adMark.Color.G + adMark.Color.B < 2f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_popup_stays_whole_inside_the_window_above_the_banner_strip(int width, int height)
    {
        LaunchAt(width, height);
        var screens = new GalleryScreens(GameSession.Of(Host.Context));
        var opened = new (string Name, Func<bool> Open)[]
        {
            ("victory", screens.ShowVictory), ("defeat", screens.ShowDefeat), ("offer", screens.ShowOffer),
            ("free unit", screens.ShowFreeUnit), ("unlock", screens.ShowUnlock), ("settings", screens.ShowSettings),
            ("boss offer", screens.ShowBossOffer), ("lucky reward", screens.ShowLuckyReward),
            ("offline earning", screens.ShowOfflineEarning), ("collection", () => screens.ShowCollection(0)),
        };
        var problems = new List<string>();
        foreach (var (name, open) in opened)
        {
            Assert.True(open(), name + " did not open");
            Host.RunFor(0.6f); // past the show bounce
            var popups = new List<PopupBase>();
            EngineObject.FindObjectsOfType(popups);
            foreach (var popup in popups)
            {
                if (!popup.GameObject.ActiveInHierarchy || popup.MainObj is null) continue;
                // The panel and all it holds, the title band over its top edge and the close button included.
                var graphics = new List<Graphic>();
                popup.MainObj.GetComponentsInChildren(graphics);
                foreach (var g in graphics)
                {
                    // Pages of a paged view beside the shown one are clipped away, not drawn.
                    if (!g.GameObject.ActiveInHierarchy || g.GetComponentInParent<ScrollView>() is not null) continue;
                    var box = g.GetComponent<RectTransform>()!.ScreenRect;
                    if (!Within(Window, box, margin: 1f) || box.YMax > BannerTop() + 0.5f)
                    {
                        problems.Add($"{name}: {popup.Name}'s {g.Name} at {box.X:0},{box.Y:0} to {box.XMax:0},{box.YMax:0}");
                        break;
                    }
                }
            }
            // A window the canvas was designed for keeps every popup at its own size.
            if (width * 16 == height * 9 && popups.Any(p => p.GameObject.ActiveInHierarchy && p.Transform.LocalScale.X < 1f)) problems.Add($"{name} shrank at 9:16");
            screens.HideAll();
            Host.Step();
        }
        Assert.Empty(problems);
    }
}
