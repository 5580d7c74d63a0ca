using System.Diagnostics;

namespace Mergefront.Balance;

/// <summary>
/// A progress bar on one console line, redrawn with \r a few times a second; into a file or a pipe, where \r
/// does not go back, a line at each tenth instead.
/// </summary>
public sealed class Progress(int total, TextWriter output, bool redraw) : IDisposable
{
    private const int Width = 40;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Timer? _timer;
    private int _done, _lastTenth = -1;

    /// <summary>Starts redrawing.</summary>
    public Progress Start()
    {
        _timer = new Timer(static s => ((Progress)s!).Draw(), this, 0, 200);
        return this;
    }

    /// <summary>Counts <paramref name="levels"/> more levels done; safe from any thread.</summary>
    public void Advance(int levels = 1) => Interlocked.Add(ref _done, levels);

    /// <summary>Draws the last state and ends the line.</summary>
    public void Dispose()
    {
        _timer?.Dispose();
        Draw();
        if (redraw) output.WriteLine();
    }

    private void Draw()
    {
        int done = Math.Min(Volatile.Read(ref _done), total);
        int filled = total == 0 ? Width : done * Width / total;
        int tenth = total == 0 ? 10 : done * 10 / total;
        if (!redraw && Interlocked.Exchange(ref _lastTenth, tenth) == tenth) return;
        var bar = $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} levels {_clock.Elapsed.TotalSeconds:0.0} s";
        lock (output)
        {
            if (redraw) output.Write("\r" + bar);
            else output.WriteLine(bar);
        }
    }
}
