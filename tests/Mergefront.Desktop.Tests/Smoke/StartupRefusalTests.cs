using System.Runtime.Versioning;

namespace Mergefront.Desktop.Tests;

/// <summary>Starts that cannot go on: the real executable says why in one line and exits with 2, no stack trace.</summary>
[SupportedOSPlatform("linux")]
public sealed class StartupRefusalTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("mergefront-start-");

    public void Dispose()
    {
        RestoreWritable(_work.FullName);
        _work.Delete(recursive: true);
    }

    [SkippableFact]
    public async Task Without_a_display_the_game_says_what_to_do_in_one_line_and_exits_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "other systems always have a desktop");
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(null, "--data-dir", Path.Combine(_work.FullName, "data"), "--frames", "5");

        Assert.Equal(2, exit);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains("DISPLAY", line);
        Assert.Contains("xvfb-run -a", line);
        Assert.DoesNotContain("FRAMES", stdout);
    }

    public static TheoryData<string> BadDataFolders => new()
    {
        "file",            // names a file
        "file/sub",        // a path under a file
        "",                // an empty name
        "/proc",           // a folder nobody may write into
        "/dev/null",       // a device
        "read-only",       // a folder this user may not write into
    };

    [SkippableTheory]
    [MemberData(nameof(BadDataFolders))]
    public async Task A_data_folder_that_cannot_be_used_is_refused_in_one_line(string folder)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the table holds Linux paths");
        File.WriteAllText(Path.Combine(_work.FullName, "file"), "not a folder");
        var readOnly = Directory.CreateDirectory(Path.Combine(_work.FullName, "read-only"));
        readOnly.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        Skip.If(folder == "read-only" && Environment.UserName == "root", "root writes into read-only folders");
        string path = folder.StartsWith('/') || folder.Length == 0 ? folder : Path.Combine(_work.FullName, folder);

        // No display either: the folder is checked first, so these runs need no window.
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(null, "--data-dir", path, "--frames", "5");

        Assert.Equal(2, exit);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(folder.Length == 0 ? "--data-dir" : "data folder", line);
        Assert.DoesNotContain("Exception", stdout + stderr);
    }

    public static TheoryData<string> NotFonts => new()
    {
        "/etc/passwd",     // text
        "random",          // random bytes
        "/dev/zero",       // an endless device
        "truncated.ttf",   // a real font cut short: its tables point past the end
    };

    [SkippableTheory]
    [MemberData(nameof(NotFonts))]
    public async Task A_font_file_that_is_not_a_font_is_refused_in_one_line(string font)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the table holds Linux paths");
        var random = new byte[4096];
        new Random(7).NextBytes(random);
        File.WriteAllBytes(Path.Combine(_work.FullName, "random"), random);
        var real = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);
        Skip.If(font == "truncated.ttf" && real is null, "no DejaVu font to cut short");
        if (real is not null) File.WriteAllBytes(Path.Combine(_work.FullName, "truncated.ttf"), File.ReadAllBytes(real)[..2000]);
        string path = font.StartsWith('/') ? font : Path.Combine(_work.FullName, font);

        // No display: the font is checked before the window is asked for.
        var (exit, stdout, stderr) = await DesktopProcess.RunAsync(null, "--data-dir", Path.Combine(_work.FullName, "data"), "--frames", "5", "--font", path);

        Assert.Equal(2, exit);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains("Font " + path, line);
        Assert.DoesNotContain("Exception", stdout + stderr);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static void RestoreWritable(string root)
    {
        foreach (var d in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
