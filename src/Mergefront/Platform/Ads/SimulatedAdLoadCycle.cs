namespace Mergefront.Platform;

/// <summary>
/// The load-then-show-once cycle of the simulated network's loadable full-screen ads (interstitial and
/// rewarded): a load fills or fails after the network's delay, and each fill allows one show.
/// </summary>
internal sealed class SimulatedAdLoadCycle
{
    private readonly SimulatedAdNetwork _network;
    private readonly AdFormat _format;
    private readonly string _adUnitId;
    private volatile bool _loaded;
    private volatile bool _destroyed;

    public SimulatedAdLoadCycle(SimulatedAdNetwork network, AdFormat format, string adUnitId)
    {
        _network = network;
        _format = format;
        _adUnitId = adUnitId;
    }

    /// <summary>A fill is waiting to be shown and the ad was not destroyed.</summary>
    public bool IsLoaded => _loaded && !_destroyed;

    /// <summary>Starts a load; after the network's delay calls <paramref name="loaded"/> or <paramref name="failed"/> (silent once destroyed).</summary>
    public void Load(AdRequest request, Action loaded, Action<AdError> failed)
    {
        _loaded = false;
        bool fill = _network.BeginLoad(_format, _adUnitId, request);
        _network.AfterLoad(() =>
        {
            if (_destroyed) return;
            if (!fill) { failed(SimulatedAdNetwork.NoFill); return; }
            _loaded = true;
            loaded();
        });
    }

    /// <summary>
    /// Uses up the fill for one show. False when there is none or the network draws a show failure; the
    /// failure then reaches <paramref name="failedToShow"/> a moment later, as a phone reports it.
    /// </summary>
    public bool TryBeginShow(Action<AdError> failedToShow)
    {
        if (!IsLoaded) { _network.RaiseLater(() => failedToShow(SimulatedAdNetwork.NotReady)); return false; }
        _loaded = false;
        if (_network.DrawShowFailure()) { _network.RaiseLater(() => failedToShow(SimulatedAdNetwork.ShowFailed)); return false; }
        return true;
    }

    /// <summary>Drops any fill; later load results are ignored.</summary>
    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }
}
