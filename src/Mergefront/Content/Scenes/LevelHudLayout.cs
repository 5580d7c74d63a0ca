using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Places the level's buttons for the canvas' shape (<see cref="BattleZone"/>): a row over the banner strip on a
/// portrait canvas — melee left, fight centre, ranger right — and, on a wide one, the buy buttons in the bottom
/// corners with fight above ranger, so the battlefield takes the width between them. Each ad button takes its buy
/// button's place. Laid out again whenever the canvas changes shape.
/// </summary>
public sealed class LevelHudLayout : Behaviour
{
    /// <summary>Canvas units from the bottom edge to the centre of the portrait button row.</summary>
    public const float RowFromBottom = 330f;
    /// <summary>Canvas units from the side edges to the buy buttons' centres on a portrait canvas, measured from the centre line.</summary>
    public const float BuyFromCentre = 365f;
    /// <summary>Canvas units from the side edges to the buttons' centres on a wide canvas.</summary>
    public const float ColumnCentre = 205f;
    /// <summary>Canvas units from the bottom edge to the fight button's centre on a wide canvas, above the ranger button.</summary>
    public const float WideFightFromBottom = 560f;
    /// <summary>Canvas units from the top edge to the offer buttons' centres on a portrait canvas and on a wide one.</summary>
    public const float OfferFromTop = 560f, WideOfferFromTop = 450f;

    private static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f), BottomCenter = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = Vector2.Zero, TopRight = new(1f, 0f);

    /// <summary>The fight button.</summary>
    public RectTransform? fight;
    /// <summary>The melee buy button and the ad button in its place.</summary>
    public RectTransform? buyMelee, meleeAd;
    /// <summary>The ranger buy button and the ad button in its place.</summary>
    public RectTransform? buyRanger, rangerAd;
    /// <summary>The offer holders beside the enemy half.</summary>
    public RectTransform? meleeOffer, rangerOffer;
    /// <summary>Canvas units from the side edges to the offer holders' centres.</summary>
    public float offerFromEdge;

    private Vector2 _laidOutFor;
    private (float Top, float Bottom) _insets;

    /// <inheritdoc/>
    protected override void Start() => Apply();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && (canvas.Size != _laidOutFor || BattleZone.SafeInsets(canvas.Size) != _insets)) Apply();
    }

    /// <summary>Lays the buttons out for the canvas' current size.</summary>
    public void Apply()
    {
        var canvas = GetComponent<Canvas>();
        var size = canvas?.Size ?? Canvas.DefaultReferenceResolution;
        _laidOutFor = size;
        // Clear of a notch above and of a home bar below (the banner strip grows over the latter).
        var (insetTop, insetBottom) = BattleZone.SafeInsets(size);
        _insets = (insetTop, insetBottom);
        if (BattleZone.IsWide(size))
        {
            Put(fight, BottomRight, new Vector2(-ColumnCentre, -WideFightFromBottom));
            Put(buyMelee, BottomLeft, new Vector2(ColumnCentre, -RowFromBottom));
            Put(meleeAd, BottomLeft, new Vector2(ColumnCentre, -RowFromBottom));
            Put(buyRanger, BottomRight, new Vector2(-ColumnCentre, -RowFromBottom));
            Put(rangerAd, BottomRight, new Vector2(-ColumnCentre, -RowFromBottom));
        }
        else
        {
            Put(fight, BottomCenter, new Vector2(0f, -RowFromBottom));
            Put(buyMelee, BottomCenter, new Vector2(-BuyFromCentre, -RowFromBottom));
            Put(meleeAd, BottomCenter, new Vector2(-BuyFromCentre, -RowFromBottom));
            Put(buyRanger, BottomCenter, new Vector2(BuyFromCentre, -RowFromBottom));
            Put(rangerAd, BottomCenter, new Vector2(BuyFromCentre, -RowFromBottom));
        }
        float offerY = BattleZone.IsWide(size) ? WideOfferFromTop : OfferFromTop;
        Put(meleeOffer, TopLeft, new Vector2(offerFromEdge, offerY));
        Put(rangerOffer, TopRight, new Vector2(-offerFromEdge, offerY));
    }

    private void Put(RectTransform? rt, Vector2 anchor, Vector2 position)
    {
        if (rt is null || !rt) return;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position + new Vector2(0f, anchor.Y > 0.5f ? -_insets.Bottom : _insets.Top);
    }
}
