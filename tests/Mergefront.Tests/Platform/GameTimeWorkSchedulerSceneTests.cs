using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Tests.Platform;

/// <summary>The simulated network's delays counted in game steps: the same step every run, on the main thread.</summary>
public sealed class GameTimeWorkSchedulerSceneTests : GameTestBase
{
    [Theory]
    [InlineData(1f)]
    // the game paused at a popup: the network's own clock goes on
    [InlineData(0f)]
    public void Work_runs_on_the_main_thread_at_the_step_its_delay_is_over(float timeScale)
    {
        Time.TimeScale = timeScale;
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1, ranAtStep = -1;
        new GameTimeWorkScheduler(Host.Context).Schedule(TimeSpan.FromSeconds(1.5), () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranAtStep = Time.FrameCount;
        });

        Host.Step(89);
        Assert.Equal(-1, ranAtStep);
        Host.Step(2);

        Assert.InRange(ranAtStep, 90, 91);
        Assert.Equal(mainThread, ranOn);
    }
}
