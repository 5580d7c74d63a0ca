using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Once the result's amount is taken its buttons go, and the panel folds up over the empty band they leave: its
/// top stays, its bottom rises to just under the wheel, and the total moves up into the ad button's place, larger.
/// </summary>
public sealed class ResultPanelFold : Behaviour
{
    /// <summary>Seconds the fold takes.</summary>
    public const float FoldSeconds = 0.3f;
    private const float TotalGrowth = 1.35f;

    /// <summary>The panel that folds.</summary>
    public RectTransform? panel;
    /// <summary>The total's tag, moved up under the wheel.</summary>
    public RectTransform? total;
    /// <summary>The panel's height once folded.</summary>
    public float foldedHeight;
    /// <summary>Where the total's centre stands once folded, below the panel's top.</summary>
    public float foldedTotalY;
    /// <summary>Parts under the buttons that rise with the panel's bottom (the defeat's encouragement).</summary>
    public List<RectTransform> keepAtBottom = new(2);

    private Vector2 _openSize, _openPosition, _openTotal;
    private readonly List<Vector2> _openBottom = new(2);
    private bool _known;

    /// <summary>True once folded (or folding).</summary>
    public bool IsFolded { get; private set; }

    /// <summary>Folds the panel over the emptied band.</summary>
    public void Fold()
    {
        if (panel is null || total is null || IsFolded) return;
        Remember();
        IsFolded = true;
        Tweens.KillAll(this);
        Tweens.Value(0f, 1f, FoldSeconds, Pose).SetTarget(this).SetEase(Ease.OutCubic);
    }

    /// <summary>Puts the panel back to its full height at once (a new result).</summary>
    public void Open()
    {
        Tweens.KillAll(this);
        IsFolded = false;
        if (_known) Pose(0f);
    }

    private void Remember()
    {
        if (_known) return;
        _openSize = panel!.SizeDelta;
        _openPosition = panel.AnchoredPosition;
        _openTotal = total!.AnchoredPosition;
        for (int i = 0; i < keepAtBottom.Count; i++) _openBottom.Add(keepAtBottom[i].AnchoredPosition);
        _known = true;
    }

    private void Pose(float t)
    {
        float height = _openSize.Y + (foldedHeight - _openSize.Y) * t;
        panel!.SizeDelta = new Vector2(_openSize.X, height);
        // The top edge stays where it was: the centre rises by half of what the height lost.
        panel.AnchoredPosition = _openPosition - new Vector2(0f, (_openSize.Y - height) * 0.5f);
        total!.AnchoredPosition = Vector2.Lerp(_openTotal, new Vector2(_openTotal.X, foldedTotalY), t);
        float s = 1f + (TotalGrowth - 1f) * t;
        total.Transform.LocalScale = new Vector3(s, s, 1f);
        for (int i = 0; i < keepAtBottom.Count; i++)
            keepAtBottom[i].AnchoredPosition = _openBottom[i] - new Vector2(0f, _openSize.Y - height);
    }
}
