/*
 * Tests the command line at two levels. Parse is checked for the options it returns or, for bad
 * input, for null and a list of errors; Run is checked for the exit code and the text a user would
 * see. The class belongs to the console collection because RunCapturingError replaces
 * Console.Error, which the whole process shares.
 */
namespace Mergefront.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        // The seed's value starts with a dash and must still be read as a value, not as an option.
        var o = DesktopCommandLine.Parse(
            ["--data-dir", "/tmp/d", "--window", "720x1280", "--frames", "5", "--phases", "--screenshot", "s.png", "--seed", "-42",
             "--font", "f.ttf", "--scene", "Game", "--backend", "http://localhost:5000", "--autoplay", "--debug", "--gallery", "g", "--replay", "7:12:3",
             "--audio-out", "a.wav", "--record", "fight.mp4", "--record-audio", "fight.wav"], out var errors);
        Assert.Empty(errors);
        // The whole record is compared, so an option stored in the wrong property fails the test
        // as well as one that is lost.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Window = (720, 1280), Frames = 5, Phases = true, Screenshot = "s.png", Seed = -42,
            Font = "f.ttf", Scene = "Game", Backend = "http://localhost:5000", Autoplay = true, Debug = true, Gallery = "g",
            Replay = new Flow.FightName(7, 12, 3), AudioOut = "a.wav", Record = "fight.mp4", RecordAudio = "fight.wav",
        }, o);
    }

    [Fact]
    public void No_arguments_leave_the_window_size_to_memory_and_run_until_closed()
    {
        var o = DesktopCommandLine.Parse([], out var errors);
        Assert.Empty(errors);
        Assert.Equal(((int, int)?)null, o!.Window);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// The last column is a part of the expected message. 99999999999 is too large for an int and
    /// is reported as no whole number, while 0 parses and fails the minimum. The --record-audio
    /// value is fine in itself; the error is that --record is absent.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc", "--frames: 'abc' is not a whole number")]
    [InlineData("--seed", "abc", "--seed: 'abc' is not a whole number")]
    [InlineData("--frames", "0", "--frames: must be at least 1, not 0")]
    [InlineData("--frames", "99999999999", "--frames: '99999999999' is not a whole number")]
    [InlineData("--window", "540", "--window: '540' is not a size such as 540x960")]
    [InlineData("--window", "x960", "--window: 'x960' is not a size")]
    [InlineData("--window", "10x10", "--window: '10x10' is not a size")]
    [InlineData("--window", "-540x960", "--window: '-540x960' is not a size")]
    [InlineData("--unknown", "1", "'--unknown'")]
    [InlineData("--replay", "abc", "--replay: 'abc' is not seed:level:try")]
    [InlineData("--replay", "x:1:1", "--replay: 'x' is not a whole-number seed")]
    [InlineData("--replay", "5:0:1", "--replay: '5:0:1': the level and the try count from 1")]
    [InlineData("--record-audio", "fight.wav", "--record-audio: needs --record")]
    public void A_bad_argument_is_named_in_one_line_that_points_to_the_help(string option, string value, string expected)
    {
        Assert.Null(DesktopCommandLine.Parse([option, value], out var errors));
        Assert.NotEmpty(errors);
        // The same arguments go through Run, because Parse only collects errors and this checks
        // how they are printed.
        var (code, stderr) = RunCapturingError([option, value]);
        Assert.Equal(DesktopCommandLine.UsageExitCode, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        Assert.Contains("--help", line);
        // An exception's type name in the message would show up as "System.".
        Assert.DoesNotContain("System.", line);
    }

    private static (int Code, string Stderr) RunCapturingError(string[] args)
    {
        // The real writer is kept and put back in the finally block, so a failing run cannot leave
        // later tests without their error output.
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try
        {
            // The callback stands where the game would start, so reaching it with bad arguments
            // fails the test.
            int code = DesktopCommandLine.Run(args, static _ => throw new InvalidOperationException("a bad command line must not start the game"));
            return (code, err.ToString());
        }
        finally { Console.SetError(saved); }
    }
}
