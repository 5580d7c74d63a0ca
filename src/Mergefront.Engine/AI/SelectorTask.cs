namespace Mergefront.Engine;

/// <summary>Tries its children in order: succeeds at the first success, fails when all failed.</summary>
public class SelectorTask(params BehaviorTask[] children) : CompositeTask(children)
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
            if (status != BehaviorStatus.Failure) return status;
            _current++;
        }
        return BehaviorStatus.Failure;
    }
}
