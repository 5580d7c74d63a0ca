/*
 * Checks UI layout from a single element's rect up to the whole canvas. The first tests place
 * RectTransforms on the canvas from UIFixture and compare the computed boxes with values worked
 * out by hand, with y growing downwards. The later ones cover how a screen size becomes a canvas
 * scale and size, how boxes and points convert between the two, and how an element follows the
 * reported safe area. Apart from the safe area, the results are read before the host steps, so
 * they must be right without a frame having run.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class RectLayoutSceneTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected rect on the 1080 × 1920 canvas (y down).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]   // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]                 // top-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)]            // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1040f, 1880f)]           // stretched with margins
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, 0f, 230f, 0f, 30f, 1080f, 230f)]                // top bar
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -170f, 300f, 200f, 390f, 1550f, 300f, 200f)]     // bottom-centred button
    public void Rect_follows_anchors_pivot_position_and_size(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY,
        float sX, float sY, float eX, float eY, float eW, float eH)
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var rt = new GameObject("E", canvas.Transform).AddComponent<RectTransform>();
        // Bottom-right case: the anchor point (1080, 1920) plus the position (-10, -20) is (1070,
        // 1900), and a pivot of 1 takes off the full size, giving (970, 1850). With stretched
        // anchors the size is added to the span between them: 1080 - 40 = 1040.
        rt.AnchorMin = new(aMinX, aMinY);
        rt.AnchorMax = new(aMaxX, aMaxY);
        rt.Pivot = new(pX, pY);
        rt.AnchoredPosition = new(posX, posY);
        rt.SizeDelta = new(sX, sY);
        Assert.Equal(new Rect(eX, eY, eW, eH), rt.Rect);
        host.Step();
    }

    [Fact]
    public void Child_is_laid_out_in_its_parent_and_scale_grows_the_drawn_box_around_the_pivot()
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var panel = UIFixture.Box(canvas, "Panel", new(100f, 200f), new(400f, 400f));
        // Moving the pivot from the corner to the middle would shift the box, so the position
        // moves by half the size as well: 100 + 200 and 200 + 200.
        panel.Pivot = new(0.5f, 0.5f);
        panel.AnchoredPosition = new(300f, 400f); // pivot at (300, 400): box 100..500 × 200..600
        var child = UIFixture.Box(panel, "Child", new(50f, 50f), new(100f, 100f));

        Assert.Equal(new Rect(150f, 250f, 100f, 100f), child.Rect);

        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(new Rect(100f, 200f, 400f, 400f), panel.Rect); // layout ignores scale
        // Each edge moves away from the pivot (300, 400): left is (100 - 300) * 2 + 300 = -100,
        // top is (200 - 400) * 2 + 400 = 0.
        Assert.Equal(new Rect(-100f, 0f, 800f, 800f), panel.DrawnRect);
        Assert.Equal(new Rect(0f, 100f, 200f, 200f), child.DrawnRect); // (150-300)*2+300 = 0
        host.Step();
    }

    [Theory]
    [InlineData(1080f, 1920f, 1f, 1080f, 1920f)]
    [InlineData(540f, 960f, 0.5f, 1080f, 1920f)]
    [InlineData(540f, 1200f, 0.5f, 1080f, 2400f)]      // taller phone: the width's scale, the extra height is canvas
    [InlineData(470f, 1018f, 0.43519f, 1080f, 2339.23f)]
    [InlineData(1440f, 1920f, 1.1547f, 1247.08f, 1662.77f)] // wider: half the width's growth, half the height's
    [InlineData(960f, 540f, 0.421875f, 2275.56f, 1280f)]   // landscape: the blend would leave it lower than the minimum
    [InlineData(1920f, 1080f, 0.84375f, 2275.56f, 1280f)]
    public void Canvas_covers_the_screen_at_a_blend_of_the_width_and_height_scales(float w, float h, float scale, float canvasW, float canvasH)
    {
        // At 1440 × 1920 the width's scale is 1.3333 and the height's 1, and their geometric mean
        // is 1.1547. At 960 × 540 that mean is 0.5, which would leave 1080 units of height, so the
        // scale drops to 540 / 1280 = 0.421875.
        var (s, offset) = CanvasScaler.Fit(w, h);
        Assert.Equal(scale, s, 4);
        Assert.Equal(Vector2.Zero, offset);
        var size = CanvasScaler.SizeOf(w, h);
        Assert.Equal(canvasW, size.X, 1);
        Assert.Equal(canvasH, size.Y, 1);
        Assert.True(size.X >= Canvas.DefaultReferenceResolution.X - 0.01f && size.Y >= CanvasScaler.MinimumHeight - 0.01f);
    }

    [Fact]
    public void Screen_rect_uses_the_canvas_scale_and_the_canvas_takes_the_screens_size()
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        canvas.FitToScreen(540f, 1200f);
        var box = UIFixture.Box(canvas, "B", new(100f, 100f), new(200f, 100f));
        // The scale here is 540 / 1080 = 0.5, so canvas units halve on the way to the screen and
        // double on the way back.
        Assert.Equal(new Rect(50f, 50f, 100f, 50f), box.ScreenRect);
        Assert.Equal(new Vector2(100f, 100f), canvas.ScreenToCanvas(new Vector2(50f, 50f)));
        Assert.Equal(new Rect(0f, 0f, 1080f, 2400f), canvas.CanvasRect);
        host.Step();
    }

    [Fact]
    public void Safe_area_fits_the_element_to_the_reported_area()
    {
        var host = new HeadlessHost();
        host.Context.App.SafeArea = (0f, 100f, 1080f, 1720f);
        var canvas = UIFixture.Canvas();
        var rt = new GameObject("SafeArea", canvas.Transform).AddComponent<RectTransform>();
        rt.GameObject.AddComponent<SafeArea>();
        // The component applies the area during a step, so the rect is read only afterwards.
        host.Step();
        Assert.Equal(new Rect(0f, 100f, 1080f, 1720f), rt.Rect);
    }
}
