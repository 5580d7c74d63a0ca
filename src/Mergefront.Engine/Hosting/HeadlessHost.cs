using System.Numerics;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Engine;

/// <summary>
/// The frame loop without a window: a fixed step, memory preferences, a fake clock, captured log lines
/// and scripted input. Every game test runs on one of these.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Where the fake wall clock starts unless a clock is given.</summary>
    public static readonly DateTime StartTime = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Creates a headless engine and makes it current.</summary>
    public HeadlessHost(float fixedDt = FixedStep.DefaultSeconds, IPreferencesStore? prefs = null, FakeTimeProvider? clock = null, string? dataPath = null)
        : base(new EngineContext(prefs ?? new MemoryPreferencesStore(),
                                 clock ?? new FakeTimeProvider(StartTime),
                                 dataPath ?? Path.Combine(Path.GetTempPath(), "mergefront-headless", Guid.NewGuid().ToString("N"))))
    {
        FixedDt = fixedDt;
        Clock = (FakeTimeProvider)Context.Clock;
        Context.Log.AddSink(Log);
    }

    /// <summary>Seconds each <see cref="Step"/> advances.</summary>
    public float FixedDt { get; set; }

    /// <summary>The fake wall clock; advanced with the frames by <see cref="Step"/>.</summary>
    public FakeTimeProvider Clock { get; }

    /// <summary>Every log line so far.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FixedDt"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FixedDt));
            Frame(FixedDt);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FixedDt - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="limitSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        int max = (int)MathF.Ceiling(limitSeconds / FixedDt);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses and releases the pointer at a screen point (two frames and one more for the click).</summary>
    public void Tap(Vector2 screen)
    {
        Context.Input.SetPointer(true, screen);
        Step();
        Context.Input.SetPointer(false, screen);
        Step();
    }

    /// <summary>Presses and releases a key (two frames: the press is seen in the first).</summary>
    public void PressKey(KeyCode key)
    {
        Context.Input.SetKey((int)key, true);
        Step();
        Context.Input.SetKey((int)key, false);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Context.Input.SetPointer(true, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Context.Input.SetPointer(true, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Context.Input.SetPointer(false, to);
        Step();
    }
}
