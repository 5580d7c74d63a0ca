namespace Mergefront.Engine;

/// <summary>Swaps its child's Success and Failure; Running passes through.</summary>
public class InverterTask(BehaviorTask child) : DecoratorTask(child)
{
    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate() => TickChild() switch
    {
        BehaviorStatus.Success => BehaviorStatus.Failure,
        BehaviorStatus.Failure => BehaviorStatus.Success,
        var s => s,
    };
}
