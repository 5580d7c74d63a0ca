namespace Mergefront.Shell;

/// <summary>How long the start-up waits on an outside service before it goes on without it.</summary>
public static class StartUpWait
{
    /// <summary>
    /// Seconds of game time the hub waits for the services check and the loading screen for remote configuration;
    /// past it both go on as if the service had failed, so a slow device never holds the first level back.
    /// </summary>
    public const float Seconds = 10f;
}
