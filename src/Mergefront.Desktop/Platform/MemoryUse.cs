using System.Globalization;

namespace Mergefront.Desktop;

/// <summary>
/// Where the process's memory is, for a counted run's summary: resident now and at its peak (what the system's
/// <c>time -v</c> reports as the maximum), split into private memory, mapped files and shared memory (the runtime's
/// code), beside the managed heap. Linux tells all of it; elsewhere only the managed part is known.
/// </summary>
internal readonly record struct MemoryUse(long PeakKb, long ResidentKb, long AnonKb, long FileKb, long SharedKb, long ManagedKb, long CommittedKb)
{
    public static MemoryUse Now()
    {
        var gc = GC.GetGCMemoryInfo();
        var (peak, resident, anon, file, shared) = Read("/proc/self/status");
        return new MemoryUse(peak, resident, anon, file, shared, gc.HeapSizeBytes / 1024, gc.TotalCommittedBytes / 1024);
    }

    /// <summary>VmHWM, VmRSS, RssAnon, RssFile and RssShmem from a <c>/proc/PID/status</c> file, in kB; zeros when there is none.</summary>
    internal static (long Peak, long Resident, long Anon, long File, long Shared) Read(string statusPath)
    {
        long peak = 0, resident = 0, anon = 0, file = 0, shared = 0;
        if (!System.IO.File.Exists(statusPath)) return (0, 0, 0, 0, 0);
        foreach (var line in System.IO.File.ReadLines(statusPath))
        {
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            var value = line.AsSpan(colon + 1).Trim();
            if (value.EndsWith(" kB")) value = value[..^3];
            if (!long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb)) continue;
            switch (line[..colon])
            {
                case "VmHWM": peak = kb; break;
                case "VmRSS": resident = kb; break;
                case "RssAnon": anon = kb; break;
                case "RssFile": file = kb; break;
                case "RssShmem": shared = kb; break;
            }
        }
        return (peak, resident, anon, file, shared);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"MEMORY peak_mb={Mb(PeakKb)} rss_mb={Mb(ResidentKb)} anon_mb={Mb(AnonKb)} files_mb={Mb(FileKb)} shared_mb={Mb(SharedKb)} managed_mb={Mb(ManagedKb)} gc_committed_mb={Mb(CommittedKb)}");

    private static string Mb(long kb) => (kb / 1024.0).ToString("0.0", CultureInfo.InvariantCulture);
}
