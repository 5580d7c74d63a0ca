using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Content;

/// <summary>
/// The animation state machines of unit models. Models name their parts so the clips find them:
/// "Model" (everything under the unit root, so the clips never fight the navigation agent moving the root),
/// "Body", and the legs ("LegL"/"LegR" for humanoids, "LegFL"/"LegFR"/"LegBL"/"LegBR" for beasts).
/// Parameters: "Moving" and "Die" (bools), "Attacking" and "Win" (triggers).
/// </summary>
public static class UnitAnimations
{
    /// <summary>State and parameter names.</summary>
    public const string Idle = "Idle", Moving = "Moving", Attacking = "Attacking", Die = "Die", Win = "Win";

    /// <summary>The shared machine of two-legged models.</summary>
    public static AnimatorController Humanoid => HumanoidMachine.Value;

    private static readonly Lazy<AnimatorController> HumanoidMachine = new(static () => Build(
        new WalkCycleClip("LegL", "LegR", swingDegrees: 35f, length: 0.55f, body: "Body", bobHeight: 0.06f),
        new LungeClip("Body", distance: -0.18f, length: 0.3f),
        new FallOverClip("Model", degrees: -90f, length: 0.5f, lift: 0.12f)));

    /// <summary>The shared machine of four-legged models.</summary>
    public static AnimatorController Beast => BeastMachine.Value;

    private static readonly Lazy<AnimatorController> BeastMachine = new(static () => Build(
        new CompositeClip(
            new WalkCycleClip("LegFL", "LegFR", swingDegrees: 30f, length: 0.45f, body: "Body", bobHeight: 0.05f),
            new WalkCycleClip("LegBR", "LegBL", swingDegrees: 30f, length: 0.45f)),
        new LungeClip("Body", distance: 0.45f, length: 0.35f),
        // Onto its side: tipped forward or back a beast would stand on its nose or tail and look alive.
        new FallOverClip("Model", degrees: 90f, length: 0.45f, sideways: true, lift: 0.22f)));

    private static AnimatorController Build(IAnimationClip walk, IAnimationClip attack, IAnimationClip die)
    {
        var c = new AnimatorController(Idle)
            .AddState(Idle, new BobClip("Body", height: 0.04f, length: 1.4f))
            .AddState(Moving, walk)
            .AddState(Attacking, attack)
            .AddState(Die, die)
            .AddState(Win, new JumpClip("Model", height: 0.45f, length: 0.55f));
        c.AddAnyStateTransition(Die, AnimatorCondition.IsTrue(Die));
        // A dead unit can still be asked to attack (it logs and stops); it must stay down.
        c.AddAnyStateTransition(Attacking, true, AnimatorCondition.Trigger(Attacking), AnimatorCondition.IsFalse(Die));
        c.AddAnyStateTransition(Win, AnimatorCondition.Trigger(Win), AnimatorCondition.IsFalse(Die));
        c.AddTransition(Idle, Moving, AnimatorCondition.IsTrue(Moving));
        c.AddTransition(Moving, Idle, AnimatorCondition.IsFalse(Moving));
        c.AddTransition(Attacking, Moving, 1f, AnimatorCondition.IsTrue(Moving));
        c.AddTransition(Attacking, Idle, 1f, AnimatorCondition.IsFalse(Moving));
        return c;
    }
}

/// <summary>Several clips played together as one (a beast's two leg pairs).</summary>
public sealed class CompositeClip(params IAnimationClip[] clips) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => clips.Length > 0 ? clips[0].Length : 0f;
    /// <inheritdoc/>
    public bool Loop => clips.Length > 0 && clips[0].Loop;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t)
    {
        for (int i = 0; i < clips.Length; i++) clips[i].Sample(rig, t);
    }
}
