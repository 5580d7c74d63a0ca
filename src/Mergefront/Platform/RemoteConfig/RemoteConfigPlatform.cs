using Mergefront.Shell;

namespace Mergefront.Platform;

/// <summary>
/// Where the game finds its remote-configuration service: our backend's client, made on first use for the
/// current engine (with no backend, a service that fails every fetch at once). The host sets <see cref="BackendAddress"/> (the desktop's <c>--backend URL</c>) before the
/// first scene loads, or replaces <see cref="Service"/> altogether.
/// </summary>
public static class RemoteConfigPlatform
{
    /// <summary>Base address of the backend, or null for none (no network); an address that is not absolute http(s) counts as none.</summary>
    public static string? BackendAddress
    {
        get => OutsideServices.Current.BackendAddress;
        set => OutsideServices.Current.BackendAddress = value;
    }

    /// <summary>The service; the first use creates the backend client for the current engine's clock and queue.</summary>
    public static IRemoteConfigService Service
    {
        get => OutsideServices.Current.RemoteConfig;
        set => OutsideServices.Current.RemoteConfig = value;
    }

    /// <summary>Disposes the running game's service (its connections) and forgets it.</summary>
    public static void Close() => OutsideServices.Current.CloseRemoteConfig();
}
