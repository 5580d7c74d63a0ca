using Mergefront.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Desktop;

/// <summary>
/// Advances the engine in fixed steps between two pictures: the picture is drawn once, after the last step (or
/// alone when no step was due). A clock that moves with the steps advances before each one, as the headless host's.
/// </summary>
internal sealed class Stepper(EngineHost host, float seconds, FakeTimeProvider? steppedClock)
{
    /// <summary>Runs <paramref name="count"/> steps and draws.</summary>
    public void Run(int count)
    {
        if (count == 0) host.Render();
        for (int i = 0; i < count; i++) Step(render: i == count - 1);
    }

    /// <summary>Runs one step and draws nothing.</summary>
    public void RunWithoutDrawing() => Step(render: false);

    private void Step(bool render)
    {
        steppedClock?.Advance(TimeSpan.FromSeconds(seconds));
        host.Frame(seconds, render);
    }
}
