using System.Globalization;
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.UI;

/// <summary>
/// Draws the simulated network's ads with the engine's UI on a canvas above everything else: a full-screen
/// ad covers the window with its headline and a countdown in real seconds, and its close button appears
/// once closing is allowed (a rewarded ad says whether the reward is still to come); the banner is a strip
/// along the bottom edge, as high as the network says in pixels.
/// </summary>
public sealed class CanvasAdPresenter : Behaviour, IAdPresenter
{
    /// <summary>Draw order: above every popup.</summary>
    public const int CanvasSortOrder = 1000;

    private static readonly Color AdBackground = Color.FromHex("#141428");
    private static readonly Color BannerBackground = Color.FromHex("#F4F4F8");
    private static readonly Color BannerText = Color.FromHex("#1B1B2F");

    private readonly List<IAdBannerStrip> _banners = new();
    private Canvas? _canvas;
    private GameObject? _fullScreen;
    private Text? _headline;
    private Text? _countdown;
    private Text? _hint;
    private Button? _close;
    private RectTransform? _bannerStrip;
    private Text? _bannerLabel;
    private AdPresentation? _current;
    private IAdBannerStrip? _shownBanner;
    private int _shownSeconds = -1;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdPresentation? Current => _current;
    /// <summary>The close button of the full-screen ad.</summary>
    public Button? CloseButton => _close;
    /// <summary>The banner strip as drawn.</summary>
    public RectTransform? BannerStrip => _bannerStrip;

    /// <summary>Builds the presenter on its own canvas, kept across scene loads.</summary>
    public static CanvasAdPresenter Create()
    {
        var canvas = UIKit.Canvas("AdPresenter", CanvasSortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var presenter = canvas.GameObject.AddComponent<CanvasAdPresenter>();
        // The ad plays over a paused game, as a phone's ad screen does.
        presenter.RunsWhilePaused = true;
        presenter.Build(canvas);
        return presenter;
    }

    /// <inheritdoc/>
    protected override void Awake() => this.Session.UI.AdScreen ??= this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(this.Session.UI.AdScreen, this)) this.Session.UI.AdScreen = null;
    }

    /// <inheritdoc/>
    public void Present(AdPresentation presentation)
    {
        _current = presentation;
        _shownSeconds = -1;
        _headline!.Content = presentation.Headline;
        _fullScreen!.SetActive(true);
        Refresh();
    }

    /// <inheritdoc/>
    public void AttachBanner(IAdBannerStrip banner) => _banners.Add(banner);

    /// <inheritdoc/>
    public void DetachBanner(IAdBannerStrip banner) => _banners.Remove(banner);

    /// <inheritdoc/>
    protected override void Update()
    {
        // Real time: the game's time may be stopped while an ad plays.
        _current?.Advance(Time.UnscaledDeltaTime);
        Refresh();
        RefreshBanner();
    }

    private void Build(Canvas canvas)
    {
        _canvas = canvas;
        var root = canvas.Transform;

        var screen = UIKit.Stretched("FullScreenAd", root);
        UIKit.Shape(screen, AdBackground, raycast: true);
        _fullScreen = screen.GameObject;
        var card = UIKit.Panel(screen.Transform, new Vector2(900f, 900f), new Vector2(0f, -100f), "AdCard");
        _headline = UIKit.Label(card.Transform, "", UIKit.Center, new Vector2(0f, -220f), new Vector2(820f, 200f), KitMetrics.TitleFont, bold: true, name: "Headline");
        UIKit.PlayMark(card.Transform, UIKit.Center, new Vector2(0f, 60f), 220f, KitPalette.AdPurple, Color.White);
        _hint = UIKit.Label(card.Transform, "", UIKit.Center, new Vector2(0f, 300f), new Vector2(820f, 120f), name: "Hint");
        _countdown = UIKit.Label(screen.Transform, "", UIKit.TopRight, new Vector2(-200f, 120f), new Vector2(300f, 100f), KitMetrics.TitleFont, bold: true, name: "Countdown");
        _close = UIKit.CloseButton(screen);
        // On a full screen the panel-corner spot would hang off the edge; sit it inside, beside the countdown.
        _close.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(-80f, 120f);
        _close.OnClick.AddListener(CloseCurrent);
        _fullScreen.SetActive(false);

        _bannerStrip = UIKit.Element("BannerStrip", root);
        // Across the whole bottom edge, however wide the window.
        _bannerStrip.Place(UIKit.BottomCenter, UIKit.BottomCenter, Vector2.Zero, Vector2.Zero);
        _bannerStrip.AnchorMin = new Vector2(0f, 1f);
        _bannerStrip.AnchorMax = new Vector2(1f, 1f);
        UIKit.Shape(_bannerStrip, BannerBackground, raycast: true);
        _bannerStrip.GameObject.AddComponent<Button>().OnClick.AddListener(OpenBanner);
        _bannerLabel = UIKit.Label(_bannerStrip.Transform, "", UIKit.Center, Vector2.Zero, new Vector2(1000f, 80f), 40f, name: "BannerLabel");
        _bannerLabel.Color = BannerText;
        _bannerLabel.OutlineWidth = 0f;
        _bannerStrip.GameObject.SetActive(false);
    }

    private void Refresh()
    {
        var p = _current;
        if (p is null) return;
        if (p.IsClosed)
        {
            _current = null;
            _fullScreen!.SetActive(false);
            return;
        }
        _close!.GameObject.SetActive(p.CanClose);
        int seconds = (int)MathF.Ceiling(p.SecondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown!.Content = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
        _hint!.Content = p.IsRewarded
            ? (seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned!")
            : p.Format == AdFormat.AppOpen ? "Good to see you again" : "";
    }

    private void RefreshBanner()
    {
        IAdBannerStrip? visible = null;
        for (int i = 0; i < _banners.Count; i++)
        {
            if (_banners[i].IsVisible) { visible = _banners[i]; break; }
        }
        bool show = visible is not null && _current is null;
        var strip = _bannerStrip!;
        if (strip.GameObject.ActiveSelf != show) strip.GameObject.SetActive(show);
        if (!show || ReferenceEquals(visible, _shownBanner)) return;
        _shownBanner = visible;
        float scale = _canvas!.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        strip.SizeDelta = new Vector2(0f, visible!.HeightPixels / scale);
        _bannerLabel!.Content = visible.Label;
    }

    private void CloseCurrent() => _current?.Close();

    private void OpenBanner() => _shownBanner?.Open();
}
