using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>A tree variable holding one unit (or none); tasks given the same one see each other's writes.</summary>
public sealed class SharedUnit
{
    private readonly SharedVariable<Unit?> _variable;

    /// <summary>A local variable holding <paramref name="value"/>.</summary>
    public SharedUnit(Unit? value = null) => _variable = new SharedVariable<Unit?>(value);

    /// <summary>A view of a tree variable.</summary>
    public SharedUnit(SharedVariable<Unit?> variable) => _variable = variable;

    /// <summary>The tree variable of that name (made on first use).</summary>
    public static SharedUnit From(Blackboard variables, string name) => new(variables.Get<Unit?>(name));

    /// <summary>The unit held, or none.</summary>
    public Unit? Value { get => _variable.Value; set => _variable.Value = value; }

    /// <summary>A local variable straight from a unit.</summary>
    public static implicit operator SharedUnit(Unit? value) => new(value);
}

/// <summary>A tree variable holding a list of units.</summary>
public sealed class SharedUnitList
{
    private readonly SharedVariable<List<Unit>?> _variable;

    /// <summary>A local variable holding <paramref name="value"/>.</summary>
    public SharedUnitList(List<Unit>? value = null) => _variable = new SharedVariable<List<Unit>?>(value);

    /// <summary>A view of a tree variable.</summary>
    public SharedUnitList(SharedVariable<List<Unit>?> variable) => _variable = variable;

    /// <summary>The tree variable of that name (made on first use).</summary>
    public static SharedUnitList From(Blackboard variables, string name) => new(variables.Get<List<Unit>?>(name));

    /// <summary>The list held, or none.</summary>
    public List<Unit>? Value { get => _variable.Value; set => _variable.Value = value; }

    /// <summary>A local variable straight from a list.</summary>
    public static implicit operator SharedUnitList(List<Unit>? value) => new(value);
}
