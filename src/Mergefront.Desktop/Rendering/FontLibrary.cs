/*
 * Resolve picks the font path for the running system, taking the first candidate that exists: the
 * requested file, then a fixed list on Windows and macOS, or on other systems the answer of
 * fontconfig's fc-match tool followed by a fixed list. A null result is a normal outcome that
 * callers must handle.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>Finds a bold TrueType font: the one asked for, else the system's (fontconfig, usual folders), else none.</summary>
internal static class FontLibrary
{
    /// <summary>
    /// Order is preference: bold faces come first, and regular ones serve only when no bold one
    /// exists.
    /// </summary>
    private static readonly string[] WindowsFonts = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "segoeui.ttf", "arial.ttf"];
    private static readonly string[] MacFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    ];
    private static readonly string[] LinuxFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    /// <summary>The font file to use, or null for raylib's built-in font.</summary>
    public static string? Resolve(string? requested)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            if (File.Exists(requested)) return Path.GetFullPath(requested);
            // A missing requested file is logged and the search goes on, so a mistyped path does
            // not stop the game.
            Engine.Debug.LogWarning($"Font {requested} not found; looking for a system font.");
        }
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var f in WindowsFonts)
                if (File.Exists(Path.Combine(dir, f))) return Path.Combine(dir, f);
            return null;
        }
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            foreach (var f in MacFonts) if (File.Exists(f)) return f;
            return null;
        }
        var matched = FcMatch("sans-serif:bold");
        // fontconfig names its closest match, which may be in a format other than .ttf or .otf,
        // such as a .ttc collection; that is passed over for the fallbacks.
        if (matched is not null && File.Exists(matched) && IsTrueType(matched)) return matched;
        foreach (var f in LinuxFallbacks) if (File.Exists(f)) return f;
        return null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Reads to the end of the output before waiting, as a process blocked on a full pipe
            // would not exit.
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
