namespace Mergefront.Platform;

/// <summary>What the game asks of the device: reachability, opening addresses and the app's identity.</summary>
public interface IDeviceServices
{
    /// <summary>False when the device reports that no network is reachable.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>The app's bundle identifier.</summary>
    string AppIdentifier { get; }

    /// <summary>Opens a web address in the device's browser; false when the address was refused or could not be opened.</summary>
    bool OpenUrl(string url);

    /// <summary>The address of this platform's store page for the app <paramref name="bundleId"/>.</summary>
    string StorePageAddress(string bundleId);
}
