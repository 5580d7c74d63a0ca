using System.Globalization;
using System.Text;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// The console end of the game's log: rich-text tags become terminal colours and bold on a terminal and are
/// stripped when the output goes to a file or a pipe (or NO_COLOR is set). Errors go to standard error.
/// </summary>
internal sealed class TerminalLogSink : ILogSink
{
    private const string Reset = "\e[0m";
    private readonly bool _colourOut;
    private readonly bool _colourErr;
    private readonly TextWriter? _out;
    private readonly TextWriter? _err;

    /// <summary>Writes to <paramref name="output"/> and <paramref name="errors"/>, or to the console's streams at each line.</summary>
    public TerminalLogSink(bool colourOut, bool colourErr, TextWriter? output = null, TextWriter? errors = null)
    {
        _colourOut = colourOut;
        _colourErr = colourErr;
        _out = output;
        _err = errors;
    }

    /// <summary>Colours where the stream is a terminal that accepts them.</summary>
    public static TerminalLogSink ForConsole()
    {
        bool allowed = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR")) && Environment.GetEnvironmentVariable("TERM") != "dumb";
        return new TerminalLogSink(allowed && !Console.IsOutputRedirected, allowed && !Console.IsErrorRedirected);
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        bool toErr = level == LogLevel.Error;
        var line = (toErr ? _colourErr : _colourOut) ? ToAnsi(message) : RichText.Strip(message);
        (toErr ? _err ?? Console.Error : _out ?? Console.Out).WriteLine(line);
    }

    /// <summary>The line with its tags turned into ANSI escapes (24-bit colour); nested colours restore the outer one.</summary>
    public static string ToAnsi(string message)
    {
        if (message.IndexOf('<') < 0) return message;
        var sb = new StringBuilder(message.Length + 32);
        var colours = new Stack<string>();
        bool styled = false;
        foreach (var piece in RichText.Split(message))
        {
            if (piece.IsText) { sb.Append(piece.Text); continue; }
            switch (piece.Tag)
            {
                case "b": sb.Append(piece.Closing ? "\e[22m" : "\e[1m"); break;
                case "i": sb.Append(piece.Closing ? "\e[23m" : "\e[3m"); break;
                case "color" when !piece.Closing:
                    var code = ColourCode(piece.Value!);
                    colours.Push(code);
                    sb.Append(code);
                    break;
                case "color":
                    if (colours.Count > 0) colours.Pop();
                    sb.Append(colours.Count > 0 ? colours.Peek() : "\e[39m");
                    break;
                default: continue; // size has no terminal form
            }
            styled = true;
        }
        if (styled) sb.Append(Reset);
        return sb.ToString();
    }

    private static string ColourCode(string value)
    {
        if (!TryParseColour(value, out int r, out int g, out int b)) return "\e[39m";
        return string.Create(CultureInfo.InvariantCulture, $"\e[38;2;{r};{g};{b}m");
    }

    private static bool TryParseColour(string value, out int r, out int g, out int b)
    {
        r = g = b = 0;
        if (value.StartsWith('#') && value.Length is 7 or 9 &&
            int.TryParse(value.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
        {
            (r, g, b) = (rgb >> 16 & 0xFF, rgb >> 8 & 0xFF, rgb & 0xFF);
            return true;
        }
        (r, g, b, bool known) = value.ToLowerInvariant() switch
        {
            "black" => (0, 0, 0, true),
            "white" => (255, 255, 255, true),
            "red" => (255, 0, 0, true),
            "green" => (0, 128, 0, true),
            "lime" => (0, 255, 0, true),
            "blue" => (0, 0, 255, true),
            "cyan" or "aqua" => (0, 255, 255, true),
            "magenta" or "fuchsia" => (255, 0, 255, true),
            "yellow" => (255, 235, 4, true),
            "orange" => (255, 165, 0, true),
            "grey" or "gray" => (128, 128, 128, true),
            "purple" => (128, 0, 128, true),
            "brown" => (165, 42, 42, true),
            _ => (0, 0, 0, false),
        };
        return known;
    }
}
