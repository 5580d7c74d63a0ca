using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The player's board in the scene: its cells, the one-finger drag (and the keys' pick-up and drop) between fights,
/// and the view of its <see cref="Model"/>: a drop asks the model, and the unit objects follow what it did. What
/// the owning match controller does with a merge and a save is left to the subclass.
/// </summary>
public abstract class FieldBase : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Number of cells a board is built with.</summary>
    public const int CellCapacity = 15;

    // A cell whose centre is √2 units or more from the finger is never a drop candidate (squared distance).
    private const float _maxCheckDistance = 2f;
    // How far the picking ray reaches from the near plane.
    private const float _maxPickDistance = 10f;
    // Height a dragged unit is held at.
    private const float DragHeight = 0.25f;

    /// <summary>The player's cells; entry i has index i.</summary>
    public List<PlaceBox> placeableBoxes = new(CellCapacity);

    private Camera? _camera;
    private Unit? _selectedUnit;
    private bool _isDragging;
    private PlaceBox? _lastPlaceBox;
    private int _unitLayerMask;
    private Board? _model;

    /// <summary>The unit being dragged, or null.</summary>
    public Unit? SelectedUnit => _selectedUnit;

    /// <summary>True while a fight runs; the board then ignores input.</summary>
    protected abstract bool OwnerIsPlaying { get; }

    /// <summary>Makes the unit that two merged units become, at <paramref name="position"/>.</summary>
    protected abstract Unit? CreateMergedUnit(int level, Race race, Vector3 position);

    /// <summary>Runs after a merged unit stands on its cell.</summary>
    protected virtual void AfterMerge() { }

    /// <summary>Writes the board into the saved progress.</summary>
    protected abstract void SaveBoard();

    /// <summary>
    /// The board's plain model: what stands on each cell and the drop rule. Made on first use, and made again from
    /// the cells when cells were added since; the cells write every placement into it.
    /// </summary>
    public Board Model
    {
        get
        {
            if (_model is not null && _model.Count == placeableBoxes.Count) return _model;
            if (_model is not null) _model.Changed -= Show;
            var model = new Board(placeableBoxes.Count, LevelsOf);
            for (int i = 0; i < placeableBoxes.Count; i++)
            {
                var box = placeableBoxes[i];
                box.Owner = this;
                if (box.currentUnit is { } unit) model.Put(i, unit.level, unit.race);
            }
            model.Changed += Show;
            return _model = model;
        }
    }

    private int LevelsOf(Race race) => this.Session.Battle.Units?.LevelCount(race) ?? 0;

    /// <summary>The cell <paramref name="index"/>; for −1 the first empty cell, or null when the board is full.</summary>
    public PlaceBox? GetPlaceableBox(int index)
    {
        if (index != -1) return placeableBoxes[index];
        int empty = Model.FirstEmpty();
        return empty < 0 ? null : placeableBoxes[empty];
    }

    /// <summary>Puts <paramref name="unit"/> on the cell nearest to where it stands (the caller puts it within reach).</summary>
    public void PlaceUnit(Unit unit) => GetNearestBox(unit.Transform.Position)?.PlaceUnit(unit);

    /// <summary>True when no cell is empty (also for a board without cells).</summary>
    public bool IsFull() => Model.IsFull;

    /// <summary>Hides every cell.</summary>
    public void Hide()
    {
        for (int i = 0; i < placeableBoxes.Count; i++) placeableBoxes[i].Hide();
    }

    /// <summary>The cell nearest to <paramref name="p"/> within √2 units; the earlier cell wins a tie.</summary>
    public PlaceBox? GetNearestBox(Vector3 p)
    {
        float best = _maxCheckDistance;
        PlaceBox? candidate = null;
        for (int i = 0; i < placeableBoxes.Count; i++)
        {
            float d = Vector3.DistanceSquared(placeableBoxes[i].Transform.Position, p);
            if (d < best)
            {
                best = d;
                candidate = placeableBoxes[i];
            }
        }
        return candidate;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _camera = Camera.Main;
        _unitLayerMask = UnitLayer.Mask;
        // The board hears presses that land on the battlefield, not on the interface.
        if (GetComponent<WorldEventReceiver>() is null) GameObject.AddComponent<WorldEventReceiver>();
    }

    /// <summary>A press on the battlefield picks the player's unit under the finger.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (!OwnerIsPlaying) TryPick(e.Position);
    }

    /// <summary>Moves the picked unit with the finger, or picks the unit the finger slides onto.</summary>
    public void OnDrag(PointerEventData e)
    {
        // Over the interface the unit stays where it was last moved; only lifting the finger drops it.
        if (OwnerIsPlaying || EventSystem.IsPointerOverUI(e.Position)) return;
        if (_selectedUnit is null) TryPick(e.Position);
        else DragTo(e.Position);
    }

    /// <summary>Lifting the finger drops the unit; a touch taken away (a full-screen ad opened) puts it back.</summary>
    public void OnPointerUp(PointerEventData e)
    {
        if (OwnerIsPlaying) return;
        if (e.IsCanceled) CancelDrag();
        else if (_isDragging) Drop();
    }

    /// <summary>Ends a drag with nothing changed: the held unit goes back to its cell (a fight starts under the finger).</summary>
    public void CancelDrag()
    {
        if (_selectedUnit is { } unit) unit.Transform.Position = placeableBoxes[unit.index].Transform.Position;
        _lastPlaceBox?.UnHighlight();
        _selectedUnit = null;
        _isDragging = false;
        _lastPlaceBox = null;
    }

    /// <summary>True while the board takes no moves (the fight is on).</summary>
    public bool IsLocked => OwnerIsPlaying;

    /// <summary>
    /// Picks up the player's unit on <paramref name="cell"/> without a pointer (the keys, a gamepad): it rises over
    /// its cell until <see cref="HoldOver"/> moves it and <see cref="DropHeld"/> or <see cref="CancelDrag"/> ends it.
    /// False when the cell holds no unit of the player's or the board is locked.
    /// </summary>
    public bool PickUp(int cell)
    {
        if (OwnerIsPlaying || _selectedUnit is not null || Box(cell)?.currentUnit is not { } unit) return false;
        if (!unit.GameObject.CompareTag(nameof(Team.Player))) return false;
        placeableBoxes[unit.index].StopArrival();
        _selectedUnit = unit;
        _isDragging = true;
        HoldOver(cell);
        return true;
    }

    /// <summary>Carries the held unit over <paramref name="cell"/> and lights that cell, as a drag over it does.</summary>
    public void HoldOver(int cell)
    {
        if (_selectedUnit is null || Box(cell) is not { } box) return;
        var p = box.Transform.Position;
        _selectedUnit.Transform.Position = new Vector3(p.X, DragHeight, p.Z);
        if (ReferenceEquals(box, _lastPlaceBox)) return;
        _lastPlaceBox?.UnHighlight();
        box.Highlight();
        _lastPlaceBox = box;
    }

    /// <summary>Drops the held unit on the cell it is over: a move, a merge or a swap, as lifting the finger does.</summary>
    public void DropHeld()
    {
        if (OwnerIsPlaying || _selectedUnit is null) return;
        Drop();
    }

    private PlaceBox? Box(int cell) => cell >= 0 && cell < placeableBoxes.Count ? placeableBoxes[cell] : null;

    private Camera? Cam => _camera ? _camera : (_camera = Camera.Main);

    private void TryPick(Vector2 screen)
    {
        var cam = Cam;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out var hit, _maxPickDistance, _unitLayerMask)) return;
        if (!hit.GameObject.CompareTag(nameof(Team.Player))) return;
        var unit = hit.GameObject.GetComponent<Unit>() ?? hit.GameObject.GetComponentInParent<Unit>();
        if (unit is null) return;
        placeableBoxes[unit.index].StopArrival();
        _selectedUnit = unit;
        _isDragging = true;
    }

    private void DragTo(Vector2 screen)
    {
        var cam = Cam;
        if (cam is null || _selectedUnit is null) return;
        float depth = cam.WorldToScreenPoint(_selectedUnit.Transform.Position).Z;
        var p = ScreenToWorldAtDepth(cam, screen, depth);
        _selectedUnit.Transform.Position = new Vector3(p.X, DragHeight, p.Z);
        var box = GetNearestBox(p);
        if (box is null || ReferenceEquals(box, _lastPlaceBox)) return;
        _lastPlaceBox?.UnHighlight();
        box.Highlight();
        _lastPlaceBox = box;
    }

    // The point under a screen pixel at a given view depth in front of the camera.
    private static Vector3 ScreenToWorldAtDepth(Camera cam, Vector2 screen, float depth)
    {
        var ray = cam.ScreenPointToRay(screen);
        var camPos = cam.Transform.Position;
        float along = Vector3.Dot(ray.Direction, cam.Transform.Forward);
        return along > 1e-6f ? camPos + ray.Direction * (depth / along) : ray.Origin;
    }

    // The model decides; what it did is shown by Show, the refusals here.
    private void Drop()
    {
        var selected = _selectedUnit!;
        int to = _lastPlaceBox is { } target ? placeableBoxes.IndexOf(target) : -1;
        var drop = Model.Drop(selected.index, to);
        if (drop.Result == DropResult.Refused)
        {
            if (drop.Refusal == DropRefusal.OffBoard) MatchSound.Play(this.Session.Battle, MomentSounds.REFUSED_DROP);
            selected.Transform.Position = placeableBoxes[selected.index].Transform.Position;
        }

        _lastPlaceBox?.UnHighlight();
        SaveBoard();
        _selectedUnit = null;
        _isDragging = false;
        _lastPlaceBox = null;
    }

    // The unit objects follow what the model did.
    private void Show(BoardDrop drop)
    {
        var own = placeableBoxes[drop.From];
        var target = placeableBoxes[drop.To];
        switch (drop.Result)
        {
            case DropResult.Moved:
                var moved = own.currentUnit;
                own.Reset();
                if (moved is not null) target.PlaceUnit(moved);
                break;
            case DropResult.Merged:
                ShowMerge(own, target, drop.Level);
                break;
            case DropResult.Swapped:
                // Two equal units that can go no higher: the merge is refused, and said so.
                if (drop.TopLevelPair) MatchSound.Play(this.Session.Battle, MomentSounds.REFUSED_DROP);
                target.SwapUnit(own);
                // Not a pair: both shake as they change places, so the player sees the merge was refused.
                if (target.currentUnit is { } landed) landed.feel?.Wobble();
                if (own.currentUnit is { } pushed) pushed.feel?.Wobble(0.6f);
                break;
        }
    }

    private void ShowMerge(PlaceBox own, PlaceBox target, int level)
    {
        var selected = own.currentUnit;
        var other = target.currentUnit;
        own.Reset();
        var race = (selected ?? other)!.race;
        // The models stay a moment after their units go, to be pulled together into the new one.
        var look = selected is not null && other is not null ? MergeFeel.Gather(selected, other, target.Transform.Position) : null;
        selected?.Destroy();
        other?.Destroy();
        target.Reset();
        var merged = CreateMergedUnit(level, race, target.Transform.Position);
        if (merged is not null)
        {
            target.PlaceUnit(merged);
            look?.Reveal(merged);
        }
        AfterMerge();
    }
}
