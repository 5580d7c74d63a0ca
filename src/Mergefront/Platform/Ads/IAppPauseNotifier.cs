using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>Tells the app it goes to the background (true) or returns (false), as a phone does when an ad covers it.</summary>
public interface IAppPauseNotifier
{
    /// <summary>Raises the app's pause (true) or resume (false) notification.</summary>
    void NotifyPause(bool paused);
}

/// <summary>
/// Pauses through an engine host as a screen that covers the game: game time stands still while the ad is up,
/// and a trip to the background meanwhile does not end the pause.
/// </summary>
public sealed class EngineHostPauseNotifier : IAppPauseNotifier
{
    private readonly EngineHost _host;

    /// <summary>Notifies through <paramref name="host"/>.</summary>
    public EngineHostPauseNotifier(EngineHost host) => _host = host;

    /// <inheritdoc/>
    public void NotifyPause(bool paused) => _host.Pause(paused, PauseCause.Covered);
}
