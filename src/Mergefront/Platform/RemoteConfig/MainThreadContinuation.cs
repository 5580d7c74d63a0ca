using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>Continues a background task on the engine's main thread, at the first frame after it finished.</summary>
public static class MainThreadContinuation
{
    /// <summary>Runs <paramref name="continuation"/> with the finished task on the main thread that <paramref name="queue"/> belongs to.</summary>
    public static void ContinueWithOnMainThread<T>(this T task, MainThreadQueue queue, Action<T> continuation) where T : Task
    {
        task.ContinueWith(
            static (done, state) =>
            {
                var (q, then) = ((MainThreadQueue, Action<T>))state!;
                q.Enqueue(() => then((T)done));
            },
            (queue, continuation),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
