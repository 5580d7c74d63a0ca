namespace Mergefront.Engine;

/// <summary>Runs for a number of game seconds (scaled time), then succeeds.</summary>
public class WaitTask(float seconds) : BehaviorTask
{
    private float _until;

    /// <summary>Length of the wait in game seconds.</summary>
    public float Seconds { get; set; } = seconds;

    /// <inheritdoc/>
    public override void OnStart() => _until = Time.ElapsedTime + Seconds;

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate() =>
        Time.ElapsedTime >= _until - 1e-6f ? BehaviorStatus.Success : BehaviorStatus.Running;
}
