namespace Mergefront.Desktop.Tests;

public sealed class FramePhasesTests
{
    [Fact]
    public void Every_frame_millisecond_lands_in_one_phase_and_texts_leave_their_phase()
    {
        var phases = new FramePhases();
        for (int frame = 0; frame < 3; frame++)
        {
            phases.Start(FramePhase.Canvas);
            SpinWait.SpinUntil(static () => false, 2);
            phases.BeginText();
            SpinWait.SpinUntil(static () => false, 2);
            phases.EndText();
            phases.StopWithoutWait();
            phases.EndFrame(40.0);
        }
        double canvas = phases.MeanMilliseconds(FramePhase.Canvas), text = phases.MeanMilliseconds(FramePhase.Text);
        Assert.InRange(text, 1.5, 30.0);
        Assert.InRange(canvas, 1.5, 30.0);
        Assert.Equal(40.0, phases.MeanMilliseconds(FramePhase.Update) + canvas + text, 6);
        Assert.Equal(0.0, phases.MeanMilliseconds(FramePhase.World));
        Assert.StartsWith("PHASES update_ms=", phases.Summary());
    }
}
