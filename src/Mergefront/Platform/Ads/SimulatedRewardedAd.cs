/*
 * Runs a rewarded video from load to reward. The load cycle handles loading and decides whether
 * Show may proceed; the network then presents the video and tells the closed callback whether the
 * reward was earned. Payment is reported on opening, so it does not depend on watching to the end.
 */
namespace Mergefront.Platform;

/// <summary>A rewarded video of the simulated network: the reward is earned only by watching to the end.</summary>
internal sealed class SimulatedRewardedAd : IRewardedAd
{
    private readonly SimulatedAdNetwork _network;
    private readonly SimulatedAdLoadCycle _cycle;

    public SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId)
    {
        _network = network;
        _cycle = new SimulatedAdLoadCycle(network, AdFormat.RewardedVideo, adUnitId);
    }

    public event Action<AdError>? OnAdFailedToLoad;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action? OnAdOpening;
    public event Action? OnAdLoaded;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) =>
        _cycle.Load(request, () => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public bool IsLoaded() => _cycle.IsLoaded;

    public void Show()
    {
        if (!_cycle.TryBeginShow(error => OnAdFailedToShow?.Invoke(error))) return;
        var value = _network.PaidValue(AdFormat.RewardedVideo);
        // Read once before presenting, so replacing the reward setting while the video plays does
        // not change what this viewing grants.
        var reward = _network.Settings.Reward;
        _network.Present(AdFormat.RewardedVideo,
            opened: () => { OnAdOpening?.Invoke(); OnPaidEvent?.Invoke(value); },
            closed: earned =>
            {
                // A phone reports the reward before the close.
                if (earned) OnUserEarnedReward?.Invoke(reward);
                // Raised for an unearned viewing too, so a close alone must not be taken as a
                // reward.
                OnAdClosed?.Invoke();
            });
    }

    public ResponseInfo? GetResponseInfo() => _network.Response;
}
