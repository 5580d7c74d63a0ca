using Mergefront.Shell;

namespace Mergefront.Platform;

/// <summary>
/// Where the game finds the ad network: a simulated network drawn on its own canvas unless a host sets another
/// (see <c>AdNetworkInstaller</c>) before the first ad call.
/// </summary>
public static class AdNetworkService
{
    /// <summary>The running game's ad network; made on first use.</summary>
    public static IAdNetwork Network
    {
        get => OutsideServices.Current.AdNetwork;
        set => OutsideServices.Current.AdNetwork = value;
    }
}
