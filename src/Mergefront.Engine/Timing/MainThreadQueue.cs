using System.Collections.Concurrent;

namespace Mergefront.Engine;

/// <summary>Actions posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ManualResetEventSlim _posted = new();

    /// <summary>Posts an action; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        _queue.Enqueue(action);
        _posted.Set();
    }

    /// <summary>
    /// Blocks until an action is waiting or <paramref name="timeout"/> has passed; true if one is waiting. For a
    /// caller that must let a background thread's answer arrive without spinning frames on the wall clock.
    /// </summary>
    public bool WaitForPost(TimeSpan timeout)
    {
        if (!_queue.IsEmpty) return true;
        _posted.Reset();
        // A post between the check and the reset is still in the queue, so look again before blocking.
        return !_queue.IsEmpty || _posted.Wait(timeout) || !_queue.IsEmpty;
    }

    /// <summary>Number of actions waiting.</summary>
    public int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call; actions posted while running wait for the next frame.</summary>
    internal void RunPending()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>The current context's main-thread queue.</summary>
public static class MainThread
{
    /// <summary>Posts an action to run on the main thread at the next frame; safe from any thread.</summary>
    public static void Enqueue(Action action) => EngineContext.Current.MainThread.Enqueue(action);
}
