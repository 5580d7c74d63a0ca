/*
 * Pins down the order and the frame in which a behaviour tree calls its tasks. Each test builds a
 * tree of ScriptedTask leaves, steps a HeadlessHost by whole frames, and compares the runner's
 * status, the update counts or the log that the leaves share. Most trees go through
 * TreeFixture.Run. Tasks are created inside the asset's factory, so a test captures them in locals
 * that are filled only once the runner builds its tree.
 */
using static Mergefront.Engine.BehaviorStatus;

namespace Mergefront.Engine.Tests.AI;

public class BehaviorTreeSceneTests
{
    /// <summary>
    /// These are constants because InlineData arguments must be compile-time values.
    /// </summary>
    private const BehaviorStatus S = Success, F = Failure, R = Running;

    /// <summary>
    /// In the third case the first child runs on frame 1 and succeeds on frame 2, where the second
    /// child also gets its first tick. That child runs again on frame 3 and fails on frame 4, hence
    /// 4 frames. The inverter rows ignore the second child's results.
    /// </summary>
    public static TheoryData<string, BehaviorStatus[], BehaviorStatus[], BehaviorStatus, int> CompositeCases => new()
    {
        // kind, first child's results, second child's results, tree result, frames until finished
        { "sequence", [S], [S], Success, 1 },
        { "sequence", [F], [S], Failure, 1 },
        { "sequence", [R, S], [R, R, F], Failure, 4 },
        { "selector", [F], [S], Success, 1 },
        { "selector", [S], [F], Success, 1 },
        { "selector", [F], [R, F], Failure, 2 },
        { "parallel", [R, S], [R, R, S], Success, 3 },
        { "parallel", [R, R, R], [R, F], Failure, 2 },
        { "inverter", [R, S], [S], Failure, 2 },
        { "inverter", [F], [S], Success, 1 },
    };

    [Theory]
    [MemberData(nameof(CompositeCases))]
    public void Composite_reaches_expected_status_after_expected_frames(string kind, BehaviorStatus[] a, BehaviorStatus[] b, BehaviorStatus expected, int frames)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var runner = TreeFixture.Run(host, () =>
        {
            var first = new ScriptedTask("a", log, a);
            var second = new ScriptedTask("b", log, b);
            return kind switch
            {
                "sequence" => new SequenceTask(first, second),
                "selector" => new SelectorTask(first, second),
                "parallel" => new ParallelTask(first, second),
                _ => new InverterTask(first),
            };
        });

