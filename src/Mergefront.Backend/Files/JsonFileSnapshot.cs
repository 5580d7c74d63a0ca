namespace Mergefront.Backend.Files;

/// <summary>
/// The parsed contents of an operator-edited file, re-read whenever its last-write time or size changes.
/// A missing, oversized or invalid file is logged once per change and the last good contents stay in use,
/// so a half-saved edit never reaches clients.
/// </summary>
internal sealed partial class JsonFileSnapshot<T> where T : class
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly Func<byte[], T> _parse;
    private readonly ILogger _logger;
    private readonly Lock _gate = new();
    private FileStamp _seen = FileStamp.NotLoaded;
    private T? _current;

    /// <summary>Watches <paramref name="path"/>; <paramref name="parse"/> throws <see cref="FormatException"/> or a JSON exception on bad contents.</summary>
    public JsonFileSnapshot(string path, long maxBytes, Func<byte[], T> parse, ILogger logger)
    {
        _path = path;
        _maxBytes = maxBytes;
        _parse = parse;
        _logger = logger;
    }

    /// <summary>The file being served.</summary>
    public string Path => _path;

    /// <summary>The latest good contents, or null when the file has never been valid.</summary>
    public T? Current
    {
        get
        {
            var stamp = FileStamp.Of(_path);
            lock (_gate)
            {
                if (stamp != _seen)
                    Reload(stamp);
                return _current;
            }
        }
    }

    private void Reload(FileStamp stamp)
    {
        _seen = stamp;
        if (!stamp.Exists)
        {
            LogProblem(_logger, _path, "file not found", _current != null);
            return;
        }
        if (stamp.Length > _maxBytes)
        {
            LogProblem(_logger, _path, $"file is {stamp.Length} bytes, the limit is {_maxBytes}", _current != null);
            return;
        }
        try
        {
            _current = _parse(File.ReadAllBytes(_path));
            LogLoaded(_logger, _path);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            LogProblem(_logger, _path, e.Message, _current != null);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Loaded {Path}")]
    private static partial void LogLoaded(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "Cannot use {Path}: {Reason} (keeping previous contents: {HasPrevious})")]
    private static partial void LogProblem(ILogger logger, string path, string reason, bool hasPrevious);

    private readonly record struct FileStamp(bool Exists, DateTime LastWriteUtc, long Length)
    {
        public static readonly FileStamp NotLoaded = new(false, DateTime.MinValue, -1);

        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.LastWriteTimeUtc, info.Length) : new FileStamp(false, DateTime.MinValue, 0);
        }
    }
}
