namespace Mergefront.Engine;

/// <summary>
/// A tiny seeded generator (xorshift) for effects that must look random yet repeat from the same seed.
/// A value type with no allocation, so per-frame code can draw from it freely.
/// </summary>
public struct XorShift32
{
    private const uint DefaultSeed = 0x9E3779B9u;
    private uint _state;

    /// <summary>A generator from <paramref name="seed"/>; 0 becomes 1 because xorshift never leaves 0.</summary>
    public XorShift32(uint seed) => _state = seed == 0 ? 1u : seed;

    /// <summary>The generator every effect starts with until it is seeded.</summary>
    public static XorShift32 Default => new(DefaultSeed);

    /// <summary>The next draw from 0 (included) to 1 (excluded), from the top 24 bits of the state.</summary>
    public float Next01()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
