using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>The parts of a frame's work that <see cref="FramePhases"/> times.</summary>
internal enum FramePhase
{
    /// <summary>The engine's frame without drawing: input, behaviours, physics, tweens.</summary>
    Update,
    /// <summary>Sky and the 3D scene.</summary>
    World,
    /// <summary>Particles, world texts and health bars over the scene, texts excluded.</summary>
    Overlay,
    /// <summary>The canvases, texts excluded.</summary>
    Canvas,
    /// <summary>Every text, in the scene and on the canvases.</summary>
    Text,
    /// <summary>The buffer swap.</summary>
    Present,
}

/// <summary>
/// Mean time per frame of each <see cref="FramePhase"/>. A software GL driver rasterises what it was given only
/// when the work is flushed, so the world, overlay and canvas phases end by waiting for the GPU (glFinish):
/// their times then include their pixels. Texts are timed on the CPU only (a wait around each text would cost
/// more than the text), so their pixels land in the phase they are drawn in.
/// </summary>
internal sealed class FramePhases
{
    private static readonly int Count = Enum.GetValues<FramePhase>().Length;
    private readonly long[] _ticks = new long[Count];
    private readonly long[] _frame = new long[Count];
    private readonly nint _glFinishSlot = GladSlot.Find("glFinish");
    private readonly Func<long> _timestamp;
    private long _mark;
    private FramePhase _current, _outer;
    private int _frames;

    /// <summary>Times with <paramref name="timestamp"/> (<see cref="Stopwatch"/> ticks; the stopwatch itself unless given).</summary>
    public FramePhases(Func<long>? timestamp = null) => _timestamp = timestamp ?? Stopwatch.GetTimestamp;

    /// <summary>Starts timing <paramref name="phase"/> from now.</summary>
    public void Start(FramePhase phase)
    {
        _mark = _timestamp();
        _current = phase;
    }

    /// <summary>Ends the running phase once the GPU finished it, and starts <paramref name="next"/>.</summary>
    public void Next(FramePhase next)
    {
        Lap(_current, finish: true);
        _current = next;
    }

    /// <summary>Ends the running phase once the GPU finished it.</summary>
    public void Stop() => Lap(_current, finish: true);

    /// <summary>Ends the running phase without waiting for the GPU (the buffer swap waits by itself).</summary>
    public void StopWithoutWait() => Lap(_current, finish: false);

    /// <summary>Times a text inside the running phase; <see cref="EndText"/> resumes that phase.</summary>
    public void BeginText()
    {
        Lap(_current, finish: false);
        _outer = _current;
        _current = FramePhase.Text;
    }

    public void EndText()
    {
        Lap(FramePhase.Text, finish: false);
        _current = _outer;
    }

    private void Lap(FramePhase phase, bool finish)
    {
        if (finish)
        {
            Rlgl.DrawRenderBatchActive();
            GladSlot.Call(_glFinishSlot);
        }
        long now = _timestamp();
        _frame[(int)phase] += now - _mark;
        _mark = now;
    }

    /// <summary>Closes a frame that took <paramref name="frameMilliseconds"/>; what no phase claimed counts as update.</summary>
    public void EndFrame(double frameMilliseconds)
    {
        long claimed = 0;
        for (int i = 0; i < Count; i++)
        {
            claimed += _frame[i];
            _ticks[i] += _frame[i];
            _frame[i] = 0;
        }
        long frameTicks = (long)(frameMilliseconds * Stopwatch.Frequency / 1000.0);
        _ticks[(int)FramePhase.Update] += Math.Max(0, frameTicks - claimed);
        _frames++;
    }

    /// <summary>Mean milliseconds per frame spent in <paramref name="phase"/>.</summary>
    public double MeanMilliseconds(FramePhase phase) =>
        _frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / _frames;

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"PHASES update_ms={MeanMilliseconds(FramePhase.Update):0.00} world_ms={MeanMilliseconds(FramePhase.World):0.00} overlay_ms={MeanMilliseconds(FramePhase.Overlay):0.00} canvas_ms={MeanMilliseconds(FramePhase.Canvas):0.00} text_ms={MeanMilliseconds(FramePhase.Text):0.00} present_ms={MeanMilliseconds(FramePhase.Present):0.00}");
}
