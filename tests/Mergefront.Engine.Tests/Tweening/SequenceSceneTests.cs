/*
 * Drives sequences frame by frame and compares the order of callbacks and the positions with the
 * timeline worked out by hand. A sequence is built from tweens, intervals and callbacks before the
 * first frame; stepping the host then plays it at 60 frames to the second. Most checks sit just
 * before or just after a boundary of the timeline, so changing a duration means working out the
 * frame counts again.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Tweening;

public class SequenceSceneTests
{
    [Fact]
    public void Append_join_interval_and_callbacks_run_in_timeline_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .Append(Tweens.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() => log.Add("long")))
            .Join(Tweens.Value(0f, 1f, 0.25f, _ => { }).OnComplete(() => log.Add("joined")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("b"))
            .Append(Tweens.Value(0f, 1f, 0.25f, _ => { }).OnComplete(() => log.Add("last")))
            .OnComplete(() => log.Add("sequence"));
        // 0.5 + 0.5 + 0.25. The joined tween runs beside the 0.5 s one and adds nothing.
        Assert.Equal(1.25f, seq.Duration, 4);

        host.Step(1);
        Assert.Equal(["a"], log);
        host.Step(16);   // 0.28 s
        Assert.Equal(["a", "joined"], log);
        host.Step(40);   // 0.95 s: inside the interval
        Assert.Equal(["a", "joined", "long"], log);
        host.Step(5);    // 1.03 s
        Assert.Equal(["a", "joined", "long", "b"], log);
        // 82 frames, about 1.37 s, is past the end. The last step reports before the sequence
        // does.
        host.Step(20);
        Assert.Equal(["a", "joined", "long", "b", "last", "sequence"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Each_step_takes_its_start_values_when_the_timeline_reaches_it()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        // The relative move is built while the object stands at the origin but must start from (4,
        // 0, 0). Taking its start when built would end it at (0, 4, 0) instead of (4, 4, 0).
        Tweens.Sequence()
            .Append(go.Transform.MoveTo(new(4, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(go.Transform.MoveTo(new(0, 4, 0), 0.5f).SetRelative().SetEase(Ease.Linear))
            .Insert(0.25f, go.Transform.ScaleTo(2f, 0.5f).SetEase(Ease.Linear));
        host.Step(15);
        AssertClose(new(2, 0, 0), go.Transform.Position);
        Assert.Equal(1f, go.Transform.LocalScale.X);   // inserted at 0.25 s: not yet begun
        // At 0.5 s the scale has run 0.25 s of its 0.5 s, so it is halfway from 1 to 2.
        host.Step(15);
        AssertClose(new(4, 0, 0), go.Transform.Position);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
        host.Step(15);
        AssertClose(new(4, 2, 0), go.Transform.Position);
        host.Step(15);
        AssertClose(new(4, 4, 0), go.Transform.Position);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2f, 8f, 2)]
    [InlineData(LoopType.Yoyo, 6f, 0f, 2)]
    public void Looping_sequences_replay_their_steps_and_callbacks(LoopType type, float earlyInSecondLoopX, float endX, int marks)
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        int midway = 0, completes = 0;
        Tweens.Sequence()
            .Append(go.Transform.MoveTo(new(4, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => midway++)
            .AppendInterval(0.1f)
            .Append(go.Transform.MoveTo(new(8, 0, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type)
            .OnComplete(() => completes++);
        host.Step(66);   // 1.1 s: first loop done
        Assert.Equal(8f, go.Transform.Position.X, 3);
        // Restart is halfway through the first move again, at 2. Yoyo plays the last move
        // backwards from 8 to 4 and is at 6.
        host.Step(15);   // 0.25 s into the second loop
        Assert.Equal(earlyInSecondLoopX, go.Transform.Position.X, 3);
        host.Step(60);
        Assert.Equal(endX, go.Transform.Position.X, 3);
        // The callback fires once in each loop, also when the yoyo passes it going backwards.
        Assert.Equal(marks, midway);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_sequence_runs_until_killed_and_killing_with_complete_finishes_every_step()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(go.Transform.MoveTo(new(4, 0, 0), 0.5f).OnComplete(() => log.Add("move")))
            .AppendCallback(() => log.Add("tick"))
            .Append(go.Transform.ScaleTo(3f, 0.5f).OnComplete(() => log.Add("scale")))
            .SetLoops(-1);
        // 310 frames are five whole 1 s loops and 0.17 s of the sixth, short of its callback at
        // 0.5 s.
        host.Step(60 * 5 + 10);
        Assert.True(seq.IsPlaying);
        Assert.Equal(5, log.FindAll(s => s == "tick").Count);
        // Emptied so that the log below holds only what the kill itself sets off.
        log.Clear();
        host.Step(10);   // 0.33 s into a loop: the move is running, the scale not yet
        // Completing finishes the current loop in timeline order, with the callback between the
        // two tweens, and starts no further loop.
        seq.Kill(complete: true);
        Assert.Equal(["move", "tick", "scale"], log);
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), go.Transform.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Rewinding_a_sequence_restores_every_step_in_reverse()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        // A start away from the origin tells a true rewind from a reset to zero.
        go.Transform.Position = new(1, 1, 1);
        var inner = Tweens.Sequence().Append(go.Transform.MoveTo(new(5, 1, 1), 0.25f));
        // Auto-kill is off because the sequence is used again after it has finished.
        var seq = Tweens.Sequence()
            .Append(inner)
            .Append(go.Transform.MoveTo(new(5, 9, 1), 0.25f))
            .SetAutoKill(false);
        host.Step(40);
        AssertClose(new(5, 9, 1), go.Transform.Position);
        // The later move has to be undone first, back to (5, 1, 1), then the inner one to (1, 1,
        // 1). The other order would leave the object at (5, 1, 1).
        seq.Rewind();
        AssertClose(new(1, 1, 1), go.Transform.Position);
        seq.Restart();
        // 0.25 s is the end of the inner sequence, where the second move is only about to begin.
        host.Step(15);
        AssertClose(new(5, 1, 1), go.Transform.Position);
    }

    [Fact]
    public void A_sequence_refuses_changes_that_would_break_its_timeline()
    {
        var host = new HeadlessHost();
        var running = Tweens.Value(0f, 1f, 1f, _ => { });
        var seq = Tweens.Sequence();
        // One frame is enough to start both: the tween can no longer be nested and the sequence no
        // longer extended.
        host.Step();
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
        // An endless tween has no end at which a following step could begin.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Tweens.Value(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // Not started yet, so the refusals below come from its being nested already.
        var nested = Tweens.Value(0f, 1f, 1f, _ => { });
        Tweens.Sequence().Append(nested);
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(nested));
    }

    /// <summary>
    /// Allows for the rounding that builds up over many float frames.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
