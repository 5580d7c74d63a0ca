using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Runs the simulated network's delayed work on the main thread once the delay has passed in the engine's unscaled
/// game time, so a repeatable run sees every load, fill and event at the same step whatever the machine's speed.
/// </summary>
public sealed class GameTimeWorkScheduler : IAdWorkScheduler
{
    private readonly MainThreadQueue _queue;
    private readonly TimeState _time;

    /// <summary>A scheduler on <paramref name="engine"/>'s queue and game time.</summary>
    public GameTimeWorkScheduler(EngineContext engine)
    {
        _queue = engine.MainThread;
        _time = engine.Time;
    }

    /// <inheritdoc/>
    public void Schedule(TimeSpan delay, Action work)
    {
        float due = _time.UnscaledElapsedTime + (float)delay.TotalSeconds;
        _queue.Enqueue(() => RunWhenDue(due, work));
    }

    // Each frame's queue pass looks once; work posted while the queue runs waits for the next frame.
    private void RunWhenDue(float due, Action work)
    {
        if (_time.UnscaledElapsedTime < due) _queue.Enqueue(() => RunWhenDue(due, work));
        else work();
    }
}
