using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Mergefront.Desktop.Tests;

/// <summary>The real executable, started as a player would start it, with its output collected line by line.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new(), _stderr = new();
    private readonly object _gate = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public string Stdout { get { lock (_gate) return _stdout.ToString(); } }
    public string Stderr { get { lock (_gate) return _stderr.ToString(); } }
    public string Output => Stdout + "\n" + Stderr;

    /// <summary>Starts the game with <paramref name="display"/> as DISPLAY (null: none at all).</summary>
    public static DesktopProcess Start(string? display, params string[] args) => Start(display, null, args);

    /// <summary>As <see cref="Start(string?, string[])"/>, with <paramref name="path"/> as PATH when given.</summary>
    public static DesktopProcess Start(string? display, string? path, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopAssembly());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) psi.Environment["DISPLAY"] = display;
        if (path is not null) psi.Environment["PATH"] = path;
        return new DesktopProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the game to its end and returns the exit code and everything it printed.</summary>
    public static Task<(int Exit, string Stdout, string Stderr)> RunAsync(string? display, params string[] args) => RunAsync(display, args, null);

    /// <summary>As <see cref="RunAsync(string?, string[])"/>, with <paramref name="path"/> as PATH when given.</summary>
    public static async Task<(int Exit, string Stdout, string Stderr)> RunAsync(string? display, string[] args, string? path)
    {
        using var p = Start(display, path, args);
        int code = await p.WaitForExitAsync(TimeSpan.FromMinutes(2));
        return (code, p.Stdout, p.Stderr);
    }

    /// <summary>Waits until a line of standard output contains <paramref name="text"/>.</summary>
    public async Task WaitForOutputAsync(string text, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        while (!Stdout.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended (code {_process.ExitCode}) before printing '{text}'\n{Output}");
            if (waited.Elapsed > limit) throw new TimeoutException($"no '{text}' within {limit}\n{Output}");
            await Task.Delay(50);
        }
    }

    public async Task<int> WaitForExitAsync(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try { await _process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {limit}\n{Output}");
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>Sends a POSIX signal (SIGTERM 15, SIGINT 2) as a logout or Ctrl+C would.</summary>
    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>The desktop build beside this test build: src/Mergefront.Desktop/bin/&lt;same configuration and framework&gt;.</summary>
    private static string DesktopAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        for (var d = here; d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "Mergefront.Desktop", "bin", configuration, framework, "Mergefront.Desktop.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Mergefront.Desktop.dll ({configuration}/{framework}) not found above {here.FullName}; build the solution first.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
