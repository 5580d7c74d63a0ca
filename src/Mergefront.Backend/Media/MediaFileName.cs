namespace Mergefront.Backend.Media;

/// <summary>The only file names the media folder will serve, and their content types.</summary>
internal static class MediaFileName
{
    /// <summary>Longest name accepted.</summary>
    public const int MaxLength = 128;

    /// <summary>
    /// Letters, digits, '.', '_' and '-' only, no "..", and no leading dot: nothing that can leave the
    /// folder or reach a hidden file, whatever the operating system.
    /// </summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.' || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
                return false;
        }
        return true;
    }

    /// <summary>The content type served for the name's extension, or null for a type the client cannot show.</summary>
    public static string? ContentTypeOf(string name) => System.IO.Path.GetExtension(name).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".mp4" => "video/mp4",
        _ => null,
    };

    /// <summary>True for the video extension; the client stores videos under a different file name.</summary>
    public static bool IsVideo(string name) => ContentTypeOf(name) == "video/mp4";
}
