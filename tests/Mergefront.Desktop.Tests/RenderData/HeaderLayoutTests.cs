/*
 * Checks where HeaderLayout puts the headers of health bars in a battlefield view. Battlefield
 * builds the camera and its pixel scale, Bar takes bars from a pool and places them, and Place
 * turns them into a sorted list of centres and badge sizes.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

public sealed class HeaderLayoutTests
{
    private const int Width = 540, Height = 960;

    private static (Camera Camera, float PixelsPerUnit) Battlefield(HeadlessHost host)
    {
        host.Context.App.ScreenWidth = Width;
        host.Context.App.ScreenHeight = Height;
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        go.Transform.Position = new Vector3(0f, 8.5f, -6.5f);
        go.Transform.LookAt(new Vector3(0f, 0f, -1f));
        // Pixels covered by one world unit at depth 1. Dividing by 360 halves the angle and turns
        // it into radians: 960 / (2 · tan 35°) is about 686.
        return (cam, Height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f)));
    }

    private static HealthBar Bar(HealthBarPool pool, Vector3 at)
    {
        var bar = pool.Request();
        bar.Setup(100f, 100f, null, Vector3.Zero);
        bar.Transform.Position = at;
        return bar;
    }

    [Fact]
    public void Headers_go_far_to_near_shrink_with_distance_to_a_floor_and_stay_below_the_top()
    {
        var host = new HeadlessHost();
        var (camera, ppu) = Battlefield(host);
        var pool = new GameObject("Bars").AddComponent<HealthBarPool>();
        var near = Bar(pool, new Vector3(0f, 1.5f, -3f));
        var middle = Bar(pool, new Vector3(0.5f, 1.5f, 1f));
        var far = Bar(pool, new Vector3(-0.5f, 1.5f, 60f)); // far enough to fall under the readable floor
        var behind = Bar(pool, new Vector3(0f, 1.5f, -20f)); // behind the camera: not drawn
        float top = camera.WorldToScreenPoint(middle.WorldPosition).Y + 40f; // the middle one would reach over the top bar

        var layout = new HeaderLayout();
        // The bars go in near to far, so the far-to-near order below has to come from Place.
        layout.Place(new List<HealthBar> { near, middle, far, behind }, camera, ppu, Height, top);
        var headers = layout.Headers.ToArray();

        Assert.Equal(new[] { far, middle, near }, headers.Select(h => h.Bar));
        Assert.True(headers[1].Badge < headers[2].Badge, "a farther header is smaller");
        // The bar at z = 60 would be smaller than the floor, so it gets the floor size, rounded to
        // whole pixels.
        Assert.Equal(MathF.Round(HeaderLayout.MinBadge * Height), headers[0].Badge);
        // The centre is the header's middle, so half the badge is taken off to find its upper
        // edge.
        Assert.All(headers, h => Assert.True(h.Centre.Y - h.Badge * 0.5f >= top, $"a header reaches up to {h.Centre.Y - h.Badge * 0.5f}, over {top}"));
        // The near header is already below the limit and keeps its projected height; only headers
        // that would cross it are pushed down.
        Assert.Equal(camera.WorldToScreenPoint(near.WorldPosition).Y, headers[2].Centre.Y, 0);
    }
}
