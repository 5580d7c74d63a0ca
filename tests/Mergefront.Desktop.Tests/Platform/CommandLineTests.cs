/*
 * Checks DesktopCommandLine.Parse in its three outcomes: all options given, none given, and a bad
 * one. Parse returns the options and hands back a list of errors, which is empty on success; on a
 * bad argument the result is null and the list is not.
 */
namespace Mergefront.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        var o = DesktopCommandLine.Parse(
            ["--data-dir", "/tmp/d", "--window", "720x1280", "--frames", "5", "--screenshot", "s.png", "--seed", "42",
             "--font", "f.ttf", "--scene", "Game", "--backend", "http://localhost:5000", "--autoplay", "--debug"], out var errors);
        Assert.Empty(errors);
        // Comparing whole records catches a value that lands in the wrong property, which checking
        // a few properties could miss.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", WindowWidth = 720, WindowHeight = 1280, Frames = 5, Screenshot = "s.png", Seed = 42,
            Font = "f.ttf", Scene = "Game", Backend = "http://localhost:5000", Autoplay = true, Debug = true,
        }, o);
    }

    [Fact]
    public void No_arguments_give_a_portrait_window_that_runs_until_closed()
    {
        var o = DesktopCommandLine.Parse([], out var errors);
        Assert.Empty(errors);
        // Frames stays null when no limit is given, and "--frames 0" is an error, so zero cannot
        // be used to mean unlimited.
        Assert.Equal((540, 960, (int?)null), (o!.WindowWidth, o.WindowHeight, o.Frames));
    }

    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "x960")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "-540x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--unknown", "1")]
    public void Bad_arguments_are_errors_not_defaults(string option, string value)
    {
        Assert.Null(DesktopCommandLine.Parse([option, value], out var errors));
        Assert.NotEmpty(errors);
    }
}
