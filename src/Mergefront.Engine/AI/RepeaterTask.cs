namespace Mergefront.Engine;

/// <summary>
/// Runs its child again and again: forever (<see cref="Count"/> 0) or <see cref="Count"/> times.
/// Each new round starts on the next frame, so a child that finishes at once cannot spin a frame forever.
/// </summary>
public class RepeaterTask(BehaviorTask child, int count = 0, bool endOnFailure = false) : DecoratorTask(child)
{
    private int _done;

    /// <summary>Rounds to run; 0 repeats forever.</summary>
    public int Count { get; set; } = count;

    /// <summary>Stop with Failure as soon as the child fails.</summary>
    public bool EndOnFailure { get; set; } = endOnFailure;

    /// <inheritdoc/>
    public override void OnStart() => _done = 0;

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        var status = TickChild();
        if (status == BehaviorStatus.Running) return BehaviorStatus.Running;
        if (status == BehaviorStatus.Failure && EndOnFailure) return BehaviorStatus.Failure;
        _done++;
        return Count > 0 && _done >= Count ? BehaviorStatus.Success : BehaviorStatus.Running;
    }
}
