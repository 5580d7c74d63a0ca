/*
 * Presents a rewarded interstitial that arrives already loaded, so there is no load cycle, only a
 * flag that the network checks and may update through the reference. The reward goes to the
 * callback given to Show rather than to an event.
 */
namespace Mergefront.Platform;

/// <summary>A loaded rewarded interstitial of the simulated network; it can be shown once.</summary>
internal sealed class SimulatedRewardedInterstitialAd : IRewardedInterstitialAd
{
    private readonly SimulatedAdNetwork _network;
    private bool _shown;

    public SimulatedRewardedInterstitialAd(SimulatedAdNetwork network) => _network = network;

    public event Action? OnAdDidPresent;
    public event Action? OnAdDidDismiss;
    public event Action<AdError>? OnAdFailedToPresent;
    public event Action<AdValue>? OnPaidEvent;

    public void Show(Action<AdReward> onReward)
    {
        if (!_network.TryBeginSingleShow(ref _shown, error => OnAdFailedToPresent?.Invoke(error))) return;
        var value = _network.PaidValue(AdFormat.RewardedInterstitial);
        var reward = _network.Settings.Reward;
        _network.Present(AdFormat.RewardedInterstitial,
            opened: () => { OnAdDidPresent?.Invoke(); OnPaidEvent?.Invoke(value); },
            closed: earned =>
            {
                // The callback runs before the dismiss event, so dismiss listeners can already see
                // its effects. It is skipped when the reward was not earned.
                if (earned) onReward(reward);
                OnAdDidDismiss?.Invoke();
            });
    }

    public ResponseInfo GetResponseInfo() => _network.Response;
}
