/*
 * Tests the state that tasks share through their runner: named variables and sent events.
 * FindTarget is handed its variable by the asset's factory, while HitTarget looks it up by name on
 * waking; both reach the same variable, so what one writes the other reads. The game side uses the
 * runner itself to set or read variables and to send or query events.
 */
using static Mergefront.Engine.BehaviorStatus;

namespace Mergefront.Engine.Tests.AI;

public class SharedStateSceneTests
{
    /// <summary>Writes the nearest object tagged "Enemy" into a shared variable; sends "Complete" when there is none.</summary>
    private sealed class FindTarget(SharedVariable<GameObject?> target) : BehaviorTask
    {

        public override BehaviorStatus OnUpdate()
        {
            // Cleared first so that a target from an earlier tick cannot survive a search that
            // finds nothing.
            target.Value = null;
            float best = float.MaxValue;
            foreach (var t in Candidates)
            {
                if (!t || !t.CompareTag("Enemy")) continue;
                // Squared distances order the same way as real ones: 1 and 25 for objects at 1 and
                // 5. The strict comparison below keeps the earlier of two equal candidates.
                float d = (t.Transform.Position - Transform.Position).LengthSquared();
                if (d < best) { best = d; target.Value = t; }
            }
            if (target.Value is null) { Runner.SendEvent("Complete"); return Failure; }
            return Success;
        }

        public List<GameObject> Candidates { get; } = new();
    }

    /// <summary>Reads the target the tree's variable names by name, bound once when the tree wakes.</summary>
    private sealed class HitTarget : BehaviorTask
    {
        private SharedVariable<GameObject?> _target = null!;
        public List<GameObject> Hits { get; } = new();

        /// <summary>
        /// Keeps the variable object, not its value, so writes made after waking are still seen.
        /// </summary>
        public override void OnAwake() => _target = Runner.Variables.Get<GameObject?>("Target");

        public override BehaviorStatus OnUpdate()
        {
            if (_target.Value is null) return Failure;
            Hits.Add(_target.Value);
            return Success;
        }
    }

    [Fact]
    public void Variable_written_by_one_task_is_read_by_another_and_by_the_game()
    {
        var host = new HeadlessHost();
        var near = new GameObject("Near") { Tag = "Enemy" };
        near.Transform.Position = new(1, 0, 0);
        var far = new GameObject("Far") { Tag = "Enemy" };
        far.Transform.Position = new(5, 0, 0);
        FindTarget find = null!;
        HitTarget hit = null!;
        var runner = new GameObject("Unit").AddComponent<BehaviorTreeRunner>();
        runner.Asset = new BehaviorTreeAsset(vars => new SequenceTask(
            find = new FindTarget(vars.Get<GameObject?>("Target")),
            hit = new HitTarget()));
        // The tree was built when the asset was assigned, so find is already set here. The far
        // object goes first, so simply taking the first candidate would fail the test.
        find.Candidates.AddRange([far, near]);

        // One frame is enough, since the sequence ticks the search and the hit in the same frame.
        host.Step();

        Assert.Equal([near], hit.Hits);
        Assert.Same(near, runner.GetVariable<GameObject?>("Target"));
    }

    [Fact]
    public void Game_set_variable_reaches_tasks_bound_by_name()
    {
        var host = new HeadlessHost();
        var target = new GameObject("Dummy");
        HitTarget hit = null!;
        var runner = new GameObject("Unit").AddComponent<BehaviorTreeRunner>();
        // The variable is created before any task exists; HitTarget later binds to this one by
        // name.
        runner.SetVariable<GameObject?>("Target", target);
        runner.Asset = new BehaviorTreeAsset(() => hit = new HitTarget());

        host.Step();

        Assert.Equal([target], hit.Hits);
        // A variable keeps the type it was created with, and asking for it under another type
        // throws.
        Assert.Throws<InvalidOperationException>(() => runner.Variables.Get<int>("Target"));
    }

    [Fact]
    public void Sent_event_is_seen_by_the_tree_on_a_later_tick_and_forgotten_on_restart()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        FindTarget find = null!;
        var runner = new GameObject("Unit").AddComponent<BehaviorTreeRunner>();
        // Each frame: celebrate if the fight is over, else look for an enemy.
        runner.Asset = new BehaviorTreeAsset(vars => new RepeaterTask(new SelectorTask(
            new SequenceTask(new HasReceivedEvent("Complete"), new ScriptedTask("win", log, Success)),
            find = new FindTarget(vars.Get<GameObject?>("Target")))));

        host.Step(); // no enemy: FindTarget fails and sends the event
        Assert.True(runner.HasReceivedEvent("Complete"));
        Assert.Equal(["win.Awake"], log);
        // The event was sent after the check had already failed in the first round. This new round
        // finds it, so the selector takes the win branch and never reaches FindTarget.
        host.Step();
        Assert.Equal(["win.Awake", "win.Start", "win.Success", "win.End"], log);

        runner.Restart();
        Assert.False(runner.HasReceivedEvent("Complete"));
    }

    [Fact]
    public void Consuming_check_succeeds_once_per_event()
    {
        var host = new HeadlessHost();
        // Created outside the factory so that its LastStatus can be read directly.
        var check = new HasReceivedEvent("Hit", consume: true);
        var runner = new GameObject("Unit").AddComponent<BehaviorTreeRunner>();
        runner.Asset = new BehaviorTreeAsset(() => new RepeaterTask(check));

        // Sent before the first tick and held until then. The first round consumes it, so the
        // repeater's second round finds nothing and fails.
        runner.SendEvent("Hit");
        host.Step();
        Assert.Equal(Success, check.LastStatus);
        host.Step();
        Assert.Equal(Failure, check.LastStatus);
    }
}
