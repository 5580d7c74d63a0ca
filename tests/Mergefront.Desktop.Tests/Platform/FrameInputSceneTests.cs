using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

public sealed class FrameInputSceneTests
{
    /// <summary>A button at the canvas' bottom-left corner; windows of every shape, letterboxed both ways.</summary>
    [Theory]
    [InlineData(540, 960)]   // exact portrait
    [InlineData(1280, 720)]  // wide: bars left and right
    [InlineData(400, 1000)]  // tall: bars top and bottom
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

        // Where the canvas point (100, 1870) lands in this window, worked out independently of the engine.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        var inside = new Vector2((width - 1080f * scale) / 2f + 100f * scale, (height - 1920f * scale) / 2f + 1870f * scale);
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
