namespace Mergefront.Platform;

/// <summary>
/// A full-screen ad of the simulated network, of any format: the interstitial and the rewarded video load
/// themselves (after the network's delay a load fills or fails), the rewarded interstitial and the app-open ad
/// arrive loaded. Each fill allows one show attempt; a rewarded format pays its reward, before the close as a
/// phone reports it, only when watched to the end. Each format's interface names the same events its own way.
/// </summary>
internal sealed class SimulatedFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    private readonly SimulatedAdNetwork _network;
    private readonly AdFormat _format;
    private readonly string? _adUnitId;
    private volatile bool _loaded;
    private volatile bool _destroyed;

    private Action? _loadedEvent, _opened, _impression, _closed;
    private Action<AdError>? _failedToLoad, _failedToShow;
    private Action<AdValue>? _paid;
    private Action<AdReward>? _earned;

    private SimulatedFullScreenAd(SimulatedAdNetwork network, AdFormat format, string? adUnitId, bool loaded)
    {
        _network = network;
        _format = format;
        _adUnitId = adUnitId;
        _loaded = loaded;
    }

    /// <summary>An ad that loads itself through <see cref="LoadAd"/> (interstitial, rewarded video).</summary>
    public static SimulatedFullScreenAd Loadable(SimulatedAdNetwork network, AdFormat format, string adUnitId) => new(network, format, adUnitId, loaded: false);

    /// <summary>An ad the network hands over filled (rewarded interstitial, app-open).</summary>
    public static SimulatedFullScreenAd Filled(SimulatedAdNetwork network, AdFormat format) => new(network, format, null, loaded: true);

    event Action? IInterstitialAd.OnAdLoaded { add => _loadedEvent += value; remove => _loadedEvent -= value; }
    event Action? IRewardedAd.OnAdLoaded { add => _loadedEvent += value; remove => _loadedEvent -= value; }
    event Action<AdError>? IInterstitialAd.OnAdFailedToLoad { add => _failedToLoad += value; remove => _failedToLoad -= value; }
    event Action<AdError>? IRewardedAd.OnAdFailedToLoad { add => _failedToLoad += value; remove => _failedToLoad -= value; }

    event Action? IInterstitialAd.OnAdOpening { add => _opened += value; remove => _opened -= value; }
    event Action? IRewardedAd.OnAdOpening { add => _opened += value; remove => _opened -= value; }
    event Action? IRewardedInterstitialAd.OnAdDidPresent { add => _opened += value; remove => _opened -= value; }
    event Action? IAppOpenAd.OnAdDidPresent { add => _opened += value; remove => _opened -= value; }
    event Action? IAppOpenAd.OnAdDidRecordImpression { add => _impression += value; remove => _impression -= value; }

    event Action<AdError>? IInterstitialAd.OnAdFailedToShow { add => _failedToShow += value; remove => _failedToShow -= value; }
    event Action<AdError>? IRewardedAd.OnAdFailedToShow { add => _failedToShow += value; remove => _failedToShow -= value; }
    event Action<AdError>? IRewardedInterstitialAd.OnAdFailedToPresent { add => _failedToShow += value; remove => _failedToShow -= value; }
    event Action<AdError>? IAppOpenAd.OnAdFailedToPresent { add => _failedToShow += value; remove => _failedToShow -= value; }

    event Action? IInterstitialAd.OnAdClosed { add => _closed += value; remove => _closed -= value; }
    event Action? IRewardedAd.OnAdClosed { add => _closed += value; remove => _closed -= value; }
    event Action? IRewardedInterstitialAd.OnAdDidDismiss { add => _closed += value; remove => _closed -= value; }
    event Action? IAppOpenAd.OnAdDidDismiss { add => _closed += value; remove => _closed -= value; }

    event Action<AdValue>? IInterstitialAd.OnPaidEvent { add => _paid += value; remove => _paid -= value; }
    event Action<AdValue>? IRewardedAd.OnPaidEvent { add => _paid += value; remove => _paid -= value; }
    event Action<AdValue>? IRewardedInterstitialAd.OnPaidEvent { add => _paid += value; remove => _paid -= value; }
    event Action<AdValue>? IAppOpenAd.OnPaidEvent { add => _paid += value; remove => _paid -= value; }

    event Action<AdReward>? IRewardedAd.OnUserEarnedReward { add => _earned += value; remove => _earned -= value; }

    /// <summary>Starts a load; after the network's delay it fills or fails (silent once destroyed).</summary>
    public void LoadAd(AdRequest request)
    {
        _loaded = false;
        bool fill = _network.BeginLoad(_format, _adUnitId!, request);
        _network.AfterLoad(() =>
        {
            if (_destroyed) return;
            if (!fill) { _failedToLoad?.Invoke(SimulatedAdNetwork.NoFill); return; }
            _loaded = true;
            _loadedEvent?.Invoke();
        });
    }

    /// <summary>A fill is waiting to be shown and the ad was not destroyed.</summary>
    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? onReward)
    {
        if (!TryBeginShow()) return;
        var value = _network.PaidValue(_format);
        var reward = _network.Settings.Reward;
        _network.Present(_format,
            opened: () =>
            {
                _opened?.Invoke();
                _impression?.Invoke();
                _paid?.Invoke(value);
            },
            closed: earned =>
            {
                // Only the rewarded formats hear of a reward: the others offer no way to listen for one.
                if (earned)
                {
                    _earned?.Invoke(reward);
                    onReward?.Invoke(reward);
                }
                _closed?.Invoke();
            });
    }

    // Uses up the fill. False when there is none or the network draws a show failure; the failure then arrives a
    // moment later, as a phone reports it.
    private bool TryBeginShow()
    {
        if (!IsLoaded()) { _network.RaiseLater(() => _failedToShow?.Invoke(SimulatedAdNetwork.NotReady)); return false; }
        _loaded = false;
        if (_network.DrawShowFailure()) { _network.RaiseLater(() => _failedToShow?.Invoke(SimulatedAdNetwork.ShowFailed)); return false; }
        return true;
    }

    /// <summary>Drops any fill; later load results are ignored.</summary>
    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }

    public ResponseInfo GetResponseInfo() => _network.Response;

    ResponseInfo? IInterstitialAd.GetResponseInfo() => _network.Response;

    ResponseInfo? IRewardedAd.GetResponseInfo() => _network.Response;
}
