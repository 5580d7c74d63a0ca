/*
 * Checks which graphic EventSystem finds under a point, and that IsPointerOverUI agrees with it.
 * Most probes pass a point and are answered from the scene as it stands, with no frame run after a
 * change; the version without a point follows the simulated pointer and needs a Step first.
 * Sibling order decides within a canvas and SortOrder between canvases, while inactive, disabled,
 * masked or touch-transparent elements are passed over.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class HitTestSceneTests
{
    /// <summary>
    /// Lies inside Back (100 to 500), BackChild (250 to 350) and Front (200 to 400), so what wins
    /// depends on order and flags, not on position.
    /// </summary>
    private static readonly Vector2 Point = new(300f, 300f);

    // Two overlapping images: "Back" then "Front" (later sibling, on top). Each case changes one thing.
    [Theory]
    [InlineData("plain", "Front")]
    [InlineData("front inactive", "Back")]
    [InlineData("front not a raycast target", "Back")]
    [InlineData("front disabled", "Back")]
    [InlineData("front in group that lets touches through", "Back")]
    [InlineData("front is text", "Back")]
    [InlineData("front is text with raycast target", "Front")]
    [InlineData("child of back lies over front", "Front")]
    [InlineData("back's child pokes out, front moved away", "BackChild")]
    [InlineData("back's child clipped by a mask", null)]
    [InlineData("nothing under the point", null)]
    public void Top_most_target_wins(string scenario, string? expected)
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var back = UIFixture.ImageBox(canvas, "Back", new(100f, 100f), new(400f, 400f));
        var backChild = UIFixture.ImageBox(back, "BackChild", new(150f, 150f), new(100f, 100f)); // canvas 250..350
        // Off by default, so that the cases about Back and Front are not answered by the child;
        // the cases that need it switch it on.
        backChild.RaycastTarget = false;
        Graphic front = UIFixture.ImageBox(canvas, "Front", new(200f, 200f), new(200f, 200f));
        var probe = Point;

        switch (scenario)
        {
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front not a raycast target": front.RaycastTarget = false; break;
            case "front disabled": front.Enabled = false; break;
            // The image remains a raycast target itself; the group on the same object overrules
            // it.
            case "front in group that lets touches through": front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "front is text":
            case "front is text with raycast target":
                // The image must be gone at once, because the probe comes before any frame runs
                // and would otherwise still hit it.
                EngineObject.DestroyImmediate(front);
                front = front.GameObject.AddComponent<Text>();
                // A new Text is not a raycast target until told so, which is the difference
                // between the two cases sharing this body.
                if (scenario.EndsWith("target", StringComparison.Ordinal)) front.RaycastTarget = true;
                break;
            case "child of back lies over front": backChild.RaycastTarget = true; break; // Front is a later sibling of Back
            case "back's child pokes out, front moved away":
                backChild.RaycastTarget = true;
                // Positions are relative to the parent: 100 + 350 = 450. Back ends at 500, so the
                // probe at 520 is on the child only, and a child can be hit outside its parent.
                backChild.RectTransform!.AnchoredPosition = new(350f, 350f); // canvas 450..550, partly outside Back
                front.RectTransform!.AnchoredPosition = new(900f, 900f);
                probe = new Vector2(520f, 520f);
                break;
            case "back's child clipped by a mask":
                backChild.RaycastTarget = true;
                backChild.RectTransform!.AnchoredPosition = new(350f, 350f);
                // The same layout as the case before, but now Back cuts its children off at 500,
                // and a part that is cut off cannot be hit.
                back.GameObject.AddComponent<RectMask>();
                front.RectTransform!.AnchoredPosition = new(900f, 900f);
                probe = new Vector2(520f, 520f); // on the child, outside Back's mask
                break;
            case "nothing under the point": probe = new Vector2(900f, 1500f); break;
        }

        // Where no target is found the result is null, and the yes-or-no query must say the same.
        Assert.Equal(expected, EventSystem.RaycastTop(probe)?.Name);
        Assert.Equal(expected is not null, EventSystem.IsPointerOverUI(probe));
        host.Step();
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        var host = new HeadlessHost();
        // Created first, so creation order alone would put it underneath the game canvas.
        var popups = UIFixture.Canvas("Popups", sortOrder: 10);
        UIFixture.ImageBox(popups, "Dialog", new(0f, 0f), new(1080f, 1920f));
        var game = UIFixture.Canvas("Game", sortOrder: 0);
        UIFixture.ImageBox(game, "Board", new(0f, 0f), new(1080f, 1920f));

        Assert.Equal("Dialog", EventSystem.RaycastTop(Point)?.Name);
        // The new order counts for the very next query, without a frame in between.
        popups.SortOrder = -1;
        Assert.Equal("Board", EventSystem.RaycastTop(Point)?.Name);
        // An inactive canvas is left out even after it gets the highest order back.
        popups.GameObject.SetActive(false);
        popups.SortOrder = 10;
        Assert.Equal("Board", EventSystem.RaycastTop(Point)?.Name);
        host.Step();
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer_over_a_button_and_empty_space()
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        UIFixture.ButtonBox(canvas, "Fight", new(390f, 1500f), new(300f, 200f));

        // Inside the button, which spans x 390 to 690 and y 1500 to 1700; the second position is
        // well above it.
        host.Context.Input.SetPointer(true, new Vector2(540f, 1600f));
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());

        host.Context.Input.SetPointer(true, new Vector2(540f, 900f));
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Hits_follow_the_canvas_scale_on_a_tall_screen()
    {
        var host = new HeadlessHost();
        // Width gives the scale, 540 / 1080 = 0.5, and height then gives 1200 / 0.5 = 2400 canvas
        // units.
        host.Context.App.ScreenWidth = 540;
        host.Context.App.ScreenHeight = 1200;
        var canvas = UIFixture.Canvas();
        UIFixture.ButtonBox(canvas, "B", new(0f, 0f), new(200f, 200f));
        var low = UIFixture.ButtonBox(canvas, "Low", new(0f, 0f), new(200f, 200f)).GetComponent<RectTransform>()!;
        // With anchor and pivot at the bottom, the button spans canvas y 2200 to 2400, so screen y
        // 1100 to 1200. On a canvas still 1920 high it would end at screen y 960 and the last
        // probe would miss.
        low.AnchorMin = low.AnchorMax = new Vector2(0f, 1f); // hangs from the bottom-left corner
        low.Pivot = new Vector2(0f, 1f);
        host.Step(); // the host fits the canvas: scale 0.5, 1080 × 2400 canvas units

        Assert.True(EventSystem.IsPointerOverUI(new Vector2(50f, 50f)));    // canvas (100, 100)
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(150f, 50f)));  // canvas (300, 100)
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(50f, 700f)));  // the middle of the tall screen
        Assert.True(EventSystem.IsPointerOverUI(new Vector2(50f, 1150f)));  // the bottom corner's button, at the screen's foot
    }
}
