using System.Diagnostics;

namespace Mergefront.Tests.Platform;

/// <summary>
/// Videos made by ffmpeg for the tests. The pattern is 64 × 64 at 30 frames a second for 1 s: green on the left
/// half throughout, red on the right half for the first half second and blue after it.
/// </summary>
public static class TestVideo
{
    public const int Side = 64, FrameRate = 30, Frames = 30;
    /// <summary>The first frame whose right half is blue.</summary>
    public const int FirstBlue = 15;

    public static readonly (int X, int Y) Left = (12, 32), Right = (52, 32);

    private static readonly Lazy<byte[]> PatternBytes = new(() =>
    {
        string path = Path.Combine(Path.GetTempPath(), "mergefront-tests", "pattern-" + Guid.NewGuid().ToString("N") + ".mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Ffmpeg($"-f lavfi -i color=c=red:s={Side}x{Side}:r={FrameRate}:d=1 " +
               $"-vf drawbox=x=0:y=0:w={Side / 2}:h={Side}:color=lime:t=fill,drawbox=x={Side / 2}:y=0:w={Side / 2}:h={Side}:color=blue:t=fill:enable='gte(n\\,{FirstBlue})' " +
               $"-c:v libx264 -pix_fmt yuv420p -g 5 \"{path}\"");
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    });

    /// <summary>The pattern as an H.264 MP4.</summary>
    public static byte[] Pattern() => PatternBytes.Value;

    /// <summary>An MP4 head followed by nothing a decoder can read.</summary>
    public static byte[] Damaged()
    {
        var bytes = new byte[400];
        byte[] head = [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m'];
        head.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>Runs ffmpeg (or ffprobe) to its end; fails the test with its error output when it fails.</summary>
    public static string Ffmpeg(string arguments, string binary = "ffmpeg")
    {
        var info = new ProcessStartInfo(binary, "-hide_banner -loglevel error " + arguments)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (binary == "ffprobe") info.Arguments = "-v error " + arguments;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{binary} {arguments} failed: {error}");
        return output.GetAwaiter().GetResult();
    }

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) of an RGBA frame <paramref name="width"/> wide.</summary>
    public static (byte R, byte G, byte B) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>True when <paramref name="c"/> is near <paramref name="want"/> (the codec moves colours a little).</summary>
    public static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) want) =>
        Math.Abs(c.R - want.R) < 40 && Math.Abs(c.G - want.G) < 40 && Math.Abs(c.B - want.B) < 40;

    public static readonly (byte, byte, byte) Green = (0, 255, 0), Red = (255, 0, 0), Blue = (0, 0, 255);

    /// <summary>Ids of running processes whose command line holds <paramref name="text"/> (Linux).</summary>
    public static List<int> ProcessesWith(string text)
    {
        var found = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                var cmd = File.ReadAllText(Path.Combine(dir, "cmdline")).Replace('\0', ' ');
                if (cmd.Contains(text, StringComparison.Ordinal) && !File.ReadAllText(Path.Combine(dir, "stat")).Contains(") Z ", StringComparison.Ordinal))
                    found.Add(pid);
            }
            catch (IOException) { } // ended while read
            catch (UnauthorizedAccessException) { }
        }
        return found;
    }
}
