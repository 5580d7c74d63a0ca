namespace Mergefront.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Plain information.</summary>
    Info,
    /// <summary>Something unexpected that the game survives.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
}

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>Writes log lines to the console (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(message);
        else Console.WriteLine(message);
    }
}

/// <summary>Keeps log lines in memory (tests read them).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly object _gate = new();

    /// <summary>A copy of the lines so far.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_gate) return _lines.ToArray(); } }

    /// <summary>The messages so far.</summary>
    public IReadOnlyList<string> Messages { get { lock (_gate) return _lines.ConvertAll(l => l.Message); } }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the lines so far.</summary>
    public void Clear() { lock (_gate) _lines.Clear(); }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) { lock (_gate) _lines.Add((level, message)); }
}

/// <summary>The log of one engine context: lines go to every sink; safe from any thread.</summary>
public sealed class Logger
{
    private ILogSink[] _sinks = [];
    private readonly object _gate = new();

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) { lock (_gate) _sinks = [.. _sinks, sink]; }

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink) { lock (_gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink)); }

    /// <summary>Writes a line to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, message);
    }
}

/// <summary>Logging for game and engine code; forwards to the current context's log.</summary>
public static class Debug
{
    /// <summary>Logs information.</summary>
    public static void Log(object? message) => Write(LogLevel.Info, message);
    /// <summary>Logs a warning.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    /// <summary>Logs an error.</summary>
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error, naming the object it came from.</summary>
    public static void LogException(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{e} (in {context})");

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        if (EngineContext.HasCurrent) EngineContext.Current.Log.Write(level, text);
        else if (level == LogLevel.Error) Console.Error.WriteLine(text);
        else Console.WriteLine(text);
    }
}
