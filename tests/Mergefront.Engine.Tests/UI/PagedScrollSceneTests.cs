/*
 * Checks a horizontal ScrollView that settles on whole pages, moved by drags, page keys, shoulder
 * buttons and SetPage. Build makes the view with three pages, each as wide as the viewport and
 * holding one button. CurrentPage changes as soon as a target is chosen, while the content slides
 * there over later frames, so tests wait for IsSnapping to end before they compare positions.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class PagedScrollSceneTests
{
    /// <summary>
    /// Viewport and page share this width, so page n rests at content x = -n × 1000.
    /// </summary>
    private const float PageWidth = 1000f;

    private static (ScrollView view, RectTransform content, Button firstPageButton) Build()
    {
        var canvas = UIFixture.Canvas();
        var viewport = UIFixture.ImageBox(canvas, "View", new(40f, 500f), new(PageWidth, 800f));
        viewport.GameObject.AddComponent<RectMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = UIFixture.Box(viewport, "Content", Vector2.Zero, new(3 * PageWidth, 800f));
        Button? first = null;
        for (int i = 0; i < 3; i++)
        {
            var page = UIFixture.Box(content, $"Page{i}", new(i * PageWidth, 0f), new(PageWidth, 800f));
            var b = UIFixture.ButtonBox(page, $"Item{i}", new(400f, 300f), new(200f, 200f));
            // Keeps only the button of page 0; the loop always runs, so it is set by the time it
            // is returned.
            first ??= b;
        }
        view.Content = content;
        return (view, content, first!);
    }

    // Drags start on the first page's button (centre at canvas 540, 900).
    [Theory]
    [InlineData(-600f, 1)]   // past half a page
    [InlineData(-200f, 1)]   // short, but a swipe
    [InlineData(-100f, 0)]   // too short: back to the same page
    [InlineData(300f, 0)]    // nothing before the first page
    [InlineData(-1900f, 2)]  // two pages in one drag
    [InlineData(-5000f, 2)]  // nothing after the last page
    public void Release_snaps_to_a_page(float dragX, int expectedPage)
    {
        var host = new HeadlessHost();
        var (view, content, button) = Build();
        var pages = new List<int>();
        int clicks = 0;
        view.OnPageChanged.AddListener(pages.Add);
        button.OnClick.AddListener(() => clicks++);

        var from = new Vector2(540f, 900f);
        // Eight frames make 200 units quick enough to count as a swipe, though it is under half a
        // page (500).
        host.Drag(from, from + new Vector2(dragX, 0f), frames: 8);

        // Read before the slide has finished: the page is decided on release.
        Assert.Equal(expectedPage, view.CurrentPage);
        // One event for a change, even when two pages are crossed, and none when the view returns
        // to the page it was on.
        Assert.Equal(expectedPage == 0 ? Array.Empty<int>() : new[] { expectedPage }, pages);
        Assert.Equal(0, clicks); // a drag is not a click on the item under it
        Assert.True(host.RunUntil(() => !view.IsSnapping, 2f));
        Assert.Equal(-expectedPage * PageWidth, content.AnchoredPosition.X);
    }

    [Fact]
    public void Page_keys_and_shoulders_turn_a_view_a_tap_could_reach_and_leave_a_covered_one()
    {
        var host = new HeadlessHost();
        var (view, _, _) = Build();
        host.Step();
        host.PressKey(KeyCode.PageDown);
        Assert.Equal(1, view.CurrentPage);
        // Down for a frame and up for a frame makes one press, and one page.
        host.Context.Input.Gamepad.SetButton(GamepadButton.RightShoulder, true);
        host.Step();
        host.Context.Input.Gamepad.SetButton(GamepadButton.RightShoulder, false);
        host.Step();
        Assert.Equal(2, view.CurrentPage);
        host.PressKey(KeyCode.PageUp);
        Assert.Equal(1, view.CurrentPage);
        Assert.False(EventSystem.FocusVisible); // paging is no navigation of the focus

        // The higher canvas covers the view, so the PageDown below must leave it on page 1.
        var cover = UIFixture.Canvas("Popup", sortOrder: 10);
        UIFixture.ImageBox(cover, "Backdrop", Vector2.Zero, new(1080f, 1920f));
        host.Step();
        host.PressKey(KeyCode.PageDown);
        Assert.Equal(1, view.CurrentPage);
    }

    [Fact]
    public void Snap_runs_while_the_game_is_paused_and_taps_still_reach_items()
    {
        var host = new HeadlessHost();
        var (view, content, button) = Build();
        // With scaled time stopped, the slide can only finish if it runs on unscaled time.
        Time.TimeScale = 0f;
        view.SetPage(1);
        Assert.True(host.RunUntil(() => !view.IsSnapping, 2f));
        Assert.Equal(-PageWidth, content.AnchoredPosition.X);

        // Without animation the first page is back in place at once, so the tap at its button's
        // centre needs no wait.
        view.SetPage(0, animate: false);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Tap(new Vector2(540f, 900f));
        Assert.Equal(1, clicks);
    }
}
