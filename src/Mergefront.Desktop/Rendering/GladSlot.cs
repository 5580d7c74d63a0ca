using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// GL functions raylib does not wrap. raylib loads GL through glad and exports glad's function pointers, which are
/// filled when the window's GL context is made; read a slot only after that.
/// </summary>
internal static class GladSlot
{
    /// <summary>The address of glad's pointer to <paramref name="glName"/> ("glFinish"), or 0 when raylib has none.</summary>
    public static nint Find(string glName)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib)) return 0;
        return NativeLibrary.TryGetExport(lib, "glad_" + glName, out var slot) ? slot : 0;
    }

    /// <summary>Calls the argument-free GL function in <paramref name="slot"/>; nothing while the slot is empty.</summary>
    public static unsafe void Call(nint slot)
    {
        var function = slot == 0 ? null : *(delegate* unmanaged<void>*)slot;
        if (function != null) function();
    }
}
