using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mergefront.Engine;

/// <summary>Actions posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ManualResetEventSlim _posted = new();
    private int _ownerThreadId;

    /// <summary>The thread that runs this engine's frames; 0 before the first host claimed one.</summary>
    public int OwnerThreadId => Volatile.Read(ref _ownerThreadId);

    /// <summary>True on the thread that runs the frames (and before any thread has run one).</summary>
    public bool IsMainThread
    {
        get
        {
            int owner = OwnerThreadId;
            return owner == 0 || owner == Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// In debug builds, throws when called off the main thread: game state touched from an outside callback's
    /// thread is a race that rarely shows, so it is made to show every time. Release builds leave the call out.
    /// </summary>
    [Conditional("DEBUG")]
    public void AssertMainThread(string what)
    {
        if (!IsMainThread)
            throw new InvalidOperationException(what + " was touched on thread " + Environment.CurrentManagedThreadId
                + ", not on the main thread " + OwnerThreadId + "; post the work to the main-thread queue.");
    }

    /// <summary>The calling thread runs the frames from now on.</summary>
    internal void ClaimCurrentThread() => Volatile.Write(ref _ownerThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Posts an action; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        _queue.Enqueue(action);
        _posted.Set();
    }

    /// <summary>
    /// Runs <paramref name="action"/> now when called on the main thread, else posts it for the next frame: an
    /// outside callback that already arrives on the main thread (a run on game time) is not held back a frame.
    /// </summary>
    public void RunOrEnqueue(Action action)
    {
        if (IsMainThread) action();
        else Enqueue(action);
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
