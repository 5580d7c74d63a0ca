/*
 * Checks the camera's mapping between world and screen, and CameraFraming, which fits a camera to
 * a set of points. MakeCamera sets the screen size and a tilted view, and the tests then compare
 * WorldToScreenPoint with rays, known directions, a lens shift and target rectangles. Screen
 * positions are pixels with Y growing downward, and Z is the depth in front of the camera.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

public sealed class CameraTests
{
    /// <summary>
    /// The host must exist before this is called, as the screen size is written to its context. The
    /// MainCamera tag is what lets the test below find this camera through Camera.Main.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, int width, int height)
    {
        host.Context.App.ScreenWidth = width;
        host.Context.App.ScreenHeight = height;
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        go.Transform.Position = new Vector3(0f, 11f, -11.5f);
        go.Transform.LookAt(new Vector3(0f, 0f, 1.2f));
        return cam;
    }

    [Theory]
    [InlineData(540, 960, 270f, 480f, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(540, 960, 539f, 959f, 0f, 0f)]
    [InlineData(1280, 720, 100f, 650f, 0f, 0f)]
    [InlineData(540, 960, 270f, 480f, 0.3f, -0.2f)]
    [InlineData(1280, 720, 100f, 650f, -0.5f, 0.4f)]
    public void A_ray_through_a_pixel_projects_back_to_that_pixel(int width, int height, float sx, float sy, float shiftX, float shiftY)
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(host, width, height);
        cam.LensShift = new Vector2(shiftX, shiftY);
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // With a unit direction, GetPoint(12) lies exactly 12 units from the ray's origin.
        Assert.Equal(1f, ray.Direction.Length(), 3);
        var p = cam.WorldToScreenPoint(ray.GetPoint(12f));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
        // Depth is measured along the view axis, so off the centre it is less than the 12 units
        // travelled; half of that is a loose lower bound.
        Assert.True(p.Z > 12f * 0.5f, "depth grows along the ray");
    }

    [Fact]
    public void Looked_at_point_is_the_screen_centre_and_up_is_up_on_screen_and_right_is_right()
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(host, 540, 960);
        var target = new Vector3(0f, 0f, 1.2f);
        var centre = cam.WorldToScreenPoint(target);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // The camera looks straight at the target, so here depth equals distance: the square root
        // of 11² + 12.7², about 16.8.
        Assert.Equal(Vector3.Distance(cam.Transform.Position, target), centre.Z, 2);
        Assert.True(cam.WorldToScreenPoint(target + Vector3.UnitY).Y < centre.Y, "world up draws higher");
        Assert.True(cam.WorldToScreenPoint(target + cam.Transform.Right).X > centre.X, "the camera's right draws to the right");
        Assert.True(cam.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward).Z < 0f, "behind the camera has negative depth");
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void A_lens_shift_moves_the_picture_without_turning_the_camera()
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(host, 540, 960);
        var target = new Vector3(0f, 0f, 1.2f);
        var before = cam.WorldToScreenPoint(target);
        // With the target at (270, 480), this shift must land it at (405, 600): 135 pixels right
        // and 120 down, at the same depth.
        cam.LensShift = new Vector2(0.5f, -0.25f);
        var after = cam.WorldToScreenPoint(target);
        // Half a screen width is one unit of shift; +Y is up, so a negative shift moves the picture down.
        Assert.Equal(before.X + 0.25f * 540f, after.X, 2);
        Assert.Equal(before.Y + 0.125f * 960f, after.Y, 2);
        Assert.Equal(before.Z, after.Z, 3);
    }

    [Theory]
    [InlineData(540, 960, 0f, 200f, 540f, 500f)]     // a band across a portrait screen
    [InlineData(960, 540, 330f, 90f, 300f, 330f)]    // a narrow column in a landscape screen
    [InlineData(450, 1050, 10f, 260f, 430f, 490f)]   // a tall phone
    public void Framing_puts_every_point_in_its_rectangle_as_large_as_they_allow(int width, int height, float x, float y, float w, float h)
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(host, width, height);
        var rect = new Rect(x, y, w, h);
        var inner = new Rect(x + w * 0.2f, y, w * 0.6f, h); // the far row must keep off the sides
        var targets = new List<FramingTarget>();
        // Five columns, each with a point in the near row at z = -3 and one in the far row at z =
        // 6, make the ten targets checked below.
        for (int i = -2; i <= 2; i++)
        {
            targets.Add(new FramingTarget(new Vector3(i * 1.3f, 0f, -3f), rect));
            targets.Add(new FramingTarget(new Vector3(i * 1.3f, 0f, 6f), inner));
        }
        targets.Add(new FramingTarget(new Vector3(0f, 0f, -40f), new Rect(0f, 0f, 1f, 1f))); // behind the camera: left out

        // Fit works on the camera itself, so the points are projected again through the same
        // camera afterwards.
        Assert.True(CameraFraming.Fit(cam, targets.ToArray(), width, height));
        float tightest = float.MaxValue;
        // Only the first ten targets are checked; the last one lies behind the camera and has no
        // place on screen.
        foreach (var t in targets.Take(10))
        {
            var p = cam.WorldToScreenPoint(t.World);
            var r = t.Screen;
            // The room is the smallest distance to the four edges, and it turns negative once the
            // point is outside.
            float room = MathF.Min(MathF.Min(p.X - r.X, r.XMax - p.X), MathF.Min(p.Y - r.Y, r.YMax - p.Y));
            Assert.True(room > -0.5f, $"{t.World} lands at {p}, outside {r}");
            tightest = MathF.Min(tightest, room);
        }
        // A camera standing too far back would also keep every point inside, so at least one must
        // come within a pixel of its edge.
        Assert.True(tightest < 1f, "the closest zoom leaves a point on a rectangle's edge");
    }
}
