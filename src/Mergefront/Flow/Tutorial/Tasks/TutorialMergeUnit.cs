using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Asks for a merge: finds the first two level-0 units of <see cref="race"/> (melee unless set) on the board,
/// highlights the second, runs an arrow and the hand from the first to the second, and waits for a merge of
/// such units, whichever is dragged onto the other. A move or a swap that leaves two of them points at the pair
/// anew. With fewer than two such units there is nothing to show and the step is done at once.
/// </summary>
public sealed class TutorialMergeUnit : TutorialTask
{
    /// <summary>A world object that glides from the first unit to the second.</summary>
    public GameObject? arrow;
    /// <summary>Seconds of one glide.</summary>
    public float arrowMovingDuration = 1.5f;
    /// <summary>Where the arrow floats relative to a cell.</summary>
    public Vector3 arrowOffset = new(0f, 0.5f, -0.5f);
    /// <summary>The board.</summary>
    public FieldBase? field;
    /// <summary>The race of the level-0 units to merge.</summary>
    public Race race = Race.Melee;

    private readonly List<int> _merge = new();
    private Action? _onPlaced;

    /// <summary>Board indices of the candidates pointed at.</summary>
    public IReadOnlyList<int> Candidates => _merge;

    /// <inheritdoc/>
    public override void Cancel()
    {
        if (field is not null) PlacementWatch.Clear(field);
    }

    /// <inheritdoc/>
    public override void Process()
    {
        if (field is null || CollectCandidates(field) < 2)
        {
            Complete();
            return;
        }
        PointAtPair(field);
    }

    // A merge takes two candidates off the board; anything else keeps them all.
    private void OnPlaced()
    {
        int before = _merge.Count;
        if (CollectCandidates(field!) < before)
        {
            Complete();
            return;
        }
        PointAtPair(field!);
    }

    private int CollectCandidates(FieldBase board)
    {
        _merge.Clear();
        var cells = board.placeableBoxes;
        for (int i = 0; i < cells.Count; i++)
            if (!cells[i].placeable && cells[i].currentUnit is { level: 0 } unit && unit.race == race) _merge.Add(cells[i].index);
        return _merge.Count;
    }

    private void PointAtPair(FieldBase board)
    {
        var first = board.GetPlaceableBox(_merge[0])!;
        var second = board.GetPlaceableBox(_merge[1])!;
        // Every cell listens, so a merge onto the first unit counts as much as one onto the second.
        PlacementWatch.Arm(board, null, _onPlaced ??= OnPlaced);
        second.Highlight();
        if (arrow is not null)
        {
            var t = arrow.Transform;
            t.KillTweens();
            t.Position = first.Position + arrowOffset;
            t.LookAt(second.Position);
            t.MoveTo(second.Position + arrowOffset, arrowMovingDuration)
                .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        }
        if (hand is not null && ScreenPoint.OfWorld(first.Position) is { } start && ScreenPoint.OfWorld(second.Position) is { } end)
            hand.ShowTutorial(new[] { start, end });
    }
}
