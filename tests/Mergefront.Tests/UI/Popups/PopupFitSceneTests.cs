/*
 * Boots the game at a chosen window size and checks its popups as laid out there: close buttons
 * inside the screen, page dots and swipe hint in step with the page, and the colour of the quit
 * button. LaunchAt comes first in each test; it prepares a returning player's save, boots to the
 * level, hides what opened by itself and fits the canvases. Owner then gives access to the popups,
 * and Lit and Dots turn the page dots into strings that can be compared.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The popups of the booted game as a player sees them on a window: what is on screen, what tells where one is.</summary>
public sealed class PopupFitSceneTests : BootChainTestBase
{
    private void LaunchAt(int width, int height)
    {
        // The order matters: the save is changed and written on a host over Prefs before Launch
        // boots the game, so the boot meets these records and not a fresh player's.
        NewHost(Prefs);
        var data = Mergefront.Data.DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.ReceiveFirstOpenGem = true;
        data.SaveGameData.receiveFreeSpin = true;
        data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
        data.SaveGame(null);
        Launch(() =>
        {
            Host.Context.App.ScreenWidth = width;
            Host.Context.App.ScreenHeight = height;
            FlowSlots.Current.LevelPopups = new LevelPopups();
        });
        RunToLevelScene();
        // Popups opened by the level itself would cover the ones under test. The fit comes last,
        // after a step has let the hiding take effect.
        Owner.HideAll();
        Host.Step();
        Canvas.FitAllToScreen(width, height);
    }

    private static PopupController Owner => (PopupController)BaseController.MainController!.Popup!;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(470, 1018)]
    [InlineData(1080, 1920)]
    public void Every_close_button_lies_wholly_on_the_screen(int width, int height)
    {
        LaunchAt(width, height);
        var off = new List<string>();
        // The popups are inactive after HideAll, so a search without includeInactive would find
        // nothing to check.
        foreach (var popup in Owner.GameObject.GetComponentsInChildren<PopupBase>(includeInactive: true))
        {
            if (popup.BtnClose is not { } close) continue;
            popup.Show();
            Host.RunFor(1f); // past the opening punch
            Canvas.FitAllToScreen(width, height); // as the desktop host does every frame
            // The white ring is the widest part of the button.
            var ring = close.Transform.Find("Ring")?.GetComponent<RectTransform>() ?? close.GetComponent<RectTransform>()!;
            var r = ring.ScreenRect;
            // Touching the edge is allowed. On a 540 wide window a ring at X 500 with width 48
            // ends at 548 and is listed. Collecting the failures lets one run name every popup
            // that sticks out.
            if (r.X < 0f || r.Y < 0f || r.X + r.Width > width || r.Y + r.Height > height)
                off.Add($"{popup.GameObject.Name}: {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");
            popup.Hide();
            Host.RunFor(0.5f);
        }
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    [Fact]
    public void The_collection_shows_a_dot_per_page_lights_the_current_one_and_asks_to_swipe_only_before_the_last()
    {
        LaunchAt(540, 960);
        var collection = SettingsPopups.Of(Owner)!.PopupCollection!;
        collection.Show();
        Host.RunFor(0.5f);
        var pager = collection.GetComponentInChildren<PageIndicator>()!;

        foreach (var tab in collection.GameObject.GetComponentsInChildren<TabButton>(includeInactive: true))
        {
            Host.Click(tab);
            Host.Step();
            // Read again after each click, because the pager follows the view of the tab now
            // shown.
            var view = pager.Followed!;
            Assert.Same(tab.tabContent, view.GameObject);
            int pages = view.EffectivePageCount;
            Assert.True(pages > 1, "eleven levels take more than one page");
            for (int page = 0; page < pages; page++)
            {
                view.SetPage(page, animate: false);
                Host.Step();
                // With two pages the dots read "*o" and then "o*", and the hint is active on the
                // first page only.
                Assert.Equal(Dots(pager, page, pages), Lit(pager));
                Assert.Equal(page < pages - 1, pager.hint!.GameObject.ActiveInHierarchy);
            }
            view.SetPage(0, animate: false);
        }
    }

    [Fact]
    public void Quitting_is_not_painted_the_colour_of_going_on()
    {
        LaunchAt(540, 960);
        var quit = Owner.GetComponentInChildren<PopupQuit>(includeInactive: true)!;
        var face = quit.BtnQuit!.Transform.Find("Face")!.GetComponent<Image>()!;
        Assert.Equal(KitPalette.Danger, face.Color);
        // Guards the palette itself: the check above would still pass if both colours were set to
        // the same value.
        Assert.NotEqual(KitPalette.PrimaryGreen, face.Color);
    }

    // The dots shown, as one character each: '*' lit, 'o' dim.
    private static string Lit(PageIndicator pager)
    {
        // Inactive dots are skipped, so the string's length is the number of dots seen and a
        // surplus dot fails the comparison too.
        var chars = new List<char>();
        var row = pager.dots!.Transform;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GameObject.ActiveInHierarchy)
                chars.Add(row.GetChild(i).GetComponent<Image>()!.Color == PageIndicator.Lit ? '*' : 'o');
        return new string(chars.ToArray());
    }

    private static string Dots(PageIndicator pager, int page, int pages) =>
        new(Enumerable.Range(0, pages).Select(i => i == page ? '*' : 'o').ToArray());
}
