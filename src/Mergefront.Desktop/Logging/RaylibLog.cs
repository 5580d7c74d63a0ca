using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// raylib's own messages go through the game's log: warnings and errors only, as "raylib: …" lines. A probe that
/// reports its outcome itself (the audio device) runs <see cref="Quietly"/> so its failure is not said twice.
/// </summary>
internal static unsafe class RaylibLog
{
    private static volatile bool _quiet;

    /// <summary>Call before the window opens.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Runs <paramref name="action"/> with raylib's messages dropped.</summary>
    public static void Quietly(Action action)
    {
        _quiet = true;
        try { action(); }
        finally { _quiet = false; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (_quiet || level < (int)TraceLogLevel.Warning) return;
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            if (level >= (int)TraceLogLevel.Error) Engine.Debug.LogError(message);
            else Engine.Debug.LogWarning(message);
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Console.Error.WriteLine($"raylib: (message lost: {e.Message})");
        }
    }
}
