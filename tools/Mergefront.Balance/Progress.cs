using System.Diagnostics;

namespace Mergefront.Balance;

/// <summary>A progress bar on one console line, redrawn with \r a few times a second.</summary>
public sealed class Progress(int total, TextWriter output) : IDisposable
{
    private const int Width = 40;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Timer? _timer;
    private int _done;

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
        output.WriteLine();
    }

    private void Draw()
    {
        int done = Math.Min(Volatile.Read(ref _done), total);
        int filled = total == 0 ? Width : done * Width / total;
        lock (output) output.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} levels {_clock.Elapsed.TotalSeconds:0.0} s");
    }
}
