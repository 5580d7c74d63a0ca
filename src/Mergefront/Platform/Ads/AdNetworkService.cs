namespace Mergefront.Platform;

/// <summary>
/// Where the game finds the ad network: a simulated network drawn on its own canvas unless a host sets another
/// (see <see cref="AdNetworkInstaller"/>) before the first ad call.
/// </summary>
public static class AdNetworkService
{
    private static readonly object Gate = new();
    private static IAdNetwork? _network;

    /// <summary>The ad network; made on first use for the current engine.</summary>
    public static IAdNetwork Network
    {
        get { lock (Gate) return _network ??= new SimulatedAdNetwork(presenter: CanvasAdPresenter.Create()); }
        set { lock (Gate) _network = value; }
    }

    /// <summary>Forgets the network, so the next use makes a fresh one for the current engine.</summary>
    public static void Reset()
    {
        lock (Gate) _network = null;
    }
}
