namespace Mergefront.Flow;

/// <summary>
/// What the free-spin guide needs of the result popup's fortune wheel: the one listener slot it calls on every
/// frame its arrow stands in the centre band. The guide sets it while it waits and clears it when done.
/// </summary>
public interface IFortuneWheelCentre
{
    /// <summary>Called on every frame the arrow is in the centre band; null when nobody listens.</summary>
    Action? OnX5 { get; set; }
}
