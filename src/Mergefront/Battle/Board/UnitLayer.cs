using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>The physics layer of pickable units, defined on first use in each engine context.</summary>
public static class UnitLayer
{
    /// <summary>The layer's name.</summary>
    public const string Name = "Unit";
    private const int PreferredIndex = 8;

    /// <summary>The layer's number in the current context.</summary>
    public static int Index
    {
        get
        {
            int layer = LayerMask.NameToLayer(Name);
            if (layer >= 0) return layer;
            LayerMask.Define(Name, PreferredIndex);
            return PreferredIndex;
        }
    }

    /// <summary>A mask with only this layer.</summary>
    public static int Mask => 1 << Index;
}
