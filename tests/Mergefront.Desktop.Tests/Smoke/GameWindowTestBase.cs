using System.Runtime.Versioning;

namespace Mergefront.Desktop.Tests;

/// <summary>
/// Runs the real executable in a window on a virtual display of the test's own, with a work folder of its own,
/// so classes of these tests can run side by side.
/// </summary>
[SupportedOSPlatform("linux")]
public abstract class GameWindowTestBase : IAsyncLifetime
{
    protected const int SIGINT = 2, SIGTERM = 15;
    // Generous, as for a whole run: these classes start their games side by side on a machine that may be busy.
    protected static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("mergefront-run-");
    private VirtualDisplay? _display;

    /// <summary>The test's own folder.</summary>
    protected string Work => _work.FullName;

    /// <summary>The data folder the game is started on.</summary>
    protected string Data => Path.Combine(_work.FullName, "data");

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        if (_display is not null) await _display.DisposeAsync();
        _work.Delete(recursive: true);
    }

    /// <summary>The display to start the game on; skips the test where there is none.</summary>
    protected string Display()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals and X displays are tested on Linux");
        Skip.If(_display!.Name is null, _display.SkipReason);
        return _display.Name!;
    }

    protected static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    protected static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
