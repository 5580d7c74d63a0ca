using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>
/// ALSA prints every failed lookup of a sound card straight to standard error (forty lines on a machine
/// without one). Its error handler is replaced with one that drops them; the game says once that it runs silent.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Silences ALSA's library messages when ALSA is present (Linux); elsewhere does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the audio backend opens the same one.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // The real handler is variadic; the caller cleans up the extra arguments, which this one ignores.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int err, nint format) { }
}
