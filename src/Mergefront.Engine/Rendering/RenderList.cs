using System.Collections;

namespace Mergefront.Engine;

/// <summary>
/// A read-only view of one of the engine's live lists, for hosts that walk it every frame: index it
/// (no allocation, no interface call) or enumerate it. Valid while the frame draws; the engine changes the list
/// only when components are enabled or disabled, never while the render callback runs.
/// </summary>
public readonly struct RenderList<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal RenderList(List<T> items) => _items = items;

    /// <summary>How many items the list holds.</summary>
    public int Count => _items.Count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => _items[index];

    /// <summary>Enumerates without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item) => _items.Add(item);
    internal bool Remove(T item) => _items.Remove(item);
}
