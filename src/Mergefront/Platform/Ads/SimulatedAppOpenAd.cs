/*
 * Presents one app-open ad through the simulated network and turns the network's callbacks into
 * this ad's events. Show must first pass the network's single-show check, which works on this ad's
 * own flag; a refusal ends the call before anything is priced or presented.
 */
namespace Mergefront.Platform;

/// <summary>A loaded app-open ad of the simulated network; it greets a returning player once.</summary>
internal sealed class SimulatedAppOpenAd : IAppOpenAd
{
    private readonly SimulatedAdNetwork _network;
    private bool _shown;

    public SimulatedAppOpenAd(SimulatedAdNetwork network) => _network = network;

    public event Action? OnAdDidDismiss;
    public event Action<AdError>? OnAdFailedToPresent;
    public event Action? OnAdDidPresent;
    public event Action? OnAdDidRecordImpression;
    public event Action<AdValue>? OnPaidEvent;

    public void Show()
    {
        if (!_network.TryBeginSingleShow(ref _shown, error => OnAdFailedToPresent?.Invoke(error))) return;
        var value = _network.PaidValue(AdFormat.AppOpen);
        _network.Present(AdFormat.AppOpen,
            opened: () =>
            {
                // Listeners hear present, impression, then payment, with the value fixed before
                // the ad opened.
                OnAdDidPresent?.Invoke();
                OnAdDidRecordImpression?.Invoke();
                OnPaidEvent?.Invoke(value);
            },
            closed: _ => OnAdDidDismiss?.Invoke());
    }

    public ResponseInfo GetResponseInfo() => _network.Response;
}
