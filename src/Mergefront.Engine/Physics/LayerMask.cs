namespace Mergefront.Engine;

/// <summary>
/// A set of physics layers as a bit mask (bit i = layer i), and the layer names of the current context.
/// Layers are named per context: "Default" is 0 and "UI" is 5; a game may fix its own with
/// <see cref="Define"/>, and any other name gets the first free index from 8 up the first time it is used.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Creates a mask from raw bits.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The raw bits.</summary>
    public int Value { get; set; }

    /// <summary>The raw bits of a mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from raw bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when layer <paramref name="layer"/> is in the mask.</summary>
    public readonly bool Contains(int layer) => (uint)layer < LayerRegistry.Count && (Value & (1 << layer)) != 0;

    /// <summary>Gives a layer name a fixed index (0–31); throws when the name or index is already used otherwise.</summary>
    public static void Define(string name, int index) => Layers.Define(name, index);

    /// <summary>The index of a named layer; an unknown name gets the first free index from 8 up (-1 if none is free).</summary>
    public static int NameToLayer(string name) => Layers.NameToLayer(name);

    /// <summary>The name of a layer index, or "" when unnamed.</summary>
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>A mask holding the named layers.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = Layers.NameToLayer(layerNames[i]);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static LayerRegistry Layers => EngineContext.Current.Physics.Layers;

    /// <inheritdoc/>
    public readonly bool Equals(LayerMask other) => Value == other.Value;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => Value;
    /// <summary>Same bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    /// <summary>Different bits.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
}
