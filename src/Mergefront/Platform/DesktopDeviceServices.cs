using System.Diagnostics;
using Debug = Mergefront.Engine.Debug;
using System.Net.NetworkInformation;
using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Device services on a desktop: reachability from the network interfaces, addresses opened with the
/// desktop's opener (the address passed as one argument, never through a shell), the store page on the web.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    /// <summary>Web store page of an app, filled with its bundle identifier.</summary>
    public const string StorePageFormat = "https://play.google.com/store/apps/details?id={0}";

    private readonly Func<bool> _reachability;
    private readonly Func<string> _identifier;

    /// <summary>
    /// Creates the services. <paramref name="reachability"/> replaces the interface check (a host option
    /// to play offline); <paramref name="identifier"/> replaces the engine's app identifier.
    /// </summary>
    public DesktopDeviceServices(Func<bool>? reachability = null, Func<string>? identifier = null)
    {
        _reachability = reachability ?? NetworkInterface.GetIsNetworkAvailable;
        _identifier = identifier ?? (static () => Application.Identifier);
    }

    /// <inheritdoc/>
    public bool IsNetworkReachable => _reachability();

    /// <inheritdoc/>
    public string AppIdentifier => _identifier();

    /// <inheritdoc/>
    public string StorePageAddress(string bundleId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, StorePageFormat, Uri.EscapeDataString(bundleId));

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Could not open \"{url}\": {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address; anything else (files, other schemes) is refused.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    // explorer.exe takes the address as a plain argument, unlike "start", which is a shell built-in.
    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
