using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// One reward on offer, taken at most once per offer: whichever way the player takes it (a button pressed twice, an
/// ad's reward that arrives late or twice), the first claim logs it, pays it and runs its effect, and later ones do
/// nothing. Without the hub nothing is logged or paid; the effect still runs.
/// </summary>
public sealed class RewardClaim
{
    /// <summary>Whether this offer has been taken.</summary>
    public bool IsClaimed { get; private set; }

    /// <summary>Puts a new offer up: the next claim counts again.</summary>
    public void Offer() => IsClaimed = false;

    /// <summary>Takes the offer and runs <paramref name="effect"/>; false (and nothing run) when it was taken already.</summary>
    public bool Claim(Action effect)
    {
        if (IsClaimed) return false;
        IsClaimed = true;
        effect();
        return true;
    }

    /// <summary>
    /// Takes the offer of <paramref name="gems"/> earned at <paramref name="source"/>: logs the earning (and the
    /// watched ad at <paramref name="watchedAd"/>, when an ad paid for it), adds the gems to the wallet, then runs
    /// <paramref name="effect"/>. <paramref name="payLater"/>, when given, is handed the gems instead of the wallet
    /// (a result pays them together with its next step). False when the offer was taken already.
    /// </summary>
    public bool ClaimGems(MainController? hub, string source, long gems, string? watchedAd = null, Action<long>? payLater = null, Action? effect = null)
    {
        if (IsClaimed) return false;
        IsClaimed = true;
        var analytics = hub?.AnalyticController;
        analytics?.LogEconomyEarn(source, "Gem", gems);
        if (watchedAd is not null) analytics?.LogWatchVideoAd("Gem", watchedAd);
        if (payLater is not null) payLater(gems);
        else hub?.AddGem(gems);
        effect?.Invoke();
        return true;
    }
}
