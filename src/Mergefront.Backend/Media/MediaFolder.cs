namespace Mergefront.Backend.Media;

/// <summary>The folder media files are served from.</summary>
internal sealed class MediaFolder
{
    private readonly string _root;

    /// <summary>A media folder at the given absolute path.</summary>
    public MediaFolder(string root) => _root = Path.GetFullPath(root);

    /// <summary>Full path of a checked file name, or null when it would leave the folder.</summary>
    public string? Resolve(string safeName)
    {
        // The name check already rules this out; the prefix check keeps it true if that check ever loosens.
        string full = Path.GetFullPath(Path.Combine(_root, safeName));
        return Path.GetDirectoryName(full) == _root.TrimEnd(Path.DirectorySeparatorChar) ? full : null;
    }

    /// <summary>True when the file is there to be served.</summary>
    public bool Has(string safeName) => Resolve(safeName) is { } path && File.Exists(path);
}
