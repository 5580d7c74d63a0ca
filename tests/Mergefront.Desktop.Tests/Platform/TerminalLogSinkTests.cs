/*
 * Checks how TerminalLogSink treats rich-text tags: ToAnsi turns them into terminal escapes, while
 * Write with colours off strips them and keeps the text.
 */
namespace Mergefront.Desktop.Tests;

/// <summary>
/// Console.Out belongs to the whole process, so this class shares a collection with other console
/// tests; xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class TerminalLogSinkTests
{
    /// <summary>
    /// Closing an inner colour restores the outer one: after blue the red code is sent again, and
    /// only the outermost close sends 39.
    /// </summary>
    [Theory]
    [InlineData("plain line", "plain line")]
    [InlineData("[<color=orange>Analytics</color>] <color=yellow>loading_start</color>",
        "[\e[38;2;255;165;0mAnalytics\e[39m] \e[38;2;255;235;4mloading_start\e[39m\e[0m")]
    [InlineData("<b>bold</b> <color=#102030>hex</color>", "\e[1mbold\e[22m \e[38;2;16;32;48mhex\e[39m\e[0m")]
    [InlineData("<color=red>out <color=blue>in</color> out</color>", "\e[38;2;255;0;0mout \e[38;2;0;0;255min\e[38;2;255;0;0m out\e[39m\e[0m")]
    [InlineData("3 < 4 and <unknown> stays", "3 < 4 and <unknown> stays")]
    public void Tags_become_terminal_colours(string line, string expected) =>
        Assert.Equal(expected, TerminalLogSink.ToAnsi(line));

    [Theory]
    [InlineData("[<color=orange>Analytics</color>] <color=yellow>x : a=1</color>", "[Analytics] x : a=1")]
    [InlineData("<b>Win</b> <size=40>big</size>", "Win big")]
    [InlineData("a <b and c>", "a <b and c>")]
    [InlineData("<color=>empty</color>", "<color=>empty")]
    public void Redirected_lines_lose_their_tags_and_keep_their_text(string line, string expected)
    {
        var saved = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        // The finally block gives the console back even if Write throws.
        try { new TerminalLogSink(colourOut: false, colourErr: false).Write(Engine.LogLevel.Info, line); }
        finally { Console.SetOut(saved); }
        Assert.Equal(expected + Environment.NewLine, captured.ToString());
    }
}
