namespace Mergefront.Content;

/// <summary>Seeded white noise (xorshift), so every build of a sound is sample for sample the same.</summary>
internal struct NoiseGenerator
{
    private uint _state;

    /// <summary>Noise from <paramref name="seed"/> (0 is replaced, xorshift never leaves 0).</summary>
    public NoiseGenerator(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, from −1 to 1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
