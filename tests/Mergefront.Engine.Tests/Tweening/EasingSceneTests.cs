/*
 * Pins the easing curves at known points and at both ends, then checks that a running tween
 * applies them. The first two theories call Easing.Evaluate directly and need no host. The last
 * one steps a HeadlessHost, because the tween's setter gets new values only as frames run.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Tweening;

public class EasingSceneTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Easing_gives_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Reads the cases from the enum, so a newly added Ease is tested without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // No tolerance at the two ends: an error here would leave a finished tween beside its
        // target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Continuous at the end: a hair before 1 is close to 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 2);
    }

    [Theory]
    [InlineData(null, 0.75f)]           // out quad when none is given
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    public void A_tween_follows_its_easing_or_the_default(Ease? ease, float expectedAtHalf)
    {
        var host = new HeadlessHost();
        float value = -1f;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v);
        if (ease is { } e) tween.SetEase(e);
        // 30 frames of 1/60 s are half the duration: out quad gives 1 - 0.5 * 0.5 = 0.75, in cubic
        // 0.5 cubed = 0.125.
        host.Step(30);
        Assert.Equal(expectedAtHalf, value, 3);
    }
}
