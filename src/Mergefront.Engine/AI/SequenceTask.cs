namespace Mergefront.Engine;

/// <summary>Runs its children in order: fails at the first failure, succeeds when all succeeded.</summary>
public class SequenceTask(params BehaviorTask[] children) : CompositeTask(children)
{
    private int _current;

    /// <inheritdoc/>
    public override void OnStart() => _current = 0;

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        while (_current < Children.Count)
        {
            var status = Children[_current].Tick();
            if (status != BehaviorStatus.Success) return status;
            _current++;
        }
        return BehaviorStatus.Success;
    }
}
