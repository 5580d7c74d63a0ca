using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// Where the game's log goes on the desktop: every line to the log file of the data folder; to the terminal only
/// warnings and errors, unless asked for everything (<c>--verbose</c> or <c>--debug</c>).
/// </summary>
internal static class DesktopLog
{
    /// <summary>Adds the sinks to <paramref name="log"/>; dispose the result at exit to close the file (later lines reach the terminal only).</summary>
    public static IDisposable Install(Logger log, string dataFolder, bool everything, TerminalLogSink? terminal = null)
    {
        var file = new LogFileSink(dataFolder);
        log.AddSink(file);
        log.AddSink(new LevelFilter(terminal ?? TerminalLogSink.ForConsole(), everything ? LogLevel.Info : LogLevel.Warning));
        return new Closing(log, file);
    }

    private sealed class Closing(Logger log, LogFileSink file) : IDisposable
    {
        public void Dispose()
        {
            log.RemoveSink(file);
            file.Dispose();
        }
    }

    private sealed class LevelFilter(ILogSink inner, LogLevel minimum) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level >= minimum) inner.Write(level, message);
        }
    }
}
