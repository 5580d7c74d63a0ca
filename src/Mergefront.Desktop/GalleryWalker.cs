using Mergefront.Flow;
using Mergefront.UI;

namespace Mergefront.Desktop;

/// <summary>The tester's gallery on the desktop: the game walks its screens, the host writes the pictures.</summary>
internal static class GalleryWalker
{
    /// <summary>
    /// Starts the walk when <paramref name="options"/> ask for a gallery folder; the game quits when it is done.
    /// A folder that cannot be made is reported in one line and the game runs without the walk.
    /// </summary>
    public static void InstallIfAsked(DesktopOptions options)
    {
        if (options.Gallery is null) return;
        string folder;
        try
        {
            folder = Path.GetFullPath(options.Gallery);
            if (File.Exists(folder)) throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Debug.LogError($"Gallery: cannot write into '{options.Gallery}' ({e.Message}); running without the gallery");
            return;
        }
        Tour = GalleryTour.Begin(folder);
    }

    /// <summary>The running tour, or null.</summary>
    public static GalleryTour? Tour { get; private set; }

    /// <summary>After the walk: the sound of the first level beside the pictures (see <see cref="SoundPictures"/>).</summary>
    public static void WriteSoundIfAsked(DesktopOptions options)
    {
        if (options.Gallery is null || !Directory.Exists(options.Gallery)) return;
        SoundPictures.Write(Path.GetFullPath(options.Gallery));
    }
}
