using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The board as a stop of the keyboard and gamepad focus: the ring stands on one cell, the arrows (D-pad) move it
/// cell by cell, Enter (A) picks up the player's unit there and, once moved, drops it (a move, a merge or a swap,
/// as a drag does), Esc (B) puts a held unit back. A move past the board's edge leaves it for the buttons beyond,
/// unless a unit is held.
/// </summary>
public sealed class BoardKeys : NavigationStop
{
    private FieldBase? _field;
    private float _cellPixels = 80f;

    /// <summary>The cell the ring stands on.</summary>
    public int Cursor { get; private set; }

    /// <summary>True while a unit is held by the keys.</summary>
    public bool Holding => _field is { SelectedUnit: not null } && _holding;

    private bool _holding;

    /// <inheritdoc/>
    protected override void Awake() => _field = GetComponent<FieldBase>();

    /// <inheritdoc/>
    public override bool CanFocus => _field && !_field!.IsLocked && _field.placeableBoxes.Count > 0 && Camera.Main is not null && GameObject.ActiveInHierarchy;

    /// <inheritdoc/>
    public override Rect ScreenRect
    {
        get
        {
            var centre = ScreenOf(Cursor);
            float size = CellPixels();
            return new Rect(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size);
        }
    }

    /// <inheritdoc/>
    public override bool Navigate(NavDirection direction)
    {
        int next = Neighbour(Cursor, direction);
        if (next < 0) return Holding; // a held unit stays on the board
        Cursor = next;
        if (Holding) _field!.HoldOver(Cursor);
        return true;
    }

    /// <inheritdoc/>
    public override void Submit()
    {
        if (_field is null) return;
        if (Holding)
        {
            _holding = false;
            _field.DropHeld();
        }
        else _holding = _field.PickUp(Cursor);
    }

    /// <inheritdoc/>
    public override bool Cancel()
    {
        if (!Holding) return false;
        _holding = false;
        _field!.CancelDrag();
        return true;
    }

    /// <inheritdoc/>
    public override void OnFocusChanged(bool focused)
    {
        if (focused || !Holding) return;
        _holding = false;
        _field!.CancelDrag();
    }

    /// <summary>Puts the ring on <paramref name="cell"/>.</summary>
    public void MoveTo(int cell)
    {
        if (_field && cell >= 0 && cell < _field!.placeableBoxes.Count) Cursor = cell;
    }

    private Vector2 ScreenOf(int cell)
    {
        var cam = Camera.Main;
        if (cam is null || _field is null || cell >= _field.placeableBoxes.Count) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(_field.placeableBoxes[cell].Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    // The nearest cell whose centre lies that way on the screen, straight ahead before off to the side; -1 at the edge.
    private int Neighbour(int from, NavDirection direction)
    {
        if (_field is null) return -1;
        var dir = direction switch
        {
            NavDirection.Up => new Vector2(0f, -1f),
            NavDirection.Down => new Vector2(0f, 1f),
            NavDirection.Left => new Vector2(-1f, 0f),
            NavDirection.Right => new Vector2(1f, 0f),
            _ => Vector2.Zero,
        };
        var origin = ScreenOf(from);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _field.placeableBoxes.Count; i++)
        {
            if (i == from) continue;
            var d = ScreenOf(i) - origin;
            float along = Vector2.Dot(d, dir);
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along <= 1f || across > along) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    // The ring's size: most of the way to the nearest other cell.
    private float CellPixels()
    {
        if (_field is null || _field.placeableBoxes.Count < 2) return _cellPixels;
        var origin = ScreenOf(Cursor);
        float nearest = float.MaxValue;
        for (int i = 0; i < _field.placeableBoxes.Count; i++)
            if (i != Cursor) nearest = MathF.Min(nearest, Vector2.Distance(ScreenOf(i), origin));
        if (nearest < float.MaxValue) _cellPixels = nearest * 0.9f;
        return _cellPixels;
    }
}
