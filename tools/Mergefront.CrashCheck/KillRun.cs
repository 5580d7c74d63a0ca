using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Mergefront.CrashCheck;

/// <summary>How a run of kills is set up.</summary>
internal sealed record KillOptions(int Kills, int Parallel, int KillsPerFolder, double MaxSeconds, int Seed, string? Keep, string? Desktop);

/// <summary>
/// Starts the game on fresh data folders, kills it with SIGKILL at random moments, checks what each kill left on
/// disk, starts it again on the same folder a few times, and counts what went wrong.
/// </summary>
internal static class KillRun
{
    private sealed class Tally
    {
        public int Kills, NoFile, Unannounced, Broken, Disagreements, Invariants, StaleTemporaries;
        public long Flushes;
        public readonly ConcurrentQueue<string> Faults = new();
    }

    public static async Task<int> RunAsync(KillOptions options)
    {
        var root = Path.Combine(Path.GetTempPath(), "mergefront-crashcheck-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(root);
        var tally = new Tally();
        int folders = (options.Kills + options.KillsPerFolder - 1) / options.KillsPerFolder;
        int next = -1;
        var watch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Max(1, options.Parallel)).Select(_ => Task.Run(async () =>
        {
            int f;
            while ((f = Interlocked.Increment(ref next)) < folders)
            {
                int kills = Math.Min(options.KillsPerFolder, options.Kills - f * options.KillsPerFolder);
                await PlayFolderAsync(Path.Combine(root, "f" + f.ToString("D4", CultureInfo.InvariantCulture)), kills, options, f, tally);
            }
        })).ToArray();
        await Task.WhenAll(workers);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"CRASHCHECK game={(options.Desktop is null ? "headless" : "desktop")} kills={tally.Kills} folders={folders} broken={tally.Broken} disagreements={tally.Disagreements} invariant_failures={tally.Invariants} " +
            $"no_file_yet={tally.NoFile} digest_unchecked={tally.Unannounced} flushes_seen={tally.Flushes} stale_temporaries={tally.StaleTemporaries} seconds={watch.Elapsed.TotalSeconds:F0}"));
        foreach (var fault in tally.Faults.Take(12)) Console.WriteLine("  " + fault);
        if (options.Keep is null) Directory.Delete(root, recursive: true);
        else Console.WriteLine("data folders kept in " + root);
        return tally.Broken + tally.Disagreements + tally.Invariants == 0 ? 0 : 1;
    }

    private static async Task PlayFolderAsync(string dir, int kills, KillOptions options, int folder, Tally tally)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(HashCode.Combine(options.Seed, folder));
        var known = new HashSet<string>(StringComparer.Ordinal);
        bool faulty = false;
        for (int k = 0; k < kills; k++)
        {
            var delay = TimeSpan.FromSeconds(random.NextDouble() * options.MaxSeconds);
            var (ready, flushes) = await PlayUntilKilledAsync(dir, random.Next(), delay, known, options.Desktop);
            var verdict = StoredCheck.Check(dir, ready ? known : null);
            Interlocked.Increment(ref tally.Kills);
            Interlocked.Add(ref tally.Flushes, flushes);
            Interlocked.Add(ref tally.StaleTemporaries, verdict.StaleTemporaries);
            if (!ready) Interlocked.Increment(ref tally.Unannounced);
            if (verdict.NoFile) Interlocked.Increment(ref tally.NoFile);
            string where = $"{Path.GetFileName(dir)} kill {k + 1} at {delay.TotalSeconds:F2}s: ";
            if (verdict.Broken is { } broken) { Interlocked.Increment(ref tally.Broken); tally.Faults.Enqueue(where + "broken " + broken); faulty = true; }
            if (verdict.Disagreement is { } odd) { Interlocked.Increment(ref tally.Disagreements); tally.Faults.Enqueue(where + odd); faulty = true; }
            if (verdict.Invariant is { } bad) { Interlocked.Increment(ref tally.Invariants); tally.Faults.Enqueue(where + bad); faulty = true; }
            // What is on disk now is where the next launch starts.
            if (verdict.State is { } state) known.Add(state);
            // A broken folder says nothing more about later kills.
            if (verdict.Broken is not null) break;
        }
        if (options.Keep is not null && faulty) return;
        Directory.Delete(dir, recursive: true);
    }

    // Starts the game on dir, kills it after delay and returns whether it got past loading and how many flushes it announced.
    private static async Task<(bool Ready, int Flushes)> PlayUntilKilledAsync(string dir, int seed, TimeSpan delay, HashSet<string> known, string? desktop)
    {
        using var child = Process.Start(desktop is null ? HeadlessGame(dir, seed) : DesktopGame(desktop, dir, seed))!;
        bool ready = false;
        int flushes = 0;
        var reading = Task.Run(async () =>
        {
            while (await child.StandardOutput.ReadLineAsync() is { } line)
            {
                if (line.StartsWith(GameChild.ReadyPrefix, StringComparison.Ordinal)) { known.Add(line[GameChild.ReadyPrefix.Length..]); ready = true; }
                else if (line.StartsWith(ReportingStore.FlushPrefix, StringComparison.Ordinal)) { known.Add(line[ReportingStore.FlushPrefix.Length..]); flushes++; }
            }
        });
        var draining = child.StandardError.ReadToEndAsync();
        await Task.Delay(delay);
        try { child.Kill(entireProcessTree: true); } // SIGKILL: no handler of the game runs
        catch (InvalidOperationException) { } // it had already ended
        await child.WaitForExitAsync();
        await reading;
        var errors = await draining;
        // A game that fails to start would make every kill look clean.
        if (!ready && desktop is null && errors.Length > 0 && delay > TimeSpan.FromSeconds(3)) Console.Error.WriteLine("the game did not start: " + errors[..Math.Min(errors.Length, 400)]);
        return (ready, flushes);
    }

    // This tool again, as the headless game that announces its flushes.
    private static ProcessStartInfo HeadlessGame(string dir, int seed)
    {
        var start = Redirected(Environment.ProcessPath!);
        // Run as "dotnet tool.dll", the child needs the same assembly path.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        foreach (var arg in new[] { "--child", dir, "--child-seed", seed.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
        return start;
    }

    // The desktop executable (or its .dll) with the bot playing; it needs a display (xvfb-run -a).
    private static ProcessStartInfo DesktopGame(string desktop, string dir, int seed)
    {
        bool dll = desktop.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = Redirected(dll ? "dotnet" : desktop);
        if (dll) start.ArgumentList.Add(desktop);
        foreach (var arg in new[] { "--autoplay", "--data-dir", dir, "--seed", seed.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
        return start;
    }

    private static ProcessStartInfo Redirected(string file) => new(file)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
}
