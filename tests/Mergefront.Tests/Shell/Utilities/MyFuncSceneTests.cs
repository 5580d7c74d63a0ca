/*
 * Tests the helpers for shortened money texts, random positions and counting labels. The first two
 * are called directly, without a game; the tween needs a running host, so it has a class of its
 * own that steps frames and records the label after each one.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Shell;

namespace Mergefront.Tests.Shell.Utilities;

public sealed class MyFuncSceneTests
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1550, "1.5K")]
    [InlineData(1999, "1.9K")]
    [InlineData(99999, "99.9K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(1234567, "1.2M")]
    [InlineData(123456789, "123.4M")]
    [InlineData(2500000000, "2.5B")]
    [InlineData(1500000000000, "1,500.0B")]
    [InlineData(-2500, "-2.5K")]
    [InlineData(-999, "-999")]
    [InlineData(long.MaxValue, "9,223,371,776.0B")] // no 32-bit overflow of the tenths
    public void FormatMoneyShortensWithTruncatedTenths(long amount, string shown)
    {
        // Tenths are cut, not rounded: 1999 gives 1.9K. The digits of the largest amount fit
        // single precision, where neighbouring values of that size are 1024 apart, so computing in
        // another type would change that row.
        Assert.Equal(shown, MyFunc.FormatMoney(amount, English));
    }

    [Fact]
    public void FormatMoneyFollowsTheDeviceNumberFormat()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German swaps the two separators, so 1,500.0B becomes 1.500,0B. The culture is put
            // back even when an assertion fails, so that later code does not inherit it.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.500,0B", MyFunc.FormatMoney(1500000000000));
            Assert.Equal("-999", MyFunc.FormatMoney(-999));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void RandomPositionStaysInsideEachAxisRangeAndUsesBothSides()
    {
        var rng = new Random(7);
        var origin = new Vector3(10, -5, 2);
        // Starting from the opposite extremes makes the first sample replace both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 2000; i++)
        {
            var p = MyFunc.GetRandomPosition(rng, origin, 1f, 0f, 3f);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // The ranges reach to both sides of the origin: X is 10 ± 1, Z is 2 ± 3, and Y with range
        // 0 stays exactly -5. The narrow bands demand samples close to both ends.
        Assert.InRange(min.X, 9f, 9.1f);
        Assert.InRange(max.X, 10.9f, 11f);
        Assert.Equal(-5f, min.Y);
        Assert.Equal(-5f, max.Y);
        Assert.InRange(min.Z, -1f, -0.7f);
        Assert.InRange(max.Z, 4.7f, 5f);
    }
}

public sealed class TweenNumberSceneTests : GameTestBase
{
    [Fact]
    public void CountsUpThroughWholeNumbersAfterThePauseAndEndsOnTheTarget()
    {
        var text = new Mergefront.Engine.GameObject("label").AddComponent<Mergefront.Engine.Text>();
        text.Content = "before";
        var shown = new List<string>();

        MyFunc.TweenNumber(100, 250, text, "+", 0.5f);
        for (int i = 0; i < 29; i++) { Host.Step(); shown.Add(text.Content); } // just under 0.5 s
        Assert.All(shown, s => Assert.Equal("before", s));

        shown.Clear();
        for (int i = 0; i < 40; i++) { Host.Step(); shown.Add(text.Content); }

        Assert.Equal("+250", text.Content);
        // Frames that still show the old label are dropped and the plus sign is cut off, so "+175"
        // is read as 175.
        var values = shown.Where(s => s != "before").Select(s => int.Parse(s[1..], CultureInfo.InvariantCulture)).ToList();
        Assert.True(values.Count > 10);
        Assert.All(values, v => Assert.InRange(v, 100, 250));
        Assert.Equal(values.OrderBy(v => v), values); // counting up, never back
    }
}
