using System.Diagnostics;

namespace Mergefront.Desktop.Tests;

/// <summary>
/// The display the window opens on: the session's own ($DISPLAY), or an Xvfb started on a free display
/// number and stopped on dispose. <see cref="SkipReason"/> says why neither is available.
/// </summary>
internal sealed class VirtualDisplay : IAsyncDisposable
{
    private Process? _xvfb;

    private VirtualDisplay(string? name, string? skipReason, Process? xvfb)
    {
        Name = name;
        SkipReason = skipReason;
        _xvfb = xvfb;
    }

    /// <summary>The value for DISPLAY, or null when there is none.</summary>
    public string? Name { get; }

    public string? SkipReason { get; }

    public static async Task<VirtualDisplay> OpenAsync()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return new VirtualDisplay(own, null, null);
        if (!OperatingSystem.IsLinux()) return new VirtualDisplay(null, "no DISPLAY set and Xvfb is only started on Linux", null);
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return new VirtualDisplay(null, "no DISPLAY set and Xvfb is not installed (apt-get install xvfb)", null);

        for (int n = 90; n < 190; n++)
        {
            if (IsHeld(n)) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, [$":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (int wait = 0; wait < 100 && !p.HasExited; wait++)
            {
                if (LockHolder(n) == p.Id && File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay($":{n}", null, p);
                await Task.Delay(50);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose(); // another server took the number first; try the next
        }
        return new VirtualDisplay(null, "Xvfb did not start on any display from :90 to :189", null);
    }

    // A lock left by a server that was killed does not hold the number: Xvfb takes it over.
    private static bool IsHeld(int n) => LockHolder(n) is { } pid && Directory.Exists($"/proc/{pid}");

    private static int? LockHolder(int n)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public async ValueTask DisposeAsync()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            await _xvfb.WaitForExitAsync();
        }
        _xvfb.Dispose();
        _xvfb = null;
    }
}
