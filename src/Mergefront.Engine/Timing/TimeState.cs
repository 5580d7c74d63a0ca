namespace Mergefront.Engine;

/// <summary>
/// The clocks of one engine context, advanced once per frame by its <see cref="EngineHost"/>; read-only
/// outside the engine (game code reads them through <see cref="Time"/>, a host through <see cref="EngineContext.Time"/>).
/// </summary>
public sealed class TimeState
{
    internal TimeState() { }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame, capped at <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the context started.</summary>
    public float ElapsedTime { get; internal set; }
    /// <summary>Unscaled seconds since the context started (a host's own animations, such as a caret's blink).</summary>
    public float UnscaledElapsedTime { get; internal set; }
    /// <summary>Real seconds since the context started, uncapped.</summary>
    public double Realtime { get; internal set; }
    /// <summary>How fast game time runs against real time (0 stops it).</summary>
    public float TimeScale { get; internal set; } = 1f;
    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; internal set; }
    /// <summary>The longest frame game time takes in one step, however long the real frame was.</summary>
    public float MaximumDeltaTime { get; internal set; } = 1f / 3f;

    /// <summary>Advances the clocks by one frame; while the app is paused game time holds and the rest goes on.</summary>
    internal void BeginFrame(float realDt, bool gameTimeRuns = true)
    {
        UnscaledDeltaTime = MathF.Min(realDt, MaximumDeltaTime);
        DeltaTime = gameTimeRuns ? UnscaledDeltaTime * TimeScale : 0f;
        ElapsedTime += DeltaTime;
        UnscaledElapsedTime += UnscaledDeltaTime;
        Realtime += realDt;
        FrameCount++;
    }
}
