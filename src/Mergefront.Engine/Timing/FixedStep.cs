namespace Mergefront.Engine;

/// <summary>
/// Turns a window's uneven frame times into whole simulation steps of one fixed length, so the game advances the
/// same way on every machine: a slow frame runs several steps, a fast one none, and at most
/// <see cref="MaxStepsPerFrame"/> run in one frame (the rest of a long stall is dropped rather than caught up, so a
/// slow machine never falls into running ever more steps per frame).
/// </summary>
public sealed class FixedStep
{
    /// <summary>The step the game is simulated at: 1/60 s.</summary>
    public const float DefaultSeconds = 1f / 60f;
    /// <summary>Steps a single frame may run before the rest of the time is dropped.</summary>
    public const int DefaultMaxStepsPerFrame = 5;

    private const double Slack = 0.01;
    private double _owed;

    /// <summary>A clock of <paramref name="seconds"/> per step, at most <paramref name="maxStepsPerFrame"/> per frame.</summary>
    public FixedStep(float seconds = DefaultSeconds, int maxStepsPerFrame = DefaultMaxStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        Seconds = seconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>Seconds of one step.</summary>
    public float Seconds { get; }

    /// <summary>The most steps one frame runs.</summary>
    public int MaxStepsPerFrame { get; }

    /// <summary>Steps due after a frame of <paramref name="realSeconds"/>; the remainder is owed to the next frame.</summary>
    public int StepsFor(double realSeconds)
    {
        _owed += Math.Max(0.0, realSeconds);
        // A frame a hair shorter than a step (the float step, a display's jitter) still runs it; the shortfall is owed.
        int steps = (int)((_owed + Seconds * Slack) / Seconds);
        if (steps > MaxStepsPerFrame)
        {
            _owed = 0.0;
            return MaxStepsPerFrame;
        }
        _owed -= steps * (double)Seconds;
        return steps;
    }
}
