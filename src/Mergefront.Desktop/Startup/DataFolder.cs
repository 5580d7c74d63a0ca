namespace Mergefront.Desktop;

/// <summary>
/// The data folder of this run, checked before anything is written there and held by a lock file while the
/// game runs, so that a second copy on the same folder does not start. Disposing releases the lock.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string LockFileName = "mergefront.lock";
    // How a lock held by another process shows in IOException.HResult: EWOULDBLOCK from flock on Linux and
    // macOS, ERROR_SHARING_VIOLATION on Windows.
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35, WindowsSharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _lock;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        _lock = lockFile;
    }

    /// <summary>Full path of the folder.</summary>
    public string Path { get; }

    /// <summary>The per-user folder used when none is given: <c>LocalApplicationData/Mergefront</c>.</summary>
    public static string DefaultPath => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Mergefront");

    /// <summary>Creates the folder if needed and takes its lock; null and one line saying why when it cannot be used.</summary>
    public static DataFolder? Open(string? given, out string? error)
    {
        error = null;
        if (given is not null && given.Trim().Length == 0)
        {
            error = "--data-dir: the folder name is empty";
            return null;
        }
        string path;
        try { path = System.IO.Path.GetFullPath(given ?? DefaultPath); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"Cannot use the data folder '{given}': {e.Message}";
            return null;
        }
        if (FileInTheWay(path) is { } file)
        {
            error = file == path
                ? $"Cannot use the data folder '{path}': it is a file, not a folder"
                : $"Cannot use the data folder '{path}': '{file}' is a file, not a folder";
            return null;
        }
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot use the data folder '{path}': it cannot be created ({e.Message})";
            return null;
        }
        try
        {
            var lockFile = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, lockFile);
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation)
        {
            error = $"The data folder '{path}' is in use by another copy of the game; close it first or choose another --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot use the data folder '{path}': it cannot be written ({e.Message})";
        }
        return null;
    }

    /// <summary>The path itself or the nearest existing folder above it, when that is a file (or a device).</summary>
    private static string? FileInTheWay(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = System.IO.Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Releases the lock; the file stays (removing it could race a copy that is starting).</summary>
    public void Dispose() => _lock.Dispose();
}
