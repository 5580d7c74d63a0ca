using System.Runtime.Versioning;

namespace Mergefront.Desktop.Tests;

/// <summary>Tests of the real executable on a virtual display, each with a work folder of its own.</summary>
[SupportedOSPlatform("linux")]
public abstract class DisplayTestBase : IAsyncLifetime
{
    private VirtualDisplay? _display;

    /// <summary>The test's own folder, removed afterwards.</summary>
    protected DirectoryInfo Work { get; } = Directory.CreateTempSubdirectory("mergefront-run-");

    /// <summary>The data folder the game is given.</summary>
    protected string Data => Path.Combine(Work.FullName, "data");

    public async Task InitializeAsync() => _display = await VirtualDisplay.OpenAsync();

    public async Task DisposeAsync()
    {
        if (_display is not null) await _display.DisposeAsync();
        Work.Delete(recursive: true);
    }

    /// <summary>The display to run on; skips the test when there is none.</summary>
    protected string Display()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals and X displays are tested on Linux");
        Skip.If(_display!.Name is null, _display.SkipReason);
        return _display.Name!;
    }
}
