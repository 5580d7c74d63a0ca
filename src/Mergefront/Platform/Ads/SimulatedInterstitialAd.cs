/*
 * Wraps a load cycle and the network's presenter as one interstitial. LoadAd leaves loading to the
 * cycle, which reports back through the two load events, and Show asks the same cycle for
 * permission before presenting. A refused show goes to OnAdFailedToShow, with no opening, payment
 * or close.
 */
namespace Mergefront.Platform;

/// <summary>An interstitial of the simulated network: loads once, shows once.</summary>
internal sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdNetwork _network;
    private readonly SimulatedAdLoadCycle _cycle;

    public SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId)
    {
        _network = network;
        _cycle = new SimulatedAdLoadCycle(network, AdFormat.Interstitial, adUnitId);
    }

    public event Action? OnAdClosed;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) =>
        _cycle.Load(request, () => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public bool IsLoaded() => _cycle.IsLoaded;

    public void Show()
    {
        if (!_cycle.TryBeginShow(error => OnAdFailedToShow?.Invoke(error))) return;
        var value = _network.PaidValue(AdFormat.Interstitial);
        _network.Present(AdFormat.Interstitial,
            opened: () => { OnAdOpening?.Invoke(); OnPaidEvent?.Invoke(value); },
            closed: _ => OnAdClosed?.Invoke());
    }

    public void Destroy() => _cycle.Destroy();

    /// <summary>
    /// This does not consult the cycle, so use IsLoaded, not a non-null answer, to learn whether an
    /// ad is ready.
    /// </summary>
    public ResponseInfo? GetResponseInfo() => _network.Response;
}
