using Mergefront.UI;

namespace Mergefront.Desktop;

/// <summary>The tester's gallery on the desktop: the game walks its screens, the host writes the pictures.</summary>
internal static class GalleryWalker
{
    /// <summary>Starts the walk when <paramref name="options"/> ask for a gallery folder; the game quits when it is done.</summary>
    public static void InstallIfAsked(DesktopOptions options)
    {
        if (options.Gallery is null) return;
        var folder = Path.GetFullPath(options.Gallery);
        Directory.CreateDirectory(folder);
        GalleryTour.Begin(folder);
    }
}
