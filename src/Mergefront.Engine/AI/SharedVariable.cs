namespace Mergefront.Engine;

/// <summary>A value a tree's tasks share by name; untyped view for lookups and debugging.</summary>
public abstract class SharedVariable
{
    /// <summary>The name tasks share it under; empty for a plain local value.</summary>
    public string Name { get; }

    /// <summary>Creates a variable with a name (empty for a local value).</summary>
    protected SharedVariable(string name) => Name = name;

    /// <summary>The type of the value.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The value, boxed (allocates for value types; for tools, not per-frame code).</summary>
    public abstract object? BoxedValue { get; }
}

/// <summary>
/// A typed shared value. Tasks holding the same instance see each other's writes; get it from
/// <see cref="Blackboard.Get{T}(string)"/> (by name) or make a local one straight from a value.
/// </summary>
public sealed class SharedVariable<T> : SharedVariable
{
    /// <summary>A local variable holding <paramref name="value"/>, shared with nobody.</summary>
    public SharedVariable(T value) : base("") => Value = value;

    internal SharedVariable(string name, T value) : base(name) => Value = value;

    /// <summary>The current value.</summary>
    public T Value { get; set; }

    /// <inheritdoc/>
    public override Type ValueType => typeof(T);

    /// <inheritdoc/>
    public override object? BoxedValue => Value;

    /// <summary>A local variable straight from a value.</summary>
    public static implicit operator SharedVariable<T>(T value) => new(value);

    /// <inheritdoc/>
    public override string ToString() => $"{Name}={Value}";
}
