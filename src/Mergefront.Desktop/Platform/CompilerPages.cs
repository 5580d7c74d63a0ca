using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mergefront.Desktop;

/// <summary>
/// Lets go of the resident pages of the software GL driver's shader compiler (LLVM: over 100 MB of code and
/// tables). They are read while the library loads and while a shader variant compiles, and otherwise nothing
/// touches them, yet they stayed in the game's resident set: some 45 MB. The pages are the file's own, unchanged, so
/// dropping them from the game's mappings loses nothing: the next compile reads them back from the page cache. A page
/// the process has written (relocated data) is its only copy and is kept.
/// </summary>
internal sealed partial class CompilerPages : IDisposable
{
    private const int DontNeed = 4; // MADV_DONTNEED
    private const int PageSize = 4096;
    private const int ChunkPages = 4096;

    private readonly (ulong Start, ulong End)[] _ranges;
    private readonly SafeFileHandle? _pagemap;
    private readonly byte[] _entries = new byte[ChunkPages * 8];

    private CompilerPages((ulong, ulong)[] ranges, SafeFileHandle? pagemap)
    {
        _ranges = ranges;
        _pagemap = pagemap;
    }

    /// <summary>The compiler's mappings in this process; none where the driver has no such library (or not Linux).</summary>
    public static CompilerPages ForThisProcess() =>
        OperatingSystem.IsLinux() ? ForRanges(Find(File.ReadLines("/proc/self/maps"), "/libLLVM")) : new CompilerPages([], null);

    /// <summary>Pages of this process's file mappings within <paramref name="ranges"/>; none where the kernel does not tell which pages are the file's.</summary>
    internal static CompilerPages ForRanges((ulong Start, ulong End)[] ranges)
    {
        if (ranges.Length == 0 || Environment.SystemPageSize != PageSize) return new CompilerPages([], null);
        try { return new CompilerPages(ranges, File.OpenHandle("/proc/self/pagemap")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new CompilerPages([], null); }
    }

    /// <summary>
    /// The read-only file mappings among <paramref name="maps"/> (lines of <c>/proc/PID/maps</c>) of a file whose
    /// path contains <paramref name="library"/>.
    /// </summary>
    internal static (ulong Start, ulong End)[] Find(IEnumerable<string> maps, string library)
    {
        var found = new List<(ulong, ulong)>();
        foreach (var line in maps)
        {
            // 7f12a0000000-7f12a6800000 r-xp 00000000 08:01 1234   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !fields[5].Contains(library, StringComparison.Ordinal)) continue;
            if (fields[1].Length < 4 || fields[1][1] == 'w' || fields[1][3] != 'p') continue;
            var bounds = fields[0].Split('-');
            if (bounds.Length != 2
                || !ulong.TryParse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                || end <= start) continue;
            found.Add((start, end));
        }
        return found.ToArray();
    }

    /// <summary>Drops the compiler's resident pages that are still the file's; returns how many were dropped.</summary>
    public long Release()
    {
        if (_pagemap is null) return 0;
        long dropped = 0;
        foreach (var (start, end) in _ranges)
        {
            for (ulong chunk = start; chunk < end; chunk += ChunkPages * PageSize)
            {
                int pages = (int)Math.Min(ChunkPages, (end - chunk) / PageSize);
                var entries = _entries.AsSpan(0, pages * 8);
                if (RandomAccess.Read(_pagemap, entries, (long)(chunk / PageSize * 8)) != entries.Length) return dropped;
                dropped += DropFileRuns(chunk, entries);
            }
        }
        return dropped;
    }

    // Each 8-byte entry: bit 63 present, bit 62 swapped, bit 61 a file page (or shared). A present page without bit 61,
    // or a swapped one, is private memory the process wrote and must stay. Runs of the others go with one call each.
    private static long DropFileRuns(ulong chunk, ReadOnlySpan<byte> entries)
    {
        long dropped = 0;
        int pages = entries.Length / 8, run = -1, resident = 0;
        for (int i = 0; i <= pages; i++)
        {
            bool keep = i == pages;
            if (!keep)
            {
                ulong e = BinaryPrimitives.ReadUInt64LittleEndian(entries.Slice(i * 8, 8));
                bool present = (e >> 63) != 0, swapped = ((e >> 62) & 1) != 0, filePage = ((e >> 61) & 1) != 0;
                keep = swapped || (present && !filePage);
                if (present && filePage) resident++;
            }
            if (!keep && run < 0) run = i;
            if (keep && run >= 0)
            {
                if (resident > 0 && MAdvise((nint)(chunk + (ulong)run * PageSize), (nuint)((i - run) * PageSize), DontNeed) == 0)
                    dropped += resident;
                run = -1;
                resident = 0;
            }
        }
        return dropped;
    }

    public void Dispose() => _pagemap?.Dispose();

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int MAdvise(nint address, nuint length, int advice);
}
