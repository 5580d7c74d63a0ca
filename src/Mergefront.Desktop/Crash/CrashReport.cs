using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Mergefront.Engine;

namespace Mergefront.Desktop.Crash;

/// <summary>
/// A text file in the data folder that tells what broke: the version, the system, the exception and the log lines
/// before it. The next start mentions the newest report once, through a small marker beside it.
/// </summary>
internal static class CrashReport
{
    private const string MarkerName = "crash-unread.txt";

    /// <summary>Writes a report of <paramref name="error"/> into <paramref name="dataDir"/>; returns its path, or null when it could not be written.</summary>
    public static string? Write(string dataDir, Exception error, IReadOnlyList<string> recentLog, DateTime utcNow)
    {
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"Mergefront {Shell.CONST.VERSION_NAME} stopped on an unhandled error.")
            .AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {utcNow:yyyy-MM-dd HH:mm:ss}")
            .AppendLine(CultureInfo.InvariantCulture, $"Version: {Shell.CONST.VERSION_NAME} (code {Shell.CONST.VERSION_CODE})")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}")
            .AppendLine()
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"Last {recentLog.Count} log lines:");
        foreach (var line in recentLog) text.AppendLine(line);

        string path = Path.Combine(dataDir, $"crash-{utcNow:yyyyMMdd-HHmmss}.txt");
        try
        {
            AtomicFile.WriteAllText(path, text.ToString());
            AtomicFile.WriteAllText(Path.Combine(dataDir, MarkerName), Path.GetFileName(path));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The report the last run left and no start has mentioned yet (then forgotten), or null.</summary>
    public static string? TakeUnread(string dataDir)
    {
        string marker = Path.Combine(dataDir, MarkerName);
        try
        {
            if (!File.Exists(marker)) return null;
            string name = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            // Only a report's own name is followed, so a marker cannot point the message anywhere else.
            if (name.Length == 0 || Path.GetFileName(name) != name || !name.StartsWith("crash-", StringComparison.Ordinal)) return null;
            string path = Path.Combine(dataDir, name);
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
