/*
 * Runs the transform tweens on real game objects and checks where they end and, where the route
 * matters, where they are on the way. Each test creates a host, starts tweens on fresh objects and
 * steps 60 frames to the second. End values are compared exactly where the tween should write the
 * target itself, and with a small tolerance where parent space or float sums come between.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Tweening;

public class TransformTweenSceneTests
{
    [Fact]
    public void World_and_local_moves_and_scale_land_in_their_own_spaces()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The offset and the scale make world and local space differ: local (1, 0, 0) under this
        // parent is world 10 + 2 * 1 = 12.
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        // A world target. Read as local, (0, 4, 0) would end at world (10, 8, 0).
        a.Transform.MoveTo(new(0, 4, 0), 0.5f);
        b.Transform.LocalMoveTo(new(1, 0, 0), 0.5f);
        b.Transform.ScaleTo(3f, 0.5f);
        host.Step(30);
        AssertClose(new(0, 4, 0), a.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), b.Transform.LocalPosition);
        AssertClose(new(12, 0, 0), b.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), b.Transform.LocalScale);
    }

    [Fact]
    public void Relative_move_goes_by_the_offset_from_where_the_tween_starts()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        go.Transform.Position = new(5, 0, 0);
        go.Transform.MoveTo(new(1, 2, 0), 0.5f).SetRelative().SetDelay(0.25f);
        go.Transform.Position = new(7, 0, 0);   // moved before the tween starts: the offset applies from here
        // 45 frames cover the 0.25 s delay and the 0.5 s move, giving (7, 0, 0) + (1, 2, 0).
        host.Step(45);
        AssertClose(new(8, 2, 0), go.Transform.Position);
    }

    [Theory]
    [InlineData(true, 10, 1f)]
    [InlineData(true, 1, 0f)]
    [InlineData(false, 6, 0.5f)]
    [InlineData(false, 3, 0f)]
    public void Punch_swings_out_and_ends_exactly_at_its_start(bool scale, int vibrato, float elasticity)
    {
        var host = new HeadlessHost();
        var go = new GameObject("punched");
        // Uneven components, different from the default scale and position, so that a punch ending
        // at a default instead of the start is caught.
        var start = new Vector3(1.3f, 0.7f, 2.1f);
        if (scale) go.Transform.LocalScale = start; else go.Transform.LocalPosition = start;
        var punch = new Vector3(0.5f, 0.5f, 0f);
        var tween = scale
            ? go.Transform.PunchScale(punch, 0.5f, vibrato, elasticity)
            : go.Transform.PunchPosition(punch, 0.5f, vibrato, elasticity);
        float most = 0f, least = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // X alone is followed. The punch is 0.5 there, so the lower bound of 0.35 below asks
            // for 70% of it.
            float offset = ((scale ? go.Transform.LocalScale : go.Transform.LocalPosition) - start).X;
            most = MathF.Max(most, offset);
            least = MathF.Min(least, offset);
        }
        Assert.True(tween.IsComplete);
        // Compared exactly: a small leftover would add up when an object is punched again and
        // again.
        Assert.Equal(start, scale ? go.Transform.LocalScale : go.Transform.LocalPosition);
        Assert.InRange(most, 0.35f, 0.5001f);                   // reaches near the full punch, never beyond
        if (elasticity == 0f) Assert.True(least >= -1e-6f);     // no swing back past the start
        else Assert.True(least < -0.01f);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void Path_passes_through_its_points_at_even_speed_and_ends_on_the_last(PathType type)
    {
        var host = new HeadlessHost();
        var go = new GameObject("walker");
        // The object's own position is the first point, so the straight path runs from the origin
        // by way of the corner and is 20 long.
        var points = new List<Vector3> { new(10, 0, 0), new(10, 10, 0) };
        go.Transform.PathTo(points, 1f, type).SetEase(Ease.Linear);
        points[1] = new(99, 99, 99);   // the path copied its points
        // A quarter of the time is 5 units along, halfway is the corner. Speed goes by length, not
        // by the number of points.
        host.Step(15);
        var quarter = go.Transform.Position;
        host.Step(15);
        AssertClose(new(10, 0, 0), go.Transform.Position);
        host.Step(30);
        Assert.Equal(new Vector3(10, 10, 0), go.Transform.Position);
        if (type == PathType.Linear) AssertClose(new(5, 0, 0), quarter);
        else
        {
            // Precision 0 compares whole units, since a quarter of the curved path need not lie at
            // exactly 5.
            Assert.Equal(5f, quarter.X, 0);
            Assert.True(quarter.Y < -0.05f, $"a smooth curve bulges away from the corner, got {quarter}");
        }
    }

    [Fact]
    public void Rotation_takes_the_short_way_unless_asked_to_turn_through_the_angles()
    {
        var host = new HeadlessHost();
        var quick = new GameObject("quick");
        var spinner = new GameObject("spinner");
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Halfway along the short way from 0 to 90 degrees is 45.
        quick.Transform.RotateTo(quarterTurn, 1f).SetEase(Ease.Linear);
        spinner.Transform.LocalRotateTo(new Vector3(0, 360, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, quick.Transform.Rotation), 1);
        // This is the check that proves the full turn: 360 degrees ends in the starting
        // orientation, so the end alone could not tell it from no turn.
        Assert.Equal(180f, MathUtil.Angle(Quaternion.Identity, spinner.Transform.LocalRotation), 1);
        host.Step(30);
        Assert.Equal(0f, MathUtil.Angle(quarterTurn, quick.Transform.Rotation), 1);
        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, spinner.Transform.LocalRotation), 1);
    }

    [Fact]
    public void Euler_rotate_in_fast_mode_turns_to_the_orientation()
    {
        var host = new HeadlessHost();
        var go = new GameObject("turner");
        // No mode is passed, so this covers the default one.
        go.Transform.RotateTo(new Vector3(0, 90, 0), 0.5f);
        host.Step(30);
        Assert.Equal(90f, go.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_silently()
    {
        var host = new HeadlessHost();
        var go = new GameObject("doomed");
        bool completed = false;
        var tween = go.Transform.MoveTo(new(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.Step(10);
        EngineObject.Destroy(go);
        // Two seconds outlast the 1 s tween, so one that lived on would have completed by now.
        host.Step(120);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        // Neither an exception nor a warning may come from the missing target.
        Assert.Empty(host.Log.Lines);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The tolerance takes up float error from the frame steps and from parent transforms.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
