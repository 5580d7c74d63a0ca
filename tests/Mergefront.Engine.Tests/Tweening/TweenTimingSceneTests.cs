/*
 * Follows a single tween through its life: delay, time scale, loops, pause, rewind, kill and
 * failing callbacks. Each test starts a tween on its own host, steps a counted number of frames
 * and compares the value with the time played, 60 frames being one second of real time. Linear
 * easing is set where a value halfway is checked, so that it equals the share of time gone.
 * Counters in the callbacks show how often a tween reports its end.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Tweening;

public class TweenTimingSceneTests
{
    [Fact]
    public void Delay_holds_the_start_value_then_plays_the_full_duration()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        var tween = go.Transform.MoveTo(new(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        // 29 frames are one short of the 0.5 s delay.
        host.Step(29);
        Assert.Equal(0f, go.Transform.Position.X);
        // 45 frames in all: 0.5 s of delay and 0.25 s of the move, which is half its way.
        host.Step(16);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        host.Step(15);
        Assert.Equal(10f, go.Transform.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(0f, false, 30, 0f)]     // paused game time: a scaled tween stands still
    [InlineData(0f, true, 30, 0.5f)]    // an unscaled one keeps going
    [InlineData(5f, false, 6, 0.5f)]    // 0.1 real seconds are 0.5 game seconds
    [InlineData(5f, true, 6, 0.1f)]
    public void Time_scale_drives_scaled_tweens_only(float timeScale, bool unscaled, int frames, float expected)
    {
        var host = new HeadlessHost();
        Time.TimeScale = timeScale;
        float value = 0f;
        // The value is frames / 60, times the time scale when not unscaled: 6 / 60 * 5 = 0.5.
        Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUpdate(unscaled);
        host.Step(frames);
        Assert.Equal(expected, value, 3);
    }

    /// <summary>
    /// One sample for each 30 frames. Restart jumps back to 0 after each end, Yoyo walks back to
    /// it, and Incremental adds the whole range again, so three loops end at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })]
    public void Loops_play_each_loop_type(LoopType type, float[] everyHalfSecond)
    {
        var host = new HeadlessHost();
        float value = 0f;
        int completes = 0;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => completes++);
        for (int i = 0; i < everyHalfSecond.Length; i++)
        {
            host.Step(30);
            Assert.Equal(everyHalfSecond[i], value, 3);
            // The ends of the first two loops do not count as completion.
            Assert.Equal(i == everyHalfSecond.Length - 1, tween.IsComplete);
        }
        // One second more shows a second completion or a fourth loop, if there were one.
        host.Step(60);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        Assert.Equal(3, tween.CompletedLoops);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_until_killed()
    {
        var host = new HeadlessHost();
        float value = 0f;
        bool completed = false;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        host.Step(60 * 10 + 15);   // 10.25 s: loop 10 plays forwards
        Assert.Equal(0.25f, value, 2);
        host.Step(60);             // 11.25 s: loop 11 plays backwards
        Assert.Equal(0.75f, value, 2);
        Assert.True(tween.IsPlaying);

        tween.Kill();
        // Kept to show that a plain kill leaves the value where it was, neither at the end nor
        // back at the start.
        float frozen = value;
        host.Step(30);
        Assert.Equal(frozen, value);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_jumps_to_the_end_only_when_completing(bool complete)
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        int completes = 0, kills = 0;
        var tween = go.Transform.MoveTo(new(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnKill(() => kills++);
        // Half of the 1 s move, so the object is at 5 when killed.
        host.Step(30);
        tween.Kill(complete);
        Assert.Equal(complete ? 10f : 5f, go.Transform.Position.X, 3);
        // Long enough for a tween that survived the kill to reach 10 or to report again.
        host.Step(60);
        Assert.Equal(complete ? 10f : 5f, go.Transform.Position.X, 3);
        Assert.Equal(complete ? 1 : 0, completes);
        // The kill callback comes once whether or not the tween completes first.
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_an_endless_tween_with_complete_lands_on_its_end_value()
    {
        var host = new HeadlessHost();
        float value = 0f;
        int completes = 0;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        host.Step(90);  // backwards half of loop 1
        // The loop under way was heading for 0, but completing lands on the value the tween was
        // given as its end.
        tween.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Pause_play_rewind_and_restart_control_the_playhead()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        int completes = 0;
        // Without auto-kill off, the finished tween would be gone before the restart below.
        var tween = go.Transform.LocalMoveTo(new(0, 8, 0), 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        host.Step(15);
        tween.Pause();
        // Paused frames do not count: the value stays at 8 * 0.25 = 2.
        host.Step(30);
        Assert.Equal(2f, go.Transform.LocalPosition.Y, 3);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Carries on from the 0.25 s already played, so 0.5 s gives 4.
        host.Step(15);
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 3);

        tween.Rewind();
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        // Rewinding also stops the tween. It waits at the start until Play is called.
        host.Step(10);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);

        tween.Play();
        host.Step(60);
        Assert.Equal(8f, go.Transform.LocalPosition.Y);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);   // auto-kill off

        // Unlike Rewind, Restart sets the tween playing by itself.
        tween.Restart();
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        host.Step(30);
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 3);
        host.Step(30);
        // One completion for each full run; the rewind added none.
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_tween_killed_from_its_own_update_callback_does_not_complete()
    {
        var host = new HeadlessHost();
        int completes = 0;
        Tween? tween = null;
        // With a duration of zero the first update is also the last, so the kill arrives in the
        // very frame that would complete the tween. The kill has to win.
        tween = Tweens.Value(0f, 1f, 0f, _ => { }).OnUpdate(() => tween!.Kill()).OnComplete(() => completes++);
        host.Step(60);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_finishes()
    {
        var host = new HeadlessHost();
        float value = 0f;
        // Throws on each update, yet the setter must go on to exactly 1 and the tween must end as
        // usual.
        var tween = Tweens.Value(0f, 1f, 0.5f, v => value = v).OnUpdate(() => throw new InvalidOperationException("boom"));
        host.Step(30);
        Assert.Equal(1f, value);
        Assert.True(tween.IsComplete);
        Assert.True(host.Log.Contains("boom"));
    }
}
