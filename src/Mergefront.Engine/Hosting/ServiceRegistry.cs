using System.Collections.Concurrent;

namespace Mergefront.Engine;

/// <summary>
/// Objects a game keeps per engine context, one per type. The engine knows none of them: a game puts its own
/// services here, so a new context starts without any and two contexts never share one.
/// </summary>
public sealed class ServiceRegistry
{
    // Read on every game lookup, written a handful of times per context.
    private readonly ConcurrentDictionary<Type, object> _services = new();
    private readonly Lock _creating = new();

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use (once, whichever thread asks).</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        lock (_creating)
        {
            if (_services.TryGetValue(typeof(T), out found)) return (T)found;
            var made = create();
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Puts <paramref name="service"/> in place of any earlier service of its type.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service of type <typeparamref name="T"/>, when one is set.</summary>
    public bool TryGet<T>(out T? service) where T : class
    {
        var ok = _services.TryGetValue(typeof(T), out var found);
        service = (T?)found;
        return ok;
    }
}
