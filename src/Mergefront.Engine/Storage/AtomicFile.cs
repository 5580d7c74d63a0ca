using System.Diagnostics;
using System.Globalization;

namespace Mergefront.Engine;

/// <summary>
/// Writes files so that readers see the old content or the new, never a mix. Each write has its own temporary
/// file ("&lt;file&gt;.&lt;process id&gt;.&lt;random&gt;.tmp"), so two copies of the game never write into one.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Hook for tests: runs after the temporary file is complete and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8, no byte-order mark) to <paramref name="path"/> as <see cref="WriteAllBytes"/> does.
    /// </summary>
    public static void WriteAllText(string path, string text, bool overwrite = true) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text), overwrite);

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file flushed to disk and a rename.
    /// Without <paramref name="overwrite"/> a file already at <paramref name="path"/> stays and an <see cref="IOException"/> says so.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool overwrite = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}.{Random.Shared.Next():x8}{TemporarySuffix}");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(tmp);
            File.Move(tmp, path, overwrite);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Deletes temporary files of <paramref name="path"/> left by copies of the game that were killed mid-write.</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return;
        var prefix = Path.GetFileName(path) + ".";
        string[] files;
        try { files = Directory.GetFiles(dir, prefix + "*" + TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            var middle = Path.GetFileName(file)[prefix.Length..^TemporarySuffix.Length];
            int dot = middle.IndexOf('.', StringComparison.Ordinal);
            if (dot > 0 && int.TryParse(middle.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
                TryDelete(file);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
