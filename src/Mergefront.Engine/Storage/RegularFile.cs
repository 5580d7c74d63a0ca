using System.Runtime.InteropServices;

namespace Mergefront.Engine;

/// <summary>What stands at a path.</summary>
public enum FileKind
{
    /// <summary>Nothing.</summary>
    Missing,
    /// <summary>A plain file of bytes.</summary>
    Regular,
    /// <summary>A folder, a named pipe, a device or a socket: opening one may block or never end.</summary>
    Other,
}

/// <summary>
/// Reads files that anyone could have replaced (the data folder's own files) only when they are regular files
/// of a bounded size: a named pipe in a file's place would block the open forever, and a device or a huge file
/// would fill the memory.
/// </summary>
public static partial class RegularFile
{
    /// <summary>What stands at <paramref name="path"/> (symbolic links followed).</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Other;
        if (!File.Exists(path)) return FileKind.Missing;
        return OperatingSystem.IsLinux() && LinuxMode(path) is { } mode && (mode & TypeMask) != RegularType ? FileKind.Other : FileKind.Regular;
    }

    /// <summary>
    /// The bytes of <paramref name="path"/>, or null with the reason when it is missing, not a regular file,
    /// larger than <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static byte[]? ReadAtMost(string path, long maxBytes, out string? problem)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                problem = "it does not exist";
                return null;
            case FileKind.Other:
                problem = "it is not a regular file";
                return null;
        }
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            problem = $"it is larger than {maxBytes} bytes";
            if (fs.Length > maxBytes) return null;
            var buffer = new MemoryStream((int)fs.Length);
            var chunk = new byte[81920];
            int read;
            // A file that grows while it is read is still read no further than the cap.
            while ((read = fs.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > maxBytes) return null;
                buffer.Write(chunk, 0, read);
            }
            problem = null;
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return null;
        }
    }

    private const int TypeMask = 0xF000, RegularType = 0x8000;

    // statx's record has one layout on every Linux architecture; the mode is the 16 bits at offset 28.
    private static int? LinuxMode(string path)
    {
        const int AtCurrentFolder = -100, StatxType = 1, RecordBytes = 256, ModeOffset = 28;
        var record = new byte[RecordBytes];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, record) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // an old C library: trust what .NET says
        }
        return BitConverter.ToUInt16(record, ModeOffset);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] record);
}
