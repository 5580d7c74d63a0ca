using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A pointing hand that taps in place (a downward punch, repeating) while shown.</summary>
public sealed class HandPointHint : Behaviour
{
    /// <summary>How far the hand dips, canvas units (y down).</summary>
    public static readonly Vector2 Punch = new(0f, 30f);
    /// <summary>Seconds of one tap.</summary>
    public const float TapSeconds = 1f;
    /// <summary>Swings per tap.</summary>
    public const int Vibrato = 2;
    /// <summary>How far swings past the start go, as a share of the punch.</summary>
    public const float Elasticity = 0.5f;

    private RectTransform? _transformHand;

    // Found on first use: builders add children after the component.
    private RectTransform? Hand =>
        _transformHand ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;

    /// <summary>Shows the hint and starts the tapping from the parent's origin.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        var hand = Hand;
        if (hand is null) return;
        Tweens.KillAll(hand);
        hand.AnchoredPosition = Vector2.Zero;
        Tweens.Value(0f, 1f, TapSeconds, t => hand.AnchoredPosition = Punch * Wave(t))
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(hand);
    }

    /// <summary>Hides the hint.</summary>
    public void Hide() => GameObject.SetActive(false);

    // Full dip on the first swing, fading to rest; the rebound is scaled by the elasticity.
    private static float Wave(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float swing = MathF.Sin(t * MathF.PI * Vibrato);
        float envelope = 1f - t;
        return swing >= 0f ? swing * envelope : swing * envelope * Elasticity;
    }
}
