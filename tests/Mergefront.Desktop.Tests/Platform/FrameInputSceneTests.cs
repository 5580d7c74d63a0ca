using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

public sealed class FrameInputSceneTests
{
    /// <summary>A button at the canvas' bottom-left corner; windows of every shape, the canvas covering each.</summary>
    [Theory]
    [InlineData(540, 960)]   // exact portrait
    [InlineData(1280, 720)]  // wide: the canvas widens, 1280 units high
    [InlineData(400, 1000)]  // tall: the canvas grows taller at the width's scale
    public void A_click_at_the_window_position_of_a_button_reaches_it_in_any_window_shape(int width, int height)
    {
        var host = new HeadlessHost();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var buttonObject = new GameObject("Button", canvasObject.Transform);
        buttonObject.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 100f));
        buttonObject.AddComponent<Image>();
        int clicks = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Where the point 100 units right of and 50 units above the window's bottom-left corner lands, worked out
        // independently of the engine: the scale is the smallest of the blend, the width's and a 1280-unit height's.
        float scale = MathF.Min(MathF.Sqrt(width / 1080f * (height / 1920f)), MathF.Min(width / 1080f, height / 1280f));
        var inside = new Vector2(100f * scale, height - 50f * scale);
        var outside = new Vector2(inside.X + 250f * scale, inside.Y);

        Click(host, width, height, outside);
        Assert.Equal(0, clicks);
        Click(host, width, height, inside);
        Assert.Equal(1, clicks);
        Assert.Equal((width, height), (host.Context.App.ScreenWidth, host.Context.App.ScreenHeight));
    }

    private static void Click(HeadlessHost host, int width, int height, Vector2 at)
    {
        FrameInput.Apply(host.Context, width, height, true, true, false, at);
        host.Step();
        FrameInput.Apply(host.Context, width, height, false, false, true, at);
        host.Step();
    }
}
