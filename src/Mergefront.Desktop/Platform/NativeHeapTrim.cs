using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>
/// Hands memory the native heap holds but no longer uses back to the system. The software GL driver compiles
/// shader variants and builds textures with short-lived allocations, and glibc keeps the freed pages; trimming
/// once after start-up and then every few seconds (about a millisecond each) keeps the game's footprint to what it uses.
/// The driver's compiler pages go at the same moments (<see cref="CompilerPages"/>), and every second while the last
/// look found some: the first frames of a scene compile the variants it needs.
/// </summary>
internal sealed partial class NativeHeapTrim
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5), WhileCompiling = TimeSpan.FromSeconds(1);
    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static CompilerPages? _compiler;
    private static bool _compiling = true;
    private long _last = Stopwatch.GetTimestamp(), _lastCompilerLook = Stopwatch.GetTimestamp();

    /// <summary>After start-up: the start-up's garbage goes, managed (the font's distance buffers) and native.</summary>
    public static void AfterStartUp()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        TrimNow();
    }

    /// <summary>Once a frame; trims when the last trim is a few seconds old.</summary>
    public void Tick()
    {
        if (_unavailable) return;
        if (Stopwatch.GetElapsedTime(_last) >= Every)
        {
            _last = _lastCompilerLook = Stopwatch.GetTimestamp();
            TrimNow();
        }
        else if (_compiling && Stopwatch.GetElapsedTime(_lastCompilerLook) >= WhileCompiling)
        {
            _lastCompilerLook = Stopwatch.GetTimestamp();
            ReleaseCompilerPages();
        }
    }

    private static void TrimNow()
    {
        if (_unavailable) return;
        try
        {
            _ = MallocTrim(0);
            ReleaseCompilerPages();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true; // a C library without it (musl): nothing to give back this way
        }
    }

    private static void ReleaseCompilerPages() => _compiling = (_compiler ??= CompilerPages.ForThisProcess()).Release() > 0;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
