/*
 * Tests finding a library's mappings in the kernel's memory map and giving their pages back. The
 * first test feeds fixed map lines to Find; the second releases a real private mapping of a
 * temporary file and reads it again.
 */
using System.IO.MemoryMappedFiles;

namespace Mergefront.Desktop.Tests;

public sealed class CompilerPagesTests
{
    [Fact]
    public void Only_the_read_only_mappings_of_the_named_library_are_found()
    {
        string[] maps =
        [
            "7f0000000000-7f0006000000 r-xp 00000000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0006000000-7f0006001000 ---p 06000000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0006001000-7f0006800000 r--p 06001000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0006800000-7f0006840000 rw-p 06800000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1000000000-7f1000100000 r-xp 00000000 08:01 12 /usr/lib/x86_64-linux-gnu/libc.so.6",
            "7f2000000000-7f2000100000 r--s 00000000 08:01 13 /tmp/libLLVM-shared-copy",
            "7f3000000000-7f3000100000 rw-p 00000000 00:00 0",
            "7f4000000000-7f4000100000 r--p 00000000 00:00 0 [anon:libLLVM]",
        ];
        // Only the first three lines qualify. The fourth is writable, the fifth is another
        // library, the sixth is a shared mapping, and the last two have no path containing
        // "/libLLVM".
        Assert.Equal(
            [(0x7f0000000000UL, 0x7f0006000000UL), (0x7f0006000000UL, 0x7f0006001000UL), (0x7f0006001000UL, 0x7f0006800000UL)],
            CompilerPages.Find(maps, "/libLLVM"));
    }

    [SkippableFact]
    public unsafe void Released_pages_read_back_from_the_file_and_a_written_page_keeps_what_was_written()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the kernel's page map is Linux's");
        const int pages = 64, page = 4096;
        string path = Path.GetTempFileName();
        try
        {
            // Every byte of page p is p + 1, so a page read back from the file can be recognised:
            // page 0 holds 1 and page 63 holds 64.
            File.WriteAllBytes(path, Enumerable.Range(0, pages * page).Select(i => (byte)(i / page + 1)).ToArray());
            // With copy-on-write, a write changes only this process's memory and never the file.
            using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
            using var view = file.CreateViewAccessor(0, pages * page, MemoryMappedFileAccess.CopyOnWrite);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            try
            {
                int sum = 0;
                for (int p = 0; p < pages; p++) sum += start[p * page]; // every page resident
                // One byte from each page: 1 + 2 + ... + 64 = 2080.
                Assert.Equal(pages * (pages + 1) / 2, sum);
                start[10 * page] = 200; // the process's own copy of page 10

                using var released = CompilerPages.ForRanges([((ulong)start, (ulong)(start + pages * page))]);
                // 63 of the 64 pages are released. Page 10 now differs from the file, so dropping
                // it would lose the 200 and bring back 11.
                Assert.Equal(pages - 1, released.Release());

                Assert.Equal(200, start[10 * page]);
                for (int p = 0; p < pages; p++)
                    if (p != 10) Assert.Equal(p + 1, start[p * page]);
            }
            finally { view.SafeMemoryMappedViewHandle.ReleasePointer(); }
        }
        finally { File.Delete(path); }
    }
}
