using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// The services layer we ship: it answers <see cref="Outcome"/> from a background task after
/// <see cref="Delay"/>, and hands the answer to the main thread through the engine's queue.
/// </summary>
public sealed class SimulatedServicesLayer : IServicesLayer
{
    private readonly MainThreadQueue _queue;

    /// <summary>Creates the layer with its answer and how long the check takes; answers arrive through <paramref name="queue"/>.</summary>
    public SimulatedServicesLayer(MainThreadQueue queue, ServicesAvailability outcome = ServicesAvailability.Available, TimeSpan? delay = null)
    {
        _queue = queue;
        Outcome = outcome;
        Delay = delay ?? TimeSpan.FromMilliseconds(300);
    }

    /// <summary>What the check answers; a setting, so a run can simulate a device without the services.</summary>
    public ServicesAvailability Outcome { get; set; }

    /// <summary>How long the check takes.</summary>
    public TimeSpan Delay { get; set; }

    /// <inheritdoc/>
    public void CheckAndFixDependencies(Action<ServicesAvailability> onMainThread)
    {
        var queue = _queue;
        var outcome = Outcome;
        var delay = Delay;
        // An instant check answers at the next frame without a thread hop, so a repeatable run hears it at a known step.
        if (delay <= TimeSpan.Zero)
        {
            queue.Enqueue(() => onMainThread(outcome));
            return;
        }
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            queue.Enqueue(() => onMainThread(outcome));
        });
    }
}
