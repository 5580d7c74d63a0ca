/*
 * Derives clamped, scaled and real time from one step per frame; CoroutineScheduler relies on
 * FrameCount changing between frames.
 */
namespace Mergefront.Engine;

/// <summary>The clocks of one engine context, advanced once per frame by the host.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float ElapsedTime;
    public float UnscaledElapsedTime;
    public double Realtime;
    public float TimeScale = 1f;
    public int FrameCount;
    public float MaximumDeltaTime = 1f / 3f;

    public void BeginFrame(float realDt)
    {
        // Clamped before scaling: realDt 0.5 at TimeScale 2 gives 1/3 unscaled and 2/3 game
        // seconds, while Realtime gains 0.5.
        UnscaledDeltaTime = MathF.Min(realDt, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        ElapsedTime += DeltaTime;
        UnscaledElapsedTime += UnscaledDeltaTime;
        Realtime += realDt;
        FrameCount++;
    }
}
