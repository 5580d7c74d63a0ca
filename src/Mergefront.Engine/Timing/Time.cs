namespace Mergefront.Engine;

/// <summary>
/// Frame time of the current engine context. Game time (<see cref="DeltaTime"/>, <see cref="ElapsedTime"/>)
/// scales with <see cref="TimeScale"/> and stops at 0; unscaled and real time go on.
/// </summary>
public static class Time
{
    private static TimeState S => EngineContext.Current.Time;

    /// <summary>Game seconds of this frame (scaled).</summary>
    public static float DeltaTime => S.DeltaTime;
    /// <summary>Seconds of this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    /// <summary>Game seconds since start (scaled).</summary>
    public static float ElapsedTime => S.ElapsedTime;
    /// <summary>Seconds since start, unaffected by the time scale.</summary>
    public static float UnscaledElapsedTime => S.UnscaledElapsedTime;
    /// <summary>Real seconds since the host started, including time lost to frame clamping.</summary>
    public static float RealtimeSinceStartup => (float)S.Realtime;
    /// <summary>Multiplier of game time: 0 pauses, 5 plays five times faster.</summary>
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = MathF.Max(0f, value); }
    /// <summary>Frames run so far.</summary>
    public static int FrameCount => S.FrameCount;
    /// <summary>Longest frame step counted, so a stall does not teleport everything.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }
}
