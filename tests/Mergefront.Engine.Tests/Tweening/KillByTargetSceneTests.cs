/*
 * Checks that tweens can be killed through the object they drive, without holding the tweens
 * themselves. Each test starts tweens on the target and on something unrelated, runs a few frames
 * so they are live, kills by target, then looks at the returned count and at what survived.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Tweening;

public class KillByTargetSceneTests
{
    [Fact]
    public void Killing_by_transform_stops_its_tweens_only_including_nested_ones()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var move = a.Transform.MoveTo(new(10, 0, 0), 1f);
        var scale = a.Transform.ScaleTo(2f, 1f);
        var other = b.Transform.MoveTo(new(10, 0, 0), 1f);
        var nestedOnA = a.Transform.LocalRotateTo(new System.Numerics.Vector3(0, 90, 0), 1f);
        var seq = Tweens.Sequence().AppendInterval(0.1f).Append(nestedOnA);
        // Six frames use up the 0.1 s interval, so the nested rotation has not measurably turned
        // when it is killed.
        host.Step(6);
        Assert.True(Tweens.IsTweening(a.Transform));

        // Counts the move, the scale and the nested rotation. The sequence around the rotation is
        // not counted and stays active.
        Assert.Equal(3, a.Transform.KillTweens());
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.False(nestedOnA.IsActive);
        Assert.True(seq.IsActive);
        Assert.True(other.IsActive);
        Assert.False(Tweens.IsTweening(a.Transform));
        Assert.True(Tweens.IsTweening(b.Transform));

        host.Step(60);
        Assert.Equal(0f, a.Transform.EulerAngles.Y, 3);
        Assert.Equal(10f, b.Transform.Position.X);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 1f, 2)]
    public void Killing_by_a_set_target_or_its_game_object_can_complete_first(bool complete, float expectedValue, int expectedCompletes)
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner");
        float value = 0f;
        int completes = 0;
        // The 5 s delay keeps this tween waiting at the kill, so completing has to jump past the
        // delay to reach 1.
        Tweens.Value(0f, 1f, 1f, v => value = v).SetTarget(owner).OnComplete(() => completes++).SetDelay(5f);
        var pulse = owner.Transform.PunchScale(new(1, 1, 1), 1f).OnComplete(() => completes++);
        var unrelated = Tweens.Value(0f, 1f, 1f, _ => { }).SetTarget("someone else");
        host.Step();

        // The game object is passed, yet the punch made on its transform is killed too.
        Assert.Equal(2, Tweens.KillAll(owner, complete));
        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCompletes, completes);
        Assert.False(pulse.IsActive);
        Assert.True(unrelated.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
