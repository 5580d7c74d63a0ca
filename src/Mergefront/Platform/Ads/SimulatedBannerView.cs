using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// A banner of the simulated network: a strip along the bottom, as high as a share of the width of the game's
/// portrait canvas on the screen (a wide window shows the canvas in a column; the banner fits that column).
/// Each load that is seen counts one paid impression.
/// </summary>
internal sealed class SimulatedBannerView : IBannerView, IAdBannerStrip
{
    private const int FallbackScreenWidth = 1080;

    private readonly SimulatedAdNetwork _network;
    private readonly string _adUnitId;
    private readonly float _heightPixels;
    // Main-thread state; the load's end reaches it through the main-thread queue.
    private bool _loaded;
    private bool _visible;
    private bool _destroyed;
    private bool _impressionCounted;

    public SimulatedBannerView(SimulatedAdNetwork network, string adUnitId)
    {
        _network = network;
        _adUnitId = adUnitId;
        float width = Screen.Width > 0 && Screen.Height > 0
            ? CanvasScaler.Fit(Screen.Width, Screen.Height).Scale * Canvas.DefaultReferenceResolution.X
            : FallbackScreenWidth;
        _heightPixels = MathF.Round(width * network.Settings.BannerHeightToWidth);
        network.Presenter.AttachBanner(this);
    }

    public event Action? OnAdOpening;
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action<AdValue>? OnPaidEvent;

    public bool IsVisible => _visible && _loaded && !_destroyed;
    public float HeightPixels => _heightPixels;
    public string Label => "Mergefront partners — tap to learn more";

    public void LoadAd(AdRequest request)
    {
        if (_destroyed) return;
        bool fill = _network.BeginLoad(AdFormat.Banner, _adUnitId, request);
        _network.AfterLoad(() =>
        {
            if (!fill) { OnAdFailedToLoad?.Invoke(SimulatedAdNetwork.NoFill); return; }
            // Handlers of OnAdLoaded should not rely on IsVisible, since the loaded flag is set by
            // work handed to the main thread.
            _network.RunOnMainThread(MarkLoaded);
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (_destroyed) return;
        _visible = true;
        CountImpressionIfSeen();
    }

    public void Hide() => _visible = false;

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _network.Presenter.DetachBanner(this);
    }

    public float GetHeightInPixels() => _heightPixels;

    public ResponseInfo? GetResponseInfo() => _loaded ? _network.Response : null;

    public void Open()
    {
        if (IsVisible) _network.RaiseLater(() => OnAdOpening?.Invoke());
    }

    private void MarkLoaded()
    {
        // Destroy may run while a load is pending; a late success must not mark the banner loaded.
        if (_destroyed) return;
        _loaded = true;
        _impressionCounted = false; // a refreshed banner is a new impression
        CountImpressionIfSeen();
    }

    private void CountImpressionIfSeen()
    {
        // Show before the load counts nothing, then MarkLoaded counts one. Hide and Show again add
        // none, but another successful load allows a second.
        if (!IsVisible || _impressionCounted) return;
        _impressionCounted = true;
        var value = _network.PaidValue(AdFormat.Banner);
        _network.RaiseLater(() => OnPaidEvent?.Invoke(value));
    }
}
