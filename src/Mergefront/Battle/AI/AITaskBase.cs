using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Base of the unit action tasks: holds the <see cref="Battle.Unit"/> that carries the tree.</summary>
public abstract class AIAction : BehaviorTask
{
    /// <summary>The unit carrying the tree, taken when the tree wakes.</summary>
    public Unit Unit = null!;

    /// <inheritdoc/>
    public override void OnAwake() => Unit = GetComponent<Unit>()
        ?? throw new InvalidOperationException($"'{Owner.Name}' runs a unit task but carries no Unit.");
}

/// <summary>Base of the unit condition tasks: holds the <see cref="Battle.Unit"/> that carries the tree.</summary>
public abstract class AIConditional : BehaviorTask
{
    /// <summary>The unit carrying the tree, taken when the tree wakes.</summary>
    public Unit Unit = null!;

    /// <inheritdoc/>
    public override void OnAwake() => Unit = GetComponent<Unit>()
        ?? throw new InvalidOperationException($"'{Owner.Name}' runs a unit task but carries no Unit.");

    /// <summary>Tells the unit's own tree that no enemy is left.</summary>
    protected void SendComplete() => (Unit.AI ?? Runner).SendEvent(UnitTree.CompleteEvent);
}
