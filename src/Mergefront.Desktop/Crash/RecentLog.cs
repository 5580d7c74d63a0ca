using Mergefront.Engine;

namespace Mergefront.Desktop.Crash;

/// <summary>The last lines of the log, whatever the terminal shows, so a crash report can say what led up to it.</summary>
internal sealed class RecentLog : ILogSink
{
    private readonly string[] _ring;
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private int _next, _count;

    public RecentLog(TimeProvider clock, int capacity = 200)
    {
        _clock = clock;
        _ring = new string[capacity];
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        string line = $"{_clock.UtcNow():HH:mm:ss.fff} {Tag(level)} {RichText.Strip(message)}";
        lock (_gate)
        {
            _ring[_next] = line;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (_gate)
        {
            var lines = new string[_count];
            int first = (_next - _count + _ring.Length) % _ring.Length;
            for (int i = 0; i < _count; i++) lines[i] = _ring[(first + i) % _ring.Length];
            return lines;
        }
    }

    private static string Tag(LogLevel level) => level switch { LogLevel.Error => "E", LogLevel.Warning => "W", _ => "I" };
}
