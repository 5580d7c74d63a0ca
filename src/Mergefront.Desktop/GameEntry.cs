using Mergefront.Composition;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.UI;

namespace Mergefront.Desktop;

/// <summary>Plugs the game into a desktop host: its content and scenes, and the desktop's answers to its outside services.</summary>
internal static class GameEntry
{
    /// <summary>Registers the game on <paramref name="host"/>; returns the scene the game opens first.</summary>
    public static string Install(DesktopHost desktop, EngineHost host, DesktopOptions options)
    {
        var session = GameBootstrap.Start(host.Context, options.Seed);
        // Before the first scene copies the settings into the switches the screens read.
        if (options.Debug) Data.ISSettings.SwapIn(session, Data.ISSettings.Of(session).WithEveryTesterTool());
        if (options.Backend is not null)
        {
            var outside = session.Outside;
            outside.BackendAddress = options.Backend;
            EventDeliveryPlatform.Start(new Uri(outside.BackendAddress), host.Context.App.PersistentDataPath, host.Context);
        }
        // A seeded run repeats step for step: its outside services count their delays in game steps.
        if (options.Seed is not null)
            RepeatableServices.Install(session, presenter: CanvasAdPresenter.Create(), pauseNotifier: new EngineHostPauseNotifier(host), withRemoteConfig: options.Backend is not null);
        else AdNetworkInstaller.InstallSimulated(host);
        session.UI.ScreenShots = desktop.Screenshots;
        if (desktop.Window is { } window) session.Platform.Display = new DesktopDisplayOptions(window, host.Context);
        GalleryWalker.InstallIfAsked(options);
        return GameBootstrap.FirstScene;
    }

    /// <summary>After the window closed: a short last chance to send waiting events; the rest go at the next start.</summary>
    public static void Shutdown() => EventDeliveryPlatform.StopAsync(TimeSpan.FromSeconds(2)).GetAwaiter().GetResult();
}
