using Mergefront.Engine;

namespace Mergefront.Desktop.Crash;

/// <summary>
/// Turns an error nothing caught, on the game's thread or any other, into a report in the data folder and one line
/// on the terminal saying where it is. Installed once the data folder is known.
/// </summary>
internal sealed class CrashGuard : IDisposable
{
    /// <summary>Exit code of a run that ended on an unhandled error (sysexits' "internal software error").</summary>
    public const int CrashExitCode = 70;

    private readonly string _dataDir;
    private readonly TimeProvider _clock;
    private int _reported;

    private CrashGuard(string dataDir, TimeProvider clock, RecentLog log)
    {
        _dataDir = dataDir;
        _clock = clock;
        Log = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>The lines a report ends with; add it to the game's log.</summary>
    public RecentLog Log { get; }

    /// <summary>Watches for errors from now on; mentions, once, a report the last run left behind.</summary>
    public static CrashGuard Install(string dataDir, TimeProvider clock)
    {
        var guard = new CrashGuard(dataDir, clock, new RecentLog(clock));
        if (CrashReport.TakeUnread(dataDir) is { } last)
            Console.Error.WriteLine($"The last run stopped on an error; its report is {last}");
        return guard;
    }

    /// <summary>Writes the report of <paramref name="error"/> and says where it is (once per run).</summary>
    public void Report(Exception error)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return;
        string? path = CrashReport.Write(_dataDir, error, Log.Lines(), _clock.UtcNow());
        Console.Error.WriteLine(path is null
            ? $"Mergefront stopped on an error and could not write a report into {_dataDir}: {error.GetType().Name}: {error.Message}"
            : $"Mergefront stopped on an error; a report is in {path}");
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    // Another thread's error ends the process right after this handler; the report is all that can be done there.
    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error) Report(error);
    }
}
