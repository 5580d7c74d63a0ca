using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>Where the simulated network does its delayed work: on a background thread, as a phone's network does, or counted in game time on the main thread for a repeatable run.</summary>
public interface IAdWorkScheduler
{
    /// <summary>Runs <paramref name="work"/> after <paramref name="delay"/>.</summary>
    void Schedule(TimeSpan delay, Action work);
}

/// <summary>Runs work on the thread pool after a timer, as the network's own threads would.</summary>
public sealed class BackgroundAdWorkScheduler : IAdWorkScheduler
{
    /// <inheritdoc/>
    public void Schedule(TimeSpan delay, Action work)
    {
        _ = Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
            try { work(); }
            catch (Exception e) { Debug.LogException(e); }
        });
    }
}
