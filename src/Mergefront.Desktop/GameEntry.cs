using Mergefront.Content;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.UI;

namespace Mergefront.Desktop;

/// <summary>Plugs the game into a desktop host: its content and scenes, and the desktop's answers to its outside services.</summary>
internal static class GameEntry
{
    public static void Install(DesktopHost desktop, EngineHost host, DesktopOptions options)
    {
        if (options.Seed is { } seed) Shell.GameRandom.Seed(seed);
        GameBootstrap.RegisterAll();
        // Before "Boot" copies the settings into the switches the screens read.
        if (options.Debug) Data.ISSettings.Get().debugging.EnableAll();
        if (options.Backend is not null) RemoteConfigPlatform.BackendAddress = options.Backend;
        AdNetworkInstaller.InstallSimulated(host);
        ScreenShotHelper.Taker = desktop.Screenshots;
        GalleryWalker.InstallIfAsked(options);
    }
}
