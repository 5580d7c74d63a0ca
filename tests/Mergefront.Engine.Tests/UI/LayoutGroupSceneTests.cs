using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class LayoutGroupSceneTests
{
    // Group box 1000 × 300 at the canvas origin; children 100, 200 (inactive: 500) and 100 wide, 50 high;
    // spacing 10, padding left 20 / right 40 / top 30 / bottom 10. Row width 420, inner box 940 × 260.
    [Theory]
    [InlineData(UIAlignment.TopLeft, 20f, 30f, 340f)]
    [InlineData(UIAlignment.MiddleCenter, 280f, 135f, 345f)]   // 20 + (940-420)/2; 30 + (260-50)/2
    [InlineData(UIAlignment.BottomRight, 540f, 240f, 350f)]    // 20 + 520; 30 + 210
    public void Recompute_lines_active_children_up(UIAlignment alignment, float firstX, float y, float thirdXWhenAllShown)
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var groupBox = UIFixture.Box(canvas, "Row", Vector2.Zero, new(1000f, 300f));
        var widths = new[] { 100f, 200f, 500f, 100f };
        var children = new RectTransform[widths.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            children[i] = UIFixture.Box(groupBox, $"C{i}", new(777f, 777f), new(widths[i], 50f));
            children[i].Pivot = new Vector2(0.5f, 0.5f); // the pivot must not shift the placement
        }
        children[2].GameObject.SetActive(false);
        var group = groupBox.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new Padding(20f, 40f, 30f, 10f);
        group.ChildAlignment = alignment;
        group.Recompute();

        Assert.Equal(new Rect(firstX, y, 100f, 50f), children[0].Rect);
        Assert.Equal(new Rect(firstX + 110f, y, 200f, 50f), children[1].Rect);
        Assert.Equal(new Rect(firstX + 320f, y, 100f, 50f), children[3].Rect);

        children[2].GameObject.SetActive(true); // a tile shown later joins the row on the next pass
        group.Recompute();
        Assert.Equal(thirdXWhenAllShown, children[2].Rect.X); // row of 930 in the inner 940
        host.Step();
    }
}
