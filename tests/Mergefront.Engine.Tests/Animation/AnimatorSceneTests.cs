/*
 * Drives an Animator on a small object hierarchy and checks how it picks states, spends triggers,
 * restores poses and keeps time. MakeUnit supplies the model and controller. Each test then sets
 * parameters or calls Play, usually steps the host, and reads the current state, the normalized
 * time or a part's rotation.
 */
using System.Numerics;

namespace Mergefront.Engine.Tests.Animation;

public class AnimatorSceneTests
{
    /// <summary>A unit-like model: root with a body and two legs, driven by a small fight controller.</summary>
    private static Animator MakeUnit(out Transform legL, out Transform body)
    {
        // The clips refer to parts by name, so the object names here must match the names passed
        // to the clips below.
        var root = new GameObject("Unit");
        body = new GameObject("Body", root.Transform).Transform;
        legL = new GameObject("LegL", body).Transform;
        new GameObject("LegR", body);
        var animator = root.AddComponent<Animator>();
        // The attack transition can start from any state and is therefore guarded by Die being
        // false; without that guard a trigger would pull a dead unit back into attacking.
        animator.Controller = new AnimatorController("Idle")
            .AddState("Idle")
            .AddState("Walk", new WalkCycleClip("LegL", "LegR", 30f, 0.5f))
            .AddState("Attack", new LungeClip("Body", 0.4f, 0.5f))
            .AddState("Die", new FallOverClip("Body"))
            .AddTransition("Idle", "Walk", AnimatorCondition.IsTrue("Moving"))
            .AddTransition("Walk", "Idle", AnimatorCondition.IsFalse("Moving"))
            .AddTransition("Attack", "Idle", 1f)
            .AddAnyStateTransition("Die", AnimatorCondition.IsTrue("Die"))
            .AddAnyStateTransition("Attack", AnimatorCondition.Trigger("Attacking"), AnimatorCondition.IsFalse("Die"));
        return animator;
    }

    [Fact]
    public void Trigger_is_consumed_by_one_transition_and_does_not_fire_again()
    {
        var host = new HeadlessHost();
        var animator = MakeUnit(out _, out _);

        animator.SetTrigger("Attacking");
        host.Step();
        Assert.Equal("Attack", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Attacking"));

        host.RunFor(0.55f); // the lunge ends, exit time 1 takes it back to Idle
        Assert.Equal("Idle", animator.CurrentState);
        // A trigger left set would start the attack again from Idle during these frames.
        host.Step(30);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Unconsumed_trigger_waits_and_reset_trigger_drops_it()
    {
        var host = new HeadlessHost();
        var animator = MakeUnit(out _, out _);
        // Die is entered a frame before the trigger is set, so the attack is requested from a unit
        // that is already dead.
        animator.SetBool("Die", true);
        host.Step();

        animator.SetTrigger("Attacking");
        host.Step(); // the dead take no attack transition, so nothing consumes the trigger
        Assert.Equal("Die", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Attacking"));
        animator.ResetTrigger("Attacking");
        Assert.False(animator.IsTriggerSet("Attacking"));
    }

    [Theory]
    [InlineData(true, false, "Walk")]
    [InlineData(false, false, "Idle")]
    [InlineData(true, true, "Die")]   // dying wins over walking and is not re-entered each frame
    public void Bools_select_the_state(bool moving, bool die, string expected)
    {
        var host = new HeadlessHost();
        var animator = MakeUnit(out _, out _);
        animator.SetBool("Moving", moving);
        animator.SetBool("Die", die);

        host.Step(3);

        Assert.Equal(expected, animator.CurrentState);
        // Entering a state starts its time over, so re-entry on each frame would hold the value
        // near zero.
        if (die) Assert.True(animator.NormalizedTime > 0.05f); // entered once, not again every frame
    }

    [Fact]
    public void Leaving_a_state_puts_its_parts_back_at_rest()
    {
        var host = new HeadlessHost();
        var animator = MakeUnit(out var legL, out _);
        // A rest pose of about 28.6 degrees around Y, not identity, so merely clearing the
        // rotation would fail the last check.
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        legL.LocalRotation = rest;

        animator.SetBool("Moving", true);
        host.Step(8);
        Assert.True(MathUtil.Angle(legL.LocalRotation, rest) > 5f);

        animator.SetBool("Moving", false);
        // A single frame must both switch the state and restore the leg.
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(MathUtil.Angle(legL.LocalRotation, rest) < 0.01f);
    }

    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(2f, 1f, false, 1.0f)]
    [InlineData(1f, 0f, false, 0f)]     // paused game: the animator holds
    [InlineData(1f, 0f, true, 0.5f)]    // unless it runs on real time (popups)
    public void Animator_advances_on_scaled_game_time_times_speed(float speed, float timeScale, bool unscaled, float expectedNormalized)
    {
        var host = new HeadlessHost();
        var animator = MakeUnit(out _, out _);
        animator.Speed = speed;
        animator.UseUnscaledTime = unscaled;
        Time.TimeScale = timeScale;
        // Keeps the Walk to Idle transition from firing while the time is measured.
        animator.SetBool("Moving", true);
        animator.Play("Walk");

        // At 60 frames a second this is 0.25 s, or 0.5 of the cycle. Speed 2 gives 1.0, not 0, so
        // the normalized time does not wrap at the end of a cycle.
        host.Step(15); // a quarter second of a half-second cycle

        Assert.Equal(expectedNormalized, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Play_of_unknown_state_logs_and_keeps_the_current_one()
    {
        var host = new HeadlessHost();
        var animator = MakeUnit(out _, out _);

        // No frame is stepped, so the state and the log are checked straight after the call. Idle
        // is already current because assigning the controller is enough to enter it.
        animator.Play("Dance");

        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(host.Log.Contains("no state 'Dance'"));
    }
}
