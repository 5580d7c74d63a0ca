/*
 * Covers tweens that hand their value to a setter and the ones that fade or resize a component.
 * The long tests look at the extremes, where arithmetic in floating point or a plain subtraction
 * would lose the exact end. The last test drives a small probe component and destroys it halfway.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Tweening;

public class ValueTweenSceneTests
{
    [Theory]
    [InlineData(0L, 1000L, Ease.Linear)]
    [InlineData(5L, -3L, Ease.OutBounce)]
    [InlineData(0L, 1_000_000_007L, Ease.OutElastic)]
    [InlineData(long.MaxValue - 10, long.MaxValue, Ease.OutBack)]
    [InlineData(-9_000_000_000_000_000_000L, 9_000_000_000_000_000_000L, Ease.InOutCubic)]
    public void Long_value_tween_hits_the_end_exactly(long from, long to, Ease ease)
    {
        var host = new HeadlessHost();
        var seen = new List<long>();
        Tweens.Value(from, to, 0.5f, seen.Add).SetEase(ease);
        host.Step(40);
        // 0.5 s is 30 frames: one call a frame, and none in the ten frames after the end.
        Assert.Equal(30, seen.Count);
        // The end must be exact although a double cannot tell neighbouring values apart near
        // long.MaxValue, and 9e18 - (-9e18) does not fit in a long.
        Assert.Equal(to, seen[^1]);
        long lo = Math.Min(from, to), hi = Math.Max(from, to);
        // OutElastic and OutBack overshoot by design, so they are not held to the range.
        if (ease is Ease.Linear or Ease.InOutCubic)
            Assert.All(seen, v => Assert.InRange(v, lo, hi));
    }

    [Fact]
    public void Long_value_tween_counts_in_whole_steps()
    {
        var host = new HeadlessHost();
        long value = -1;
        Tweens.Value(100L, 200L, 1f, v => value = v).SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(125L, value);
    }

    [Fact]
    public void Fade_and_size_drive_their_targets_and_stop_when_the_target_dies()
    {
        var host = new HeadlessHost();
        var go = new GameObject("panel");
        var panel = go.AddComponent<PanelProbe>();
        panel.Alpha = 1f;
        panel.SizeDelta = new(100, 50);
        var fade = panel.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        // Relative makes (40, 20) an offset, ending at (140, 70); a quarter of the way adds 10 to
        // the width.
        var grow = panel.SizeTo(new(40, 20), 1f).SetRelative().SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(0.5f, panel.Alpha, 3);
        Assert.Equal(110f, panel.SizeDelta.X, 2);
        host.Step(15);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(120f, panel.SizeDelta.X, 2);
        Assert.Equal(60f, panel.SizeDelta.Y, 2);
        Assert.False(fade.IsActive);

        // Only the component goes. Its properties can still be read, so the last check shows that
        // nothing wrote to them afterwards.
        EngineObject.DestroyImmediate(panel);
        host.Step(5);
        Assert.False(grow.IsActive);
        Assert.Equal(120f, panel.SizeDelta.X, 2);
    }

    private sealed class PanelProbe : Component, IAlphaTarget, ISizeTarget
    {
        public float Alpha { get; set; }
        public Vector2 SizeDelta { get; set; }
    }
}
