using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Lives on an ad button's play mark: the label makes room for the mark while it shows and goes back to the
/// button's centre when it is hidden, so a label never sits off-centre beside an empty space.
/// </summary>
public sealed class PlayMarkLabelShift : Behaviour
{
    /// <summary>The button's label.</summary>
    public RectTransform? Label { get; set; }

    /// <summary>Where the label stands while the mark shows.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>How much narrower the label's box is while the mark shows, so long words shrink instead of running under it.</summary>
    public float Narrowing { get; set; }

    private Vector2 _fullSize;
    private bool _sizeKnown;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Label is null) return;
        if (!_sizeKnown) { _fullSize = Label.SizeDelta; _sizeKnown = true; }
        Label.AnchoredPosition = Offset;
        Label.SizeDelta = _fullSize - new Vector2(Narrowing, 0f);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Label is null) return;
        Label.AnchoredPosition = Vector2.Zero;
        if (_sizeKnown) Label.SizeDelta = _fullSize;
    }
}
