using System.Buffers.Binary;

namespace Mergefront.Data;

/// <summary>
/// Uniform 64-bit draws from any byte-filling generator, without modulo bias: draws beyond the largest
/// whole multiple of the range are rejected and drawn again.
/// </summary>
public static class RandomExtensions
{
    private const string RangeMessage = "Max must be greater than min when inclusiveUpperBound is false, and greater than or equal to when true";

    /// <summary>Eight random bytes read as an unsigned integer, least significant byte first.</summary>
    public static ulong NextULong(this Random rng)
    {
        Span<byte> bytes = stackalloc byte[8];
        rng.NextBytes(bytes);
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes);
    }

    /// <summary>A uniform value from 0 to <paramref name="max"/> (included only when <paramref name="inclusiveUpperBound"/>).</summary>
    public static ulong NextULong(this Random rng, ulong max, bool inclusiveUpperBound) =>
        rng.NextULong(0, max, inclusiveUpperBound);

    /// <summary>A uniform value from <paramref name="min"/> to <paramref name="max"/> (included only when <paramref name="inclusiveUpperBound"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The range is empty or reversed.</exception>
    public static ulong NextULong(this Random rng, ulong min, ulong max, bool inclusiveUpperBound)
    {
        ulong range = max - min;
        if (inclusiveUpperBound)
        {
            if (max < min) throw RangeError();
            if (range == ulong.MaxValue) return rng.NextULong();
            range++;
        }
        else if (max <= min) throw RangeError();
        return min + DrawBelow(rng, range);
    }

    /// <summary>Eight random bytes read as a signed integer, least significant byte first.</summary>
    public static long NextLong(this Random rng)
    {
        Span<byte> bytes = stackalloc byte[8];
        rng.NextBytes(bytes);
        return BinaryPrimitives.ReadInt64LittleEndian(bytes);
    }

    /// <summary>A uniform value from <see cref="long.MinValue"/> to <paramref name="max"/> (included only when <paramref name="inclusiveUpperBound"/>).</summary>
    public static long NextLong(this Random rng, long max, bool inclusiveUpperBound) =>
        rng.NextLong(long.MinValue, max, inclusiveUpperBound);

    /// <summary>A uniform value from <paramref name="min"/> to <paramref name="max"/> (included only when <paramref name="inclusiveUpperBound"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The range is empty or reversed.</exception>
    public static long NextLong(this Random rng, long min, long max, bool inclusiveUpperBound)
    {
        ulong range = unchecked((ulong)max - (ulong)min);
        if (inclusiveUpperBound)
        {
            if (max < min) throw RangeError();
            if (range == ulong.MaxValue) return rng.NextLong();
            range++;
        }
        else if (max <= min) throw RangeError();
        return unchecked((long)((ulong)min + DrawBelow(rng, range)));
    }

    // r mod range over draws up to limit, the largest multiple of range that fits in 64 bits.
    private static ulong DrawBelow(Random rng, ulong range)
    {
        ulong limit = ulong.MaxValue - ulong.MaxValue % range;
        ulong r;
        do r = rng.NextULong();
        while (r > limit);
        return r % range;
    }

    private static ArgumentOutOfRangeException RangeError() => new("max", RangeMessage);
}
