namespace Mergefront.Shell;

/// <summary>One game's run-long single components by type, and which of them are gone for good.</summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, object> _instances = new();
    private readonly HashSet<Type> _destroyed = new();

    /// <summary>The live instance of <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _instances.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Makes <paramref name="instance"/> the one of its type.</summary>
    public void Set<T>(T instance) where T : class => _instances[typeof(T)] = instance;

    /// <summary>True once the instance of <typeparamref name="T"/> was destroyed; it is not made again this run.</summary>
    public bool IsDestroyed<T>() => _destroyed.Contains(typeof(T));

    /// <summary>Forgets the instance of <typeparamref name="T"/> and refuses a new one for the rest of the run.</summary>
    public void MarkDestroyed<T>()
    {
        _instances.Remove(typeof(T));
        _destroyed.Add(typeof(T));
    }
}
