namespace Mergefront.Platform;

/// <summary>How often the delivery looks for new lines and how it backs off while the backend is away.</summary>
/// <param name="Poll">Pause when nothing is waiting.</param>
/// <param name="FirstRetry">First pause after a failed send; it doubles with each failure in a row.</param>
/// <param name="LongestRetry">Longest pause between two tries.</param>
public sealed record DeliveryTiming(TimeSpan Poll, TimeSpan FirstRetry, TimeSpan LongestRetry)
{
    /// <summary>The game's timing.</summary>
    public static readonly DeliveryTiming Default = new(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(2));
}
