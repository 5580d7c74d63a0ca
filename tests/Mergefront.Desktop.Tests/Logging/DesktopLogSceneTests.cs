/*
 * Follows log lines to their destinations. The first test boots the game on a headless host, with
 * string writers in place of the terminal, and holds both outputs and the log file against the
 * lines the host itself recorded. The second drives the file sink directly to force rollovers.
 * Each test has a temporary folder of its own, which Dispose deletes.
 */
using Mergefront.Composition;
using Mergefront.Content;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Desktop.Tests;

/// <summary>Where the booted game's log lines go: the terminal, the log file of the data folder.</summary>
public sealed class DesktopLogSceneTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("mergefront-log-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_gets_warnings_and_errors_unless_asked_for_everything_and_the_file_gets_every_line(bool everything)
    {
        var host = new HeadlessHost(dataPath: _data.FullName);
        var (output, errors) = (new StringWriter(), new StringWriter());
        // Installed before the game starts, so that its start-up lines reach the terminal and the
        // file too.
        var file = DesktopLog.Install(host.Context.Log, _data.FullName, everything, new TerminalLogSink(false, false, output, errors));
        PlatformServices.ServicesLayer = new SimulatedServicesLayer(host.Context.MainThread, ServicesAvailability.Available, TimeSpan.Zero);
        // A warning of the game's own among its start-up lines.
        RemoteConfigPlatform.BackendAddress = "not an address";
        GameBootstrap.Start(host.Context);
        SceneManager.LoadScene(SceneNames.Boot);
        host.Step(300);
        // Closes the log file before it is read below.
        file.Dispose();

        var all = host.Log.Lines;
        // These two checks keep the comparisons below from passing on an empty log.
        Assert.Contains(all, l => l.Level == LogLevel.Info);
        Assert.Contains(all, l => l.Level == LogLevel.Warning);
        string Plain((LogLevel Level, string Message) l) => RichText.Strip(l.Message);
        // && binds tighter than ||, so warnings are always expected and information lines only
        // when everything was asked for.
        Assert.Equal(all.Where(l => l.Level == LogLevel.Warning || everything && l.Level == LogLevel.Info).Select(Plain), Lines(output.ToString()));
        Assert.Equal(all.Where(l => l.Level == LogLevel.Error).Select(Plain), Lines(errors.ToString()));
        // The file has every line, tags stripped, each after its time and level.
        string written = string.Concat(Directory.GetFiles(Path.Combine(_data.FullName, LogFileSink.FolderName)).Select(File.ReadAllText));
        Assert.Equal(all.Count, System.Text.RegularExpressions.Regex.Count(written, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INF|WRN|ERR) ",
            System.Text.RegularExpressions.RegexOptions.Multiline));
        Assert.All(all, l => Assert.Contains(Plain(l), written, StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_file_rolls_over_at_its_size_and_keeps_only_the_newest_files()
    {
        // Each line is at least 70 bytes, so 1000 of them come to over 70,000, more than 17 times
        // the limit.
        using (var sink = new LogFileSink(_data.FullName, maxFileBytes: 4096))
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i:D4} " + new string('x', 60));

        var files = Directory.GetFiles(Path.Combine(_data.FullName, LogFileSink.FolderName));
        Assert.Equal(LogFileSink.KeptFiles, files.Length);
        // A file ends with the line that reached its size.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 4096 + 100));
        // The file names sort by age in ordinal order, so the last one must end with the last line
        // written.
        Assert.EndsWith("line 0999 " + new string('x', 60), File.ReadAllLines(files.Order(StringComparer.Ordinal).Last())[^1]);
    }

    /// <summary>
    /// Trimming also removes the carriage return of Windows line ends, so the same comparison works
    /// on every system.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
