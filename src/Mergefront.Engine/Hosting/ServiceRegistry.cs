namespace Mergefront.Engine;

/// <summary>
/// Objects a game keeps per engine context, one per type. The engine knows none of them: a game puts its own
/// services here, so a new context starts without any and two contexts never share one.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
            var made = create();
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Puts <paramref name="service"/> in place of any earlier service of its type.</summary>
    public void Set<T>(T service) where T : class
    {
        lock (_services) _services[typeof(T)] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, when one is set.</summary>
    public bool TryGet<T>(out T? service) where T : class
    {
        lock (_services)
        {
            var ok = _services.TryGetValue(typeof(T), out var found);
            service = (T?)found;
            return ok;
        }
    }
}
