using System.Diagnostics;

namespace Mergefront.Bench;

/// <summary>Times one frame function: warm-up, then many measured frames; prints median cost and allocation.</summary>
internal static class BenchRunner
{
    public static void Run(string name, Action frame, int warmup = 300, int frames = 2000)
    {
        for (int i = 0; i < warmup; i++) frame();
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
        Console.WriteLine($"BENCH {name} median_ns={medianNs:F0} alloc_bytes_per_frame={alloc / frames}");
    }
}
