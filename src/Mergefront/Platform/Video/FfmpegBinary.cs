namespace Mergefront.Platform;

/// <summary>Finds the <c>ffmpeg</c> binary the video decoder and the recorder run.</summary>
public static class FfmpegBinary
{
    /// <summary>What to do when there is none, for the one line that says so.</summary>
    public const string InstallHint = "install ffmpeg (Debian: apt-get install ffmpeg; Windows or macOS: put ffmpeg on the PATH)";

    private static string FileName => OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";

    /// <summary>
    /// The folder holding <c>ffmpeg</c>: <paramref name="folder"/> when it has one, else (with no folder given) the first
    /// folder of the PATH that has one; null when there is none.
    /// </summary>
    public static string? FindFolder(string? folder = null)
    {
        if (folder is not null) return File.Exists(Path.Combine(folder, FileName)) ? folder : null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, FileName))) return dir;
        return null;
    }
}
