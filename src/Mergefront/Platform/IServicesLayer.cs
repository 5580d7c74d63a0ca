namespace Mergefront.Platform;

/// <summary>Outcome of the services layer's dependency check.</summary>
public enum ServicesAvailability
{
    /// <summary>Everything the services need is present.</summary>
    Available,
    /// <summary>A dependency is missing.</summary>
    UnavailableMissing,
    /// <summary>A dependency is disabled on the device.</summary>
    UnavailableDisabled,
    /// <summary>Some other failure.</summary>
    UnavailableOther,
}

/// <summary>The services layer that gates analytics, remote configuration and push messaging.</summary>
public interface IServicesLayer
{
    /// <summary>
    /// Checks the layer's dependencies (repairing what it can) in the background; <paramref name="onMainThread"/>
    /// receives the outcome on the main thread.
    /// </summary>
    void CheckAndFixDependencies(Action<ServicesAvailability> onMainThread);
}
