using System.Diagnostics;

namespace Mergefront.Bench;

/// <summary>Times one frame function: warm-up, then many measured frames; prints median and 95th-percentile cost and allocation.</summary>
internal static class BenchRunner
{
    // The runtime first runs new code unoptimised and recompiles hot methods in the background after a short
    // delay; a fight runs for tens of seconds, so the frames measured are the ones after that has settled.
    private static readonly double WarmupSeconds = double.TryParse(Environment.GetEnvironmentVariable("BENCH_WARMUP_S"), out var s) ? s : 2.0;

    public static void Run(string name, Action frame, int warmup = 300, int frames = 2000)
    {
        long warmupEnd = Stopwatch.GetTimestamp() + (long)(WarmupSeconds * Stopwatch.Frequency);
        for (int i = 0; i < warmup || Stopwatch.GetTimestamp() < warmupEnd; i++) frame();
        var samples = new long[frames];
        GC.Collect();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetTimestamp() - t0;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        double medianNs = samples[frames / 2] * 1e9 / Stopwatch.Frequency;
        double p95Ns = samples[frames * 95 / 100] * 1e9 / Stopwatch.Frequency;
        Console.WriteLine($"BENCH {name} median_ns={medianNs:F0} p95_ns={p95Ns:F0} alloc_bytes_per_frame={alloc / frames}");
    }
}
