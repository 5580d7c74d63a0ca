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

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Label is not null) Label.AnchoredPosition = Offset;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Label is not null) Label.AnchoredPosition = Vector2.Zero;
    }
}
