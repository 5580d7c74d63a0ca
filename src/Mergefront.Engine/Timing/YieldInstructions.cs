namespace Mergefront.Engine;

/// <summary>Base of the waits a coroutine may yield.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the coroutine must keep waiting.</summary>
    internal abstract bool KeepWaiting(Coroutine co, TimeState time);
    internal virtual void Begin(Coroutine co, TimeState time) { }
}

/// <summary>Waits game seconds: scales with the time scale and stops while it is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>The wait's length in game seconds.</summary>
    public float Seconds { get; } = seconds;
    // The deadline lives on the coroutine so one cached wait can serve many coroutines.
    internal override void Begin(Coroutine co, TimeState time) => co.Deadline = time.ElapsedTime + Seconds;
    internal override bool KeepWaiting(Coroutine co, TimeState time) => time.ElapsedTime < co.Deadline - 1e-6;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>The wait's length in real seconds.</summary>
    public float Seconds { get; } = seconds;
    internal override void Begin(Coroutine co, TimeState time) => co.Deadline = time.Realtime + Seconds;
    internal override bool KeepWaiting(Coroutine co, TimeState time) => time.Realtime < co.Deadline - 1e-6;
}

/// <summary>Resumes at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool KeepWaiting(Coroutine co, TimeState time) => false;
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(Coroutine co, TimeState time) => !condition();
}

/// <summary>Waits while a condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(Coroutine co, TimeState time) => condition();
}
