using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The level scene's frame: the transition cover (an opening that grows to reveal the scene; at the end of a
/// fight it dims the battlefield, which stays in view behind the result), the buy-by-ad buttons, the offer holders
/// beside the board and two effects.
/// </summary>
public sealed class LevelBase : Behaviour
{
    private const float CoverSeconds = 0.5f;
    private const float OpenFactor = 20f;
    /// <summary>How dark the cover leaves the battlefield after a fight (0 clear, 1 hidden).</summary>
    public const float DimAlpha = 0.3f;

    /// <summary>The cover's opening; its size is what the transition tweens.</summary>
    public RectTransform? PanelLoader;
    /// <summary>Played on victory.</summary>
    public WinConfettiEffect? WinConfettiEffect;
    /// <summary>Spawned where a unit is made, or none.</summary>
    public Prefab? createUnitEffect;
    /// <summary>Buys a ranger by watching an ad.</summary>
    public Button? buyRangerAd;
    /// <summary>Buys a melee unit by watching an ad.</summary>
    public Button? buyMeleeAd;
    /// <summary>Holder of the melee offer button.</summary>
    public GameObject? meleeOffer;
    /// <summary>Holder of the ranger offer button.</summary>
    public GameObject? rangerOffer;

    private Vector2 _sizeDelta;
    private IReadOnlyList<Image>? _bands;

    /// <summary>True after <see cref="FadeOut"/> was asked for.</summary>
    public bool IsClosing { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (PanelLoader is null) return;
        PanelLoader.GameObject.SetActive(false);
        _sizeDelta = PanelLoader.SizeDelta;
        FadeIn();
    }

    /// <summary>Opens the cover: the opening grows until the scene shows, then the cover goes away.</summary>
    public void FadeIn()
    {
        if (PanelLoader is null) return;
        IsClosing = false;
        SetCoverAlpha(1f);
        TweenOpening(_sizeDelta * OpenFactor, hideWhenDone: true);
    }

    /// <summary>Closes the cover over the finished fight: no opening, the battlefield dimmed but still in view.</summary>
    public void FadeOut()
    {
        if (PanelLoader is null) return;
        IsClosing = true;
        var panel = PanelLoader;
        panel.GameObject.SetActive(true);
        Tweens.KillAll(panel);
        panel.SizeDelta = Vector2.Zero;
        SetCoverAlpha(0f);
        Tweens.Value(0f, DimAlpha, CoverSeconds, SetCoverAlpha).SetTarget(panel).SetEase(Ease.Linear);
    }

    /// <summary>How opaque the cover is drawn.</summary>
    public float CoverAlpha { get; private set; } = 1f;

    private void SetCoverAlpha(float alpha)
    {
        CoverAlpha = alpha;
        _bands ??= PanelLoader!.GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        for (int i = 0; i < _bands.Count; i++) _bands[i].Color = _bands[i].Color.WithAlpha(alpha);
    }

    private void TweenOpening(Vector2 to, bool hideWhenDone)
    {
        var panel = PanelLoader!;
        panel.GameObject.SetActive(true);
        Tweens.KillAll(panel);
        var from = panel.SizeDelta;
        var tween = Tweens.Value(0f, 1f, CoverSeconds, t => panel.SizeDelta = Vector2.Lerp(from, to, t)).SetTarget(panel).SetEase(Ease.Linear);
        if (hideWhenDone) tween.OnComplete(() => panel.GameObject.SetActive(false));
    }
}