        // For one-frame cases this steps zero frames, so the runner must report Running even
        // before its first tick. Checking one frame early also catches a tree that finishes too
        // soon.
        host.Step(frames - 1);
        Assert.True(runner.IsRunning);
        Assert.Equal(Running, runner.Status);
        host.Step();
        Assert.False(runner.IsRunning);
        Assert.Equal(expected, runner.Status);
    }

    [Fact]
    public void Running_task_is_resumed_not_restarted_and_earlier_siblings_are_not_ticked_again()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        ScriptedTask first = null!, second = null!;
        TreeFixture.Run(host, () => new SequenceTask(
            first = new ScriptedTask("a", log, S),
            second = new ScriptedTask("b", log, R, R, S)));

        // Success moves the sequence on within the same frame: frame 1 ticks a and b, frames 2 and
        // 3 tick only b.
        host.Step(3);

        Assert.Equal(1, first.Updates);
        Assert.Equal(3, second.Updates);
        // Complete is called once the whole tree has finished, in tree order, and so comes after
        // both End calls.
        Assert.Equal(["a.Awake", "b.Awake", "a.Start", "a.Success", "a.End", "b.Start", "b.Running", "b.Running", "b.Success", "b.End",
                      "a.Complete", "b.Complete"], log);
    }

    [Fact]
    public void Parallel_failure_ends_the_still_running_sibling()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        TreeFixture.Run(host, () => new ParallelTask(new ScriptedTask("a", log, R), new ScriptedTask("b", log, F)));

        host.Step();

        // The failing child ends itself first, and only then does the parallel end its sibling.
        // That is why b.End precedes a.End and a never logs a final result.
        Assert.Equal(["a.Awake", "b.Awake", "a.Start", "a.Running", "b.Start", "b.Failure", "b.End", "a.End", "a.Complete", "b.Complete"], log);
    }

    [Theory]
    [InlineData(3, false, new[] { S }, Success, 3)]        // three rounds, one per frame
    [InlineData(0, true, new[] { S, S, F }, Failure, 3)]   // forever until the child fails
    [InlineData(2, false, new[] { F, F }, Success, 2)]     // failures count as rounds without EndOnFailure
    public void Repeater_runs_rounds_on_successive_frames(int count, bool endOnFailure, BehaviorStatus[] results, BehaviorStatus expected, int frames)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        ScriptedTask child = null!;
        // The case with S, S, F reaches its failure only if the repeater does not reset the child
        // between rounds, since OnReset would rewind the script to the first S.
        var runner = TreeFixture.Run(host, () => new RepeaterTask(child = new ScriptedTask("c", log, results), count, endOnFailure));

        // A repeater that ran two rounds in one frame would already have stopped at this point.
        host.Step(frames - 1);
        Assert.True(runner.IsRunning);
        host.Step();
        Assert.Equal(expected, runner.Status);
        Assert.Equal(frames, child.Updates);
    }

    [Fact]
    public void Forever_repeater_keeps_ticking_once_per_frame()
    {
        var host = new HeadlessHost();
        ScriptedTask child = null!;
        // With the count left out the repeater has no last round, and the single scripted S
        // repeats for each one.
        var runner = TreeFixture.Run(host, () => new RepeaterTask(child = new ScriptedTask("c", [], S)));

        host.Step(10);

        Assert.Equal(10, child.Updates);
        Assert.Equal(Running, runner.Status);
    }

    [Fact]
    public void Restart_ends_running_task_then_resets_every_task_without_waking_again()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var runner = TreeFixture.Run(host, () => new SequenceTask(new ScriptedTask("a", log, S), new ScriptedTask("b", log, R)));
        host.Step();
        // Dropping the first run's entries means a second Awake would show up in the list below.
        log.Clear();

        runner.Restart();
        host.Step();

        // Only b was still running, so only b is ended. Every task is then reset before the first
        // one starts again, and no Complete is logged for the abandoned run.
        Assert.Equal(["b.End", "a.Reset", "b.Reset", "a.Start", "a.Success", "a.End", "b.Start", "b.Running"], log);
    }

    [Fact]
    public void Restart_when_complete_resets_and_runs_again_next_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var runner = TreeFixture.Run(host, () => new ScriptedTask("a", log, F), restartWhenComplete: true);

        host.Step(2);

        // Completing and resetting share the frame in which the tree finishes, while the next
        // Start waits for the following frame. Two frames thus give two full rounds, and the
        // runner is ready for a third.
        Assert.Equal(["a.Awake", "a.Start", "a.Failure", "a.End", "a.Complete", "a.Reset", "a.Start", "a.Failure", "a.End", "a.Complete", "a.Reset"], log);
        Assert.True(runner.IsRunning);
    }

    [Fact]
    public void Stop_ends_running_task_and_completes_the_tree()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var runner = TreeFixture.Run(host, () => new SequenceTask(new ScriptedTask("a", log, R)) { Name = "seq" });
        host.Step();
        log.Clear();

        runner.StopBehavior();
        // The extra frames show that a stopped tree is not ticked again. Its status is Inactive,
        // as it reached neither success nor failure.
        host.Step(3);

        Assert.Equal(["a.End", "a.Complete"], log);
        Assert.False(runner.IsRunning);
        Assert.Equal(Inactive, runner.Status);
    }

    [Fact]
    public void Disabled_runner_pauses_the_tree_and_resumes_where_it_was()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        ScriptedTask task = null!;
        var runner = TreeFixture.Run(host, () => task = new ScriptedTask("a", log, R, R, S));
        host.Step();

        // Disabling pauses without ending: the count stays at 1 through five frames, then two more
        // ticks deliver R and S. A single a.Start proves that the task was resumed.
        runner.Enabled = false;
        host.Step(5);
        Assert.Equal(1, task.Updates);
        Assert.True(runner.IsRunning);

        runner.Enabled = true;
        host.Step(2);
        Assert.Equal(3, task.Updates);
        Assert.Equal(Success, runner.Status);
        Assert.Single(log, "a.Start");
    }

    [Fact]
    public void Runner_disabled_from_the_start_does_not_tick_until_enabled()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Unit");
        var runner = go.AddComponent<BehaviorTreeRunner>();
        // Must come before the asset is assigned. The factory is then not called until the runner
        // is enabled, so task is still null after three frames.
        runner.Enabled = false;
        ScriptedTask task = null!;
        runner.Asset = new BehaviorTreeAsset(() => task = new ScriptedTask("a", [], R));
        host.Step(3);
        Assert.Null(task);

        runner.Enabled = true;
        host.Step(2);
        Assert.Equal(2, task!.Updates);
    }

    [Fact]
    public void Each_runner_builds_its_own_task_instances_from_a_registered_asset()
    {
        var host = new HeadlessHost();
        var built = new List<ScriptedTask>();
        // The asset is shared but the factory runs once per runner. Tasks hold their own progress,
        // so a shared instance would mix the two units and count four updates instead of two.
        Resources.Register("AI/Test", new BehaviorTreeAsset(() => { var t = new ScriptedTask("a", [], R); built.Add(t); return t; }));

        for (int i = 0; i < 2; i++)
            new GameObject("Unit" + i).AddComponent<BehaviorTreeRunner>().Asset = Resources.Load<BehaviorTreeAsset>("AI/Test");
        host.Step(2);

        Assert.Equal(2, built.Count);
        Assert.NotSame(built[0], built[1]);
        Assert.All(built, t => Assert.Equal(2, t.Updates));
    }
}
