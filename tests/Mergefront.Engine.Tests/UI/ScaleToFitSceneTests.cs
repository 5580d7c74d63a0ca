using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

/// <summary>An element that shrinks its placed children into the canvas of a low or narrow screen.</summary>
public sealed class ScaleToFitSceneTests
{
    [Theory]
    [InlineData(540, 960, 1f)]              // the canvas is the reference: 960 × 1320 fits with room to spare
    [InlineData(960, 540, 0.9333f)]         // a 1280-unit-high canvas: (1280 − 2 × 24) / 1320
    [InlineData(470, 1018, 1f)]             // a taller phone: more room, never grown
    [InlineData(1280, 800, 0.6667f, 200f)]   // a strip kept free at the bottom: (640 − 200) / 660
    public void Placed_children_fit_inside_the_canvas_with_the_margin_and_a_stretched_backdrop_does_not_count(int width, int height, float expected, float bottom = 0f)
    {
        var host = new HeadlessHost();
        host.Context.App.ScreenWidth = width;
        host.Context.App.ScreenHeight = height;
        var canvas = UIFixture.Canvas();
        var root = new GameObject("Popup", canvas.Transform).AddComponent<RectTransform>();
        root.Stretch();
        var backdrop = new GameObject("Backdrop", root.Transform).AddComponent<RectTransform>();
        backdrop.Stretch();
        backdrop.SizeDelta = new Vector2(4000f, 4000f);
        var panel = new GameObject("Panel", root.Transform).AddComponent<RectTransform>();
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 1320f));
        root.GameObject.AddComponent<ScaleToFit>().BottomMargin = bottom;
        host.Step();
        host.Step();

        Assert.Equal(expected, root.Transform.LocalScale.X, 3);
        var drawn = panel.ScreenRect;
        float scale = CanvasScaler.Fit(width, height).Scale;
        Assert.True(drawn.Y >= 0f && drawn.YMax <= height - bottom * scale + 0.5f && drawn.X >= 0f && drawn.XMax <= width, drawn.ToString());
    }
}
