namespace Mergefront.Platform;

/// <summary>
/// Outside services for a run that must repeat step for step: the simulated ad network counts its delays in game
/// time and answers on the main thread, the services layer answers at the next frame, and remote configuration
/// (unless a backend is asked for) fails at once so the loading screen goes on with the game's own values.
/// </summary>
public static class RepeatableServices
{
    /// <summary>Installs them on the current game, before its first scene; returns the ad network.</summary>
    public static SimulatedAdNetwork Install(SimulatedAdSettings? ads = null, IAdPresenter? presenter = null,
                                             IAppPauseNotifier? pauseNotifier = null, bool withRemoteConfig = false)
    {
        var network = new SimulatedAdNetwork(ads, presenter, new GameTimeWorkScheduler(), pauseNotifier: pauseNotifier);
        AdNetworkService.Network = network;
        PlatformServices.ServicesLayer = new SimulatedServicesLayer(ServicesAvailability.Available, TimeSpan.Zero);
        if (!withRemoteConfig) RemoteConfigPlatform.Service = new OfflineRemoteConfig();
        return network;
    }
}
