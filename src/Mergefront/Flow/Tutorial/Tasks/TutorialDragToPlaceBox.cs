using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Shows the hand travelling from one board cell to another and waits until a unit is put on any cell other
/// than the first. The hand keeps moving for the next step to replace or hide.
/// </summary>
public sealed class TutorialDragToPlaceBox : TutorialTask
{
    /// <summary>The cell to drag from.</summary>
    public PlaceBox? from;
    /// <summary>The cell the hand points to.</summary>
    public PlaceBox? target;
    /// <summary>The board.</summary>
    public FieldBase? field;

    private Action? _complete;

    /// <inheritdoc/>
    public override void Cancel()
    {
        if (field is not null) PlacementWatch.Clear(field);
    }

    /// <inheritdoc/>
    public override void Process()
    {
        if (hand is not null && from is not null && target is not null
            && ScreenPoint.OfWorld(from.Position) is { } start && ScreenPoint.OfWorld(target.Position) is { } end)
            hand.ShowTutorial(new[] { start, end });
        if (field is null)
        {
            Debug.LogWarning("Drag step " + Name + " has no board");
            return;
        }
        PlacementWatch.Arm(field, from, _complete ??= Complete);
    }
}
