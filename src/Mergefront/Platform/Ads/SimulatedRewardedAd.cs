namespace Mergefront.Platform;

/// <summary>A rewarded video of the simulated network: the reward is earned only by watching to the end.</summary>
internal sealed class SimulatedRewardedAd : IRewardedAd
{
    private readonly SimulatedAdNetwork _network;
    private readonly string _adUnitId;
    private volatile bool _loaded;

    public SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId)
    {
        _network = network;
        _adUnitId = adUnitId;
    }

    public event Action<AdError>? OnAdFailedToLoad;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action? OnAdOpening;
    public event Action? OnAdLoaded;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request)
    {
        _loaded = false;
        bool fill = _network.BeginLoad(AdFormat.RewardedVideo, _adUnitId, request);
        _network.AfterLoad(() =>
        {
            if (!fill) { OnAdFailedToLoad?.Invoke(SimulatedAdNetwork.NoFill); return; }
            _loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) { _network.RaiseLater(() => OnAdFailedToShow?.Invoke(SimulatedAdNetwork.NotReady)); return; }
        _loaded = false;
        if (_network.DrawShowFailure()) { _network.RaiseLater(() => OnAdFailedToShow?.Invoke(SimulatedAdNetwork.ShowFailed)); return; }
        var value = _network.PaidValue(AdFormat.RewardedVideo);
        var reward = _network.Settings.Reward;
        _network.Present(AdFormat.RewardedVideo,
            opened: () => { OnAdOpening?.Invoke(); OnPaidEvent?.Invoke(value); },
            closed: earned =>
            {
                // A phone reports the reward before the close.
                if (earned) OnUserEarnedReward?.Invoke(reward);
                OnAdClosed?.Invoke();
            });
    }

    public ResponseInfo? GetResponseInfo() => _network.Response;
}
