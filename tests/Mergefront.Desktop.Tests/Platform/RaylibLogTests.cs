/*
 * Sends lines through raylib's own trace log and checks which ones arrive in the engine's log,
 * with their level and a prefix.
 */
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Tests;

public sealed class RaylibLogTests
{
    [Fact]
    public void Raylib_warnings_and_errors_reach_the_game_log_and_a_quiet_probe_says_nothing()
    {
        var host = new HeadlessHost();
        RaylibLog.Install();

        Raylib.TraceLog(TraceLogLevel.Info, "INFO: chatter");
        Raylib.TraceLog(TraceLogLevel.Warning, "FILEIO: warned");
        Raylib.TraceLog(TraceLogLevel.Error, "GL: failed");
        RaylibLog.Quietly(static () => Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: probe failed"));

        // The whole list is compared, so the Info line and the warning raised inside Quietly must
        // leave no entry.
        Assert.Equal(
            [(LogLevel.Warning, "raylib: FILEIO: warned"), (LogLevel.Error, "raylib: GL: failed")],
            host.Log.Lines);
    }
}
