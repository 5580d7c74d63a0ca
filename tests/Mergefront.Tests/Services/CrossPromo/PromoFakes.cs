using Mergefront.Platform;
using Mergefront.Services;

namespace Mergefront.Tests.Services.CrossPromo;

/// <summary>Device services that record the addresses opened instead of starting a browser.</summary>
public sealed class RecordingDevice : IDeviceServices
{
    public List<string> Opened { get; } = new();
    public bool IsNetworkReachable => true;
    public string AppIdentifier => "com.mergefront.game";
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public string StorePageAddress(string bundleId) => DesktopDeviceServices.StorePageFormat.Replace("{0}", bundleId, StringComparison.Ordinal);
}

/// <summary>A device with some apps installed, recording the launches.</summary>
public sealed class RecordingInstalledApps(params string[] installed) : IInstalledApps
{
    public List<string> Launched { get; } = new();
    public string? GetLaunchEntry(string packageName) => Array.IndexOf(installed, packageName) >= 0 ? "launch:" + packageName : null;
    public void Launch(string launchEntry) => Launched.Add(launchEntry);
}

/// <summary>A device whose installed-apps query fails with an exception of the given type.</summary>
public sealed class FailingInstalledApps(Type failure) : IInstalledApps
{
    public string? GetLaunchEntry(string packageName) => throw (Exception)Activator.CreateInstance(failure, "query refused")!;
    public void Launch(string launchEntry) => throw new InvalidOperationException("nothing to launch");
}
