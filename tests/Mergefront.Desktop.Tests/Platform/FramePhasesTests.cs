/*
 * Drives FramePhases with a clock that moves only when Spend is called, so the means are exact.
 * Three frames run the canvas, then text inside it, then the canvas again, and the totals are read
 * as means per frame.
 */
using System.Diagnostics;

namespace Mergefront.Desktop.Tests;

public sealed class FramePhasesTests
{
    [Fact]
    public void Every_frame_millisecond_lands_in_one_phase_and_texts_leave_their_phase()
    {
        long now = 0;
        void Spend(double milliseconds) => now += (long)(milliseconds * Stopwatch.Frequency / 1000.0);
        var phases = new FramePhases(() => now);
        for (int frame = 0; frame < 3; frame++)
        {
            phases.Start(FramePhase.Canvas);
            Spend(2);
            phases.BeginText();
            Spend(3 + frame); // 3, 4 and 5 ms: a mean of 4
            phases.EndText();
            Spend(1); // the canvas again after its text
            phases.StopWithoutWait();
            // Each frame is declared 40 ms long but times only 6, 7 and 8 ms, and the untimed 34,
            // 33 and 32 ms count as Update, a mean of 33.
            phases.EndFrame(40.0);
        }
        Assert.Equal(4.0, phases.MeanMilliseconds(FramePhase.Text), 6);
        Assert.Equal(3.0, phases.MeanMilliseconds(FramePhase.Canvas), 6);
        Assert.Equal(33.0, phases.MeanMilliseconds(FramePhase.Update), 6);
        Assert.Equal(0.0, phases.MeanMilliseconds(FramePhase.World));
        Assert.StartsWith("PHASES update_ms=33.00 world_ms=0.00 overlay_ms=0.00 canvas_ms=3.00 text_ms=4.00 ", phases.Summary());
    }
}
