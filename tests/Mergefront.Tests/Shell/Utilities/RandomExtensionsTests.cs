/*
 * Tests the 64-bit random draws, with seeded generators for ranges and a scripted one where the
 * exact draw matters. The scripted generator feeds chosen values through NextBytes and counts the
 * requests, which makes a rejected draw visible as an extra one.
 */
using Mergefront.Data;

namespace Mergefront.Tests.Shell.Utilities;

public sealed class RandomExtensionsTests
{
    /// <summary>A generator that hands out scripted 64-bit draws (little-endian), then repeats the last.</summary>
    private sealed class ScriptedRandom(params ulong[] draws) : Random
    {
        /// <summary>
        /// Serves both as the position in the script and as the number of draws taken, so it keeps
        /// rising after the script has run out.
        /// </summary>
        private int _next;
        public int Draws => _next;

        public override void NextBytes(Span<byte> buffer)
        {
            ulong v = draws[Math.Min(_next, draws.Length - 1)];
            _next++;
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(buffer, v);
        }

        /// <summary>
        /// Goes through the span overload, so a draw is scripted and counted whichever overload is
        /// called.
        /// </summary>
        public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());
    }

    [Theory]
    [InlineData(false, 19)]
    [InlineData(true, 20)]
    public void RangedDrawCoversTheRangeAndHonoursTheUpperBound(bool inclusive, long top)
    {
        var rng = new Random(3);
        var seen = new HashSet<long>();
        for (int i = 0; i < 2000; i++) seen.Add(rng.NextLong(10, 20, inclusive));

        // The values from 10 to top number top - 9: 10 of them up to 19, and 11 up to 20. With
        // 2000 draws each one should turn up.
        Assert.Equal(top - 9, seen.Count);
        Assert.Equal(10, seen.Min());
        Assert.Equal(top, seen.Max());
    }

    [Theory]
    [InlineData(7, 7, false)]
    [InlineData(20, 10, false)]
    [InlineData(20, 10, true)]
    public void EmptyOrReversedRangesFailNamingMax(long min, long max, bool inclusive)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Random(1).NextLong(min, max, inclusive));
        Assert.Equal("max", e.ParamName);
        Assert.StartsWith("Max must be greater than min when inclusiveUpperBound is false, and greater than or equal to when true", e.Message);

        // The bounds in these rows are positive, so Math.Abs leaves them as they are, and the one
        // inclusive row has different bounds, so its flag stays true.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Random(1).NextULong((ulong)Math.Abs(min), (ulong)Math.Abs(max), inclusive && min != max));
    }

    [Fact]
    public void ASingleInclusiveValueIsAlwaysThatValue()
    {
        var rng = new Random(5);
        for (int i = 0; i < 50; i++) Assert.Equal(7, rng.NextLong(7, 7, true));
    }

    [Fact]
    public void TheWholeSignedRangeReturnsTheRawDraw()
    {
        var rng = new ScriptedRandom(0x8000_0000_0000_0005UL);
        // The full range holds 2^64 values, one more than a ulong can express, so no remainder can
        // be taken and the draw is returned as it is.
        Assert.Equal(unchecked((long)0x8000_0000_0000_0005UL), rng.NextLong(long.MinValue, long.MaxValue, true));
        Assert.Equal(1, rng.Draws);
    }

    [Fact]
    public void DrawsBeyondTheLastWholeMultipleAreRejected()
    {
        // Range 2: the largest value lies beyond the last even multiple and is drawn again.
        var two = new ScriptedRandom(ulong.MaxValue, 5);
        // The second draw decides: 5 mod 2 is 1, and 100 + 1 is 101.
        Assert.Equal(101, two.NextLong(100, 102, false));
        Assert.Equal(2, two.Draws);

        // Range 3 divides the largest value evenly: the same draw is accepted and gives min.
        var three = new ScriptedRandom(ulong.MaxValue);
        Assert.Equal(100, three.NextLong(100, 103, false));
        Assert.Equal(1, three.Draws);
    }

    [Fact]
    public void BytesAreReadLeastSignificantFirst()
    {
        // The script writes the lowest byte first, so the same number comes back only if the
        // reader uses that order as well.
        Assert.Equal(0x0102030405060708UL, new ScriptedRandom(0x0102030405060708UL).NextULong());
        Assert.Equal(-2, new ScriptedRandom(unchecked((ulong)-2L)).NextLong());
        Assert.Equal(long.MinValue + 3, new ScriptedRandom(3).NextLong(long.MinValue, -1, false)); // offset added unsigned
    }
}
