using Mergefront.Engine;
using Serilog;
using Serilog.Events;

namespace Mergefront.Desktop;

/// <summary>
/// Every line of the game's log, tags stripped, in "logs/mergefront.log" of the data folder: a few files of a
/// bounded size, the oldest deleted when a new one starts, so a long session never fills the disk.
/// </summary>
internal sealed class LogFileSink : ILogSink, IDisposable
{
    /// <summary>Folder of the log files inside the data folder.</summary>
    public const string FolderName = "logs";

    /// <summary>Size at which the current file is closed and a new one begun.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Files kept, the current one included.</summary>
    public const int KeptFiles = 4;

    private readonly Serilog.Core.Logger _file;

    public LogFileSink(string dataFolder, long maxFileBytes = MaxFileBytes)
    {
        _file = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(Path.Combine(dataFolder, FolderName, "mergefront.log"),
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} {Level:u3} {Line:l}{NewLine}",
                fileSizeLimitBytes: maxFileBytes, rollOnFileSizeLimit: true, retainedFileCountLimit: KeptFiles,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        var fileLevel = level switch
        {
            LogLevel.Error => LogEventLevel.Error,
            LogLevel.Warning => LogEventLevel.Warning,
            _ => LogEventLevel.Information,
        };
        // The line is a value, never a template: the game's own braces stay as they are.
        _file.Write(fileLevel, "{Line}", RichText.Strip(message));
    }

    /// <inheritdoc/>
    public void Dispose() => _file.Dispose();
}
