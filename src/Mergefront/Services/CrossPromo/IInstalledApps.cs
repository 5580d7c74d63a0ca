namespace Mergefront.Services;

/// <summary>The device's other apps: whether one is installed (its launch entry) and launching it.</summary>
public interface IInstalledApps
{
    /// <summary>The launch entry of the app <paramref name="packageName"/>, or null when it is not installed.</summary>
    string? GetLaunchEntry(string packageName);

    /// <summary>Launches the app behind <paramref name="launchEntry"/>.</summary>
    void Launch(string launchEntry);
}

/// <summary>
/// A desktop runs none of the promoted phone apps: every package answers "not installed", so opening one
/// always takes the store-page path.
/// </summary>
public sealed class DesktopInstalledApps : IInstalledApps
{
    /// <inheritdoc/>
    public string? GetLaunchEntry(string packageName) => null;

    /// <inheritdoc/>
    public void Launch(string launchEntry) =>
        throw new InvalidOperationException("A desktop has no installed phone apps to launch.");
}
