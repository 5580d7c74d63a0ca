namespace Mergefront.Engine;

/// <summary>
/// Ticks every unfinished child each frame. Fails as soon as one child fails (the others are
/// interrupted); succeeds once every child has succeeded.
/// </summary>
public class ParallelTask(params BehaviorTask[] children) : CompositeTask(children)
{
    /// <inheritdoc/>
    public override void OnStart()
    {
        for (int i = 0; i < Children.Count; i++) Children[i].ClearStatus();
    }

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        bool anyRunning = false;
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (child.LastStatus == BehaviorStatus.Success) continue;
            var status = child.Tick();
            if (status == BehaviorStatus.Failure)
            {
                for (int j = 0; j < Children.Count; j++) Children[j].Abort();
                return BehaviorStatus.Failure;
            }
            if (status == BehaviorStatus.Running) anyRunning = true;
        }
        return anyRunning ? BehaviorStatus.Running : BehaviorStatus.Success;
    }
}
