/*
 * Plays each pairing of table and seed as one job from a shared queue. Worker threads take jobs
 * until none are left, and put finished runs in a bag and exceptions in a second queue. Play waits
 * for all of them before it throws or returns the sorted runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mergefront.Balance;

/// <summary>Every seed of every table on a few worker threads, one game at a time per worker.</summary>
public static class LabRunner
{
    /// <summary>The runs, ordered by table and seed, and the wall time they took.</summary>
    public sealed record Result(IReadOnlyList<(LabTable Table, SeedRun Run)> Runs, TimeSpan Wall);

    /// <summary>Plays every seed of every table; <paramref name="progress"/> hears each finished level.</summary>
    public static Result Play(IReadOnlyList<LabTable> tables, LabOptions options, Progress? progress = null)
    {
        var work = new ConcurrentQueue<(int Table, int Seed)>();
        for (int t = 0; t < tables.Count; t++)
            for (int s = 0; s < options.Seeds; s++) work.Enqueue((t, options.FirstSeed + s));
        var runs = new ConcurrentBag<(int Table, SeedRun Run)>();
        var failures = new ConcurrentQueue<Exception>();
        var clock = Stopwatch.StartNew();
        // Never more threads than jobs, and at least one: 6 jobs and 8 workers give 6 threads.
        var threads = new Thread[Math.Max(1, Math.Min(options.Workers, work.Count))];
        for (int w = 0; w < threads.Length; w++)
        {
            threads[w] = new Thread(() =>
            {
                // An exception escaping a thread would end the process. Caught, it stops only this
                // worker, and Play throws it after the others finish.
                try
                {
                    while (work.TryDequeue(out var job))
                    {
                        var table = tables[job.Table];
                        var run = LabRun.Play(job.Seed, table.Assets, options.Levels, options.MaxTries,
                            fight => { if (fight.Won && !fight.Boss) progress?.Advance(); }, table.Model);
                        // Credits the levels not won, so each run adds options.Levels in total: 37
                        // won of 100 adds 63.
                        progress?.Advance(options.Levels - CountWonLevels(run));
                        runs.Add((job.Table, run));
                    }
                }
                catch (Exception e) { failures.Enqueue(e); }
            }) { IsBackground = true, Name = "lab worker " + w };
            threads[w].Start();
        }
        foreach (var t in threads) t.Join();
        if (!failures.IsEmpty) throw new AggregateException(failures);
        // The bag has no fixed order; sorting makes the result independent of thread timing.
        var ordered = runs.OrderBy(r => r.Table).ThenBy(r => r.Run.Seed).Select(r => (tables[r.Table], r.Run)).ToList();
        return new Result(ordered, clock.Elapsed);
    }

    private static int CountWonLevels(SeedRun run)
    {
        int won = 0;
        foreach (var f in run.Fights) if (f.Won && !f.Boss) won++;
        return won;
    }
}
