using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.UI;

/// <summary>Puts the simulated ad network, drawn on its own canvas, in place for a host that runs a window.</summary>
public static class AdNetworkInstaller
{
    /// <summary>
    /// Installs a simulated network whose ads are drawn by a <see cref="CanvasAdPresenter"/> and which tells
    /// <paramref name="host"/> about the pause and resume around each full-screen ad. Call before the first scene loads.
    /// </summary>
    public static SimulatedAdNetwork InstallSimulated(EngineHost host, SimulatedAdSettings? settings = null)
    {
        var session = GameSession.Of(host.Context);
        var network = new SimulatedAdNetwork(session, settings, CanvasAdPresenter.Create(), pauseNotifier: new EngineHostPauseNotifier(host));
        session.Outside.AdNetwork = network;
        return network;
    }
}
