namespace Mergefront.Platform;

/// <summary>An interstitial of the simulated network: loads once, shows once.</summary>
internal sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdNetwork _network;
    private readonly string _adUnitId;
    private volatile bool _loaded;
    private volatile bool _destroyed;

    public SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId)
    {
        _network = network;
        _adUnitId = adUnitId;
    }

    public event Action? OnAdClosed;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request)
    {
        _loaded = false;
        bool fill = _network.BeginLoad(AdFormat.Interstitial, _adUnitId, request);
        _network.AfterLoad(() =>
        {
            if (_destroyed) return;
            if (!fill) { OnAdFailedToLoad?.Invoke(SimulatedAdNetwork.NoFill); return; }
            _loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded()) { _network.RaiseLater(() => OnAdFailedToShow?.Invoke(SimulatedAdNetwork.NotReady)); return; }
        _loaded = false; // one show per load
        if (_network.DrawShowFailure()) { _network.RaiseLater(() => OnAdFailedToShow?.Invoke(SimulatedAdNetwork.ShowFailed)); return; }
        var value = _network.PaidValue(AdFormat.Interstitial);
        _network.Present(AdFormat.Interstitial,
            opened: () => { OnAdOpening?.Invoke(); OnPaidEvent?.Invoke(value); },
            closed: _ => OnAdClosed?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }

    public ResponseInfo? GetResponseInfo() => _network.Response;
}
