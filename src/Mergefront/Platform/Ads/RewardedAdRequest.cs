namespace Mergefront.Platform;

/// <summary>
/// One player's ask for a rewarded ad. It carries what the asker needs to hear, so the ad flow reports back to
/// whoever asked (the button that waits, the popup that pays) and nothing is parked on a screen in between.
/// Every callback runs on the main thread.
/// </summary>
public sealed class RewardedAdRequest
{
    /// <summary>An ask placed at <paramref name="position"/> (empty keeps the placement last named) that pays <paramref name="rewarded"/>.</summary>
    public RewardedAdRequest(string position, Action? rewarded)
    {
        Position = position;
        Rewarded = rewarded;
    }

    /// <summary>Where the ad was asked for ("MoreGem"), named in the rewarded-ad analytics events.</summary>
    public string Position { get; }

    /// <summary>The pay-out: runs once, and only when the reward is earned.</summary>
    public Action? Rewarded { get; }

    /// <summary>The player waits for an ad to load (the asking button shows it).</summary>
    public Action? Waiting { get; init; }

    /// <summary>The ad flow reported back, by showing an ad or by giving up; the asker stops waiting.</summary>
    public Action? Settled { get; init; }
}
