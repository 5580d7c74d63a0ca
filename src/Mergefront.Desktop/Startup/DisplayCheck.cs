using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>
/// On Linux the window library crashes the process when it finds no X display, so the host asks X itself
/// first and stops with a line that says what to do. Other systems always have a desktop.
/// </summary>
internal static unsafe class DisplayCheck
{
    private static string Advice => $"set DISPLAY to a running X server, or start the game under a virtual one: xvfb-run -a {ThisCommand()}";

    /// <summary>Null when a window can open; else one line saying why not and what to do.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return $"No display: DISPLAY is not set; {Advice}";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "Cannot open a window: the X11 library (libx11-6) is not installed; README.md lists the packages";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection = open(0);
            if (connection == 0) return $"No display: cannot connect to DISPLAY={display}; {Advice}";
            close(connection);
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }

    // How this copy was started: a published executable, or the SDK's host running the built assembly.
    private static string ThisCommand()
    {
        var exe = Environment.ProcessPath ?? "Mergefront.Desktop";
        return Path.GetFileNameWithoutExtension(exe) == "dotnet" ? $"dotnet {Environment.GetCommandLineArgs()[0]}" : exe;
    }
}
