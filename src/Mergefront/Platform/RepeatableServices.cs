using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Outside services for a run that must repeat step for step: the simulated ad network counts its delays in game
/// time and answers on the main thread, the services layer answers at the next frame, and remote configuration
/// (unless a backend is asked for) fails at once so the loading screen goes on with the game's own values.
/// </summary>
public static class RepeatableServices
{
    /// <summary>Installs them on <paramref name="session"/>, before its first scene; returns the ad network.</summary>
    public static SimulatedAdNetwork Install(GameSession session, SimulatedAdSettings? ads = null, IAdPresenter? presenter = null,
                                             IAppPauseNotifier? pauseNotifier = null, bool withRemoteConfig = false)
    {
        var engine = session.Engine;
        var network = new SimulatedAdNetwork(session, ads, presenter, new GameTimeWorkScheduler(engine), pauseNotifier: pauseNotifier);
        session.Outside.AdNetwork = network;
        session.Platform.ServicesLayer = new SimulatedServicesLayer(engine.MainThread, ServicesAvailability.Available, TimeSpan.Zero);
        if (!withRemoteConfig) session.Outside.RemoteConfig = new OfflineRemoteConfig();
        return network;
    }
}
