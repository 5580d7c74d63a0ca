/*
 * Gives the behaviour tree tests a leaf with scripted outcomes and a short way to run a tree.
 * Tasks given the same log list write into it in call order, so tests can compare the sequence
 * across several tasks. TreeFixture.Run puts a runner on a new object and hands it the factory.
 */
namespace Mergefront.Engine.Tests.AI;

/// <summary>A task that returns a fixed series of results (the last one repeats) and records each call.</summary>
internal sealed class ScriptedTask : BehaviorTask
{
    private readonly List<string> _log;
    private readonly BehaviorStatus[] _results;
    private int _next;

    public ScriptedTask(string name, List<string> log, params BehaviorStatus[] results)
    {
        Name = name;
        _log = log;
        _results = results.Length > 0 ? results : [BehaviorStatus.Success];
    }

    public int Updates { get; private set; }

    public override void OnAwake() => _log.Add($"{Name}.Awake");
    public override void OnStart() => _log.Add($"{Name}.Start");
    public override void OnEnd() => _log.Add($"{Name}.End");
    public override void OnBehaviorComplete() => _log.Add($"{Name}.Complete");
    /// <summary>
    /// Rewinds the script but leaves Updates alone, so that count spans restarts.
    /// </summary>
    public override void OnReset() { _log.Add($"{Name}.Reset"); _next = 0; }

    public override BehaviorStatus OnUpdate()
    {
        Updates++;
        // The clamp repeats the last result: R, S plays as R, S, S and so on.
        var r = _results[Math.Min(_next, _results.Length - 1)];
        _next++;
        _log.Add($"{Name}.{r}");
        return r;
    }
}

internal static class TreeFixture
{
    public static BehaviorTreeRunner Run(HeadlessHost host, Func<BehaviorTask> factory, bool restartWhenComplete = false)
    {
        var go = new GameObject("Unit");
        var runner = go.AddComponent<BehaviorTreeRunner>();
        // Set ahead of the asset, so the flag is in place before there is a tree to run.
        runner.RestartWhenComplete = restartWhenComplete;
        runner.Asset = new BehaviorTreeAsset(factory);
        return runner;
    }
}
