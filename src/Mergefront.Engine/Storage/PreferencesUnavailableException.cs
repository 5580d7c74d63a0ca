namespace Mergefront.Engine;

/// <summary>
/// The preferences file cannot be used at all (a folder in its place, no permission to read it, or a damaged file
/// that cannot be moved aside). A host reports <see cref="Exception.Message"/> in one line and stops.
/// </summary>
public sealed class PreferencesUnavailableException : IOException
{
    /// <summary>Describes why <paramref name="path"/> cannot be used.</summary>
    public PreferencesUnavailableException(string path, string reason, Exception? inner = null)
        : base($"The preferences file {path} {reason}.", inner) => FilePath = path;

    /// <summary>The file that cannot be used.</summary>
    public string FilePath { get; }
}
