using Mergefront.Desktop;

namespace Mergefront.Bench;

/// <summary>
/// The 15 v 15 fight of <see cref="FightBench"/> drawn every frame by the desktop renderer into a hidden
/// window (a display is needed: run under xvfb-run). The fight itself allocates nothing, so what this case
/// allocates per frame is the draw loop's.
/// </summary>
internal static class DrawFightBench
{
    public static void Run()
    {
        using var window = HiddenWindowRenderer.TryOpen(540, 960);
        if (window is null)
        {
            Console.WriteLine("BENCH draw-fight-15v15 skipped: no display (run under xvfb-run -a)");
            return;
        }
        var (host, controller) = FightBench.Start(15);
        window.Attach(host);
        Action step = () => host.Step();
        BenchRunner.Run("draw-fight-15v15", () => window.Frame(step), warmup: 200, frames: 600);
        if (!controller.IsPlaying) Console.WriteLine("  (the fight ended during the measurement)");
    }
}
