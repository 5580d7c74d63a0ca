using Mergefront.Platform;

namespace Mergefront.Tests.Services.Ads;

/// <summary>
/// Holds the ad network's delayed work until the test releases it, then runs it on a real background
/// thread in the order it was scheduled; delays are skipped, so loads finish exactly when the test says.
/// </summary>
internal sealed class ManualAdScheduler : IAdWorkScheduler
{
    private readonly object _gate = new();
    private readonly List<Action> _pending = new();

    /// <summary>Work waiting to run.</summary>
    public int Pending { get { lock (_gate) return _pending.Count; } }

    /// <summary>Thread the last batch ran on.</summary>
    public int LastThreadId { get; private set; }

    public void Schedule(TimeSpan delay, Action work)
    {
        lock (_gate) _pending.Add(work);
    }

    /// <summary>Runs the work scheduled so far on one background thread and waits for it; work it schedules waits for the next call.</summary>
    public void RunPending()
    {
        Action[] batch;
        lock (_gate)
        {
            batch = _pending.ToArray();
            _pending.Clear();
        }
        Run(batch);
    }

    /// <summary>Runs only the oldest work waiting (one load finishing before another), as <see cref="RunPending"/> does.</summary>
    public void RunOldest()
    {
        Action[] batch;
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            batch = [_pending[0]];
            _pending.RemoveAt(0);
        }
        Run(batch);
    }

    private void Run(Action[] batch)
    {
        if (batch.Length == 0) return;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            LastThreadId = Environment.CurrentManagedThreadId;
            try { foreach (var work in batch) work(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("Ad network work failed.", failure);
    }
}
