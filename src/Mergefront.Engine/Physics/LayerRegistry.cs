namespace Mergefront.Engine;

/// <summary>
/// Layer names of one engine context. "Default" (0) and "UI" (5) are built in; other names either get the
/// index a game gives them with <see cref="Define"/>, or the first free index from 8 up when first asked for.
/// </summary>
internal sealed class LayerRegistry
{
    public const int Count = 32;
    private const int FirstUserLayer = 8;
    private readonly string?[] _names = new string?[Count];
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);

    public LayerRegistry()
    {
        Define("Default", 0);
        Define("UI", 5);
    }

    public void Define(string name, int index)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        if (_indices.TryGetValue(name, out int existing))
        {
            if (existing == index) return;
            throw new InvalidOperationException($"Layer \"{name}\" is already layer {existing}.");
        }
        if (_names[index] is { } taken)
            throw new InvalidOperationException($"Layer {index} is already \"{taken}\".");
        _names[index] = name;
        _indices[name] = index;
    }

    /// <summary>The index of a layer name, assigning a free one on first use; -1 when all are taken.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        if (_indices.TryGetValue(name, out int index)) return index;
        for (int i = FirstUserLayer; i < Count; i++)
        {
            if (_names[i] is not null) continue;
            Define(name, i);
            return i;
        }
        return -1;
    }

    public string LayerToName(int index) => (uint)index < Count ? _names[index] ?? "" : "";
}
