namespace Mergefront.Engine;

/// <summary>
/// Succeeds once the runner has been sent the named event since the tree (re)started, else fails.
/// With <paramref name="consume"/> a success takes the event away, so the next check waits for a new one.
/// </summary>
public class HasReceivedEvent(string eventName, bool consume = false) : BehaviorTask
{
    /// <summary>The event to wait for.</summary>
    public string EventName { get; } = eventName;

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        if (!Runner.HasReceivedEvent(EventName)) return BehaviorStatus.Failure;
        if (consume) Runner.ConsumeEvent(EventName);
        return BehaviorStatus.Success;
    }
}
