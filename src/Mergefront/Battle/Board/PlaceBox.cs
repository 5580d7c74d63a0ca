using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// One cell of the player's board. Holds at most one unit; draws its frame in the theme's idle or
/// selected look.
/// </summary>
public sealed class PlaceBox : Behaviour
{
    /// <summary>Property slot the frame look is written to.</summary>
    public const string MainTex = "_MainTex";

    /// <summary>Swapped units glide back to the source cell in this many seconds.</summary>
    public const float SwapGlideSeconds = 0.25f;

    /// <summary>The cell's number: its position in the board's list and its key in the saved board.</summary>
    public int index;
    /// <summary>The unit standing on the cell, or null.</summary>
    public Unit? currentUnit;
    /// <summary>True while the cell is empty.</summary>
    public bool placeable = true;
    /// <summary>One listener, assigned not added: called after a unit was placed or swapped into this cell.</summary>
    public Action<PlaceBox>? OnUnitPlace;
    /// <summary>Draws the cell's frame.</summary>
    public MeshRenderer? renderer;
    /// <summary>Further parts of the frame (its bars), switched with <see cref="renderer"/>.</summary>
    public List<MeshRenderer> frameParts = new(4);

    /// <summary>The board whose model this cell writes its placements into, or null for a loose cell.</summary>
    internal FieldBase? Owner { get; set; }

    // This cell's own look, so highlighting one cell leaves the others alone.
    private Material? _propBlock;
    // The glide of a swapped unit coming to this cell; a unit picked up mid-glide must stop gliding.
    private Tween? _arrival;

    /// <summary>Puts <paramref name="unit"/> on this cell and tells the listener.</summary>
    public void PlaceUnit(Unit unit)
    {
        currentUnit = unit;
        unit.index = index;
        unit.Transform.Position = Transform.Position;
        placeable = false;
        Owner?.Model.Put(index, unit.level, unit.race);
        OnUnitPlace?.Invoke(this);
    }

    /// <summary>
    /// Exchanges the units of this cell and <paramref name="anotherBox"/> (the dragged unit's cell): the dragged
    /// unit lands here at once, this cell's unit glides over.
    /// </summary>
    public void SwapUnit(PlaceBox? anotherBox)
    {
        if (anotherBox is null)
        {
            Debug.LogWarning("Something wrong. Drag unit has no box");
            return;
        }
        var mine = currentUnit;
        var dragged = anotherBox.currentUnit;
        if (mine is not null)
        {
            mine.Transform.KillTweens();
            mine.Transform.Position = Transform.Position;
            mine.index = anotherBox.index;
            anotherBox._arrival = mine.Transform.MoveTo(anotherBox.Transform.Position, SwapGlideSeconds);
        }
        if (dragged is not null)
        {
            dragged.index = index;
            dragged.Transform.KillTweens();
            dragged.Transform.Position = Transform.Position;
        }
        currentUnit = dragged;
        anotherBox.currentUnit = mine;
        Record(this);
        Record(anotherBox);
        OnUnitPlace?.Invoke(this);
    }

    /// <summary>
    /// Stops a swapped unit's glide onto this cell where it is: once the finger has it, the finger alone moves it,
    /// and wherever it is dropped it stays.
    /// </summary>
    public void StopArrival()
    {
        _arrival?.Kill();
        _arrival = null;
    }

    /// <summary>Marks the cell empty; the unit itself is left alone.</summary>
    public void Reset()
    {
        currentUnit = null;
        placeable = true;
        Owner?.Model.Clear(index);
    }

    private static void Record(PlaceBox box)
    {
        if (box.Owner is not { } owner) return;
        if (box.currentUnit is { } unit) owner.Model.Put(box.index, unit.level, unit.race);
        else owner.Model.Clear(box.index);
    }

    /// <summary>Stops drawing the cell (the fight has started).</summary>
    public void Hide()
    {
        if (renderer is not null) renderer.Enabled = false;
        for (int i = 0; i < frameParts.Count; i++) frameParts[i].Enabled = false;
    }

    /// <summary>Draws the cell as the drop target.</summary>
    public void Highlight() => ApplyLook(selected: true);

    /// <summary>Draws the cell in its resting look.</summary>
    public void UnHighlight() => ApplyLook(selected: false);

    /// <summary>True while the cell shows its drop-target look.</summary>
    public bool IsHighlighted { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        _propBlock = renderer?.Material is { } shared ? new Material(shared.Color) { TextureName = shared.TextureName, Emissive = shared.Emissive } : new Material();
        if (renderer is not null) renderer.Material = _propBlock;
        ApplyLook(selected: false);
    }

    private void ApplyLook(bool selected)
    {
        IsHighlighted = selected;
        var look = BoardCellLook.Current(this.Session.Battle.Environment, selected);
        if (_propBlock is not null)
        {
            _propBlock.TextureName = look.Texture;
            _propBlock.Color = look.Fill;
        }
        for (int i = 0; i < frameParts.Count; i++) frameParts[i].ColorOverride = look.Frame;
    }

    /// <summary>The cell's centre on the ground.</summary>
    public Vector3 Position => Transform.Position;
}
