using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Timing;

public sealed class FixedStepTests
{
    [Theory]
    // a frame as long as a step runs one
    [InlineData(new[] { 1.0 / 60 }, new[] { 1 })]
    // two half frames: none, then one with what was owed
    [InlineData(new[] { 1.0 / 120, 1.0 / 120 }, new[] { 0, 1 })]
    // a slow frame runs several, the remainder carries over
    [InlineData(new[] { 0.06, 0.01 }, new[] { 3, 1 })]
    // a stall runs the cap and drops the rest, so the next frame is back to one
    [InlineData(new[] { 2.0, 1.0 / 60 }, new[] { 5, 1 })]
    // a clock that ran backwards owes nothing
    [InlineData(new[] { -1.0, 1.0 / 60 }, new[] { 0, 1 })]
    public void Frames_turn_into_whole_steps(double[] frames, int[] steps)
    {
        var clock = new FixedStep();
        var got = frames.Select(clock.StepsFor).ToArray();

        Assert.Equal(steps, got);
    }

    [Fact]
    public void A_minute_of_uneven_frames_runs_a_minute_of_steps()
    {
        var clock = new FixedStep();
        var random = new System.Random(5);
        int steps = 0;
        double seconds = 0;
        while (seconds < 60)
        {
            double frame = 0.004 + random.NextDouble() * 0.03;
            seconds += frame;
            steps += clock.StepsFor(frame);
        }

        Assert.InRange(steps, (int)(seconds * 60) - 1, (int)(seconds * 60));
    }
}
