namespace Mergefront.Engine;

/// <summary>The named, typed variables of one tree instance.</summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, SharedVariable> _variables = new(StringComparer.Ordinal);

    /// <summary>Number of variables.</summary>
    public int Count => _variables.Count;

    /// <summary>The variable of that name, made (holding default) on first use. Throws when it exists with another type.</summary>
    public SharedVariable<T> Get<T>(string name)
    {
        if (_variables.TryGetValue(name, out var v))
            return v as SharedVariable<T> ?? throw new InvalidOperationException(
                $"Shared variable '{name}' holds {v.ValueType.Name}, not {typeof(T).Name}.");
        var created = new SharedVariable<T>(name, default!);
        _variables.Add(name, created);
        return created;
    }

    /// <summary>Writes a variable, making it when needed.</summary>
    public void Set<T>(string name, T value) => Get<T>(name).Value = value;

    /// <summary>True and the value when a variable of that name and type exists.</summary>
    public bool TryGetValue<T>(string name, out T value)
    {
        if (_variables.TryGetValue(name, out var v) && v is SharedVariable<T> typed)
        {
            value = typed.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>True when a variable of that name exists.</summary>
    public bool Contains(string name) => _variables.ContainsKey(name);
}
