/*
 * Builds the wheel on a stretched canvas and checks how the arrow's position turns into a
 * multiplier. Some tests place the arrow by hand and stop the wheel; others step frames and watch
 * its callbacks. The arrow's motion is also checked on its own, as a function of seconds and
 * speed.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow;

/// <summary>The shipped wheel: where the arrow stops decides the multiplier; the centre band calls the guide.</summary>
public sealed class FortuneWheelSceneTests : GameTestBase
{
    private readonly FortuneWheel _wheel;

    public FortuneWheelSceneTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        _wheel = FortuneWheelBuilder.Build(canvas.Transform, new Vector2(0f, 500f));
    }

    /// <summary>
    /// The rows pin the shared edges: 40 belongs to the outer segment and -40 to the inner one,
    /// while -280 and 280 both still pay 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(-4.9f, 5)]
    [InlineData(39.9f, 5)]
    [InlineData(40f, 4)]
    [InlineData(-40f, 5)]
    [InlineData(-40.1f, 4)]
    [InlineData(-150f, 3)]
    [InlineData(-280f, 2)]
    [InlineData(280f, 2)]
    [InlineData(-280.5f, 1)]
    [InlineData(300f, 1)]
    public void Stopping_pays_the_segment_under_the_arrow_or_one_outside_every_segment(float arrowX, int multiplier)
    {
        _wheel.arrow!.AnchoredPosition = new Vector2(arrowX, 0f);
        // Stop returns null outside every segment, which counts here as a multiplier of 1.
        Assert.Equal(multiplier, _wheel.Stop()?.multiply ?? 1);
        Assert.False(_wheel.isSpining);
    }

    [Fact]
    public void A_gap_between_segments_pays_nothing_extra()
    {
        _wheel.rewards = [new FortuneWheelConfig(-280f, -10f, 2), new FortuneWheelConfig(10f, 280f, 3)];
        _wheel.arrow!.AnchoredPosition = Vector2.Zero;
        Assert.Null(_wheel.Stop());
    }

    [Fact]
    public void Centre_band_call_comes_on_exactly_the_frames_the_arrow_is_within_five_of_the_centre()
    {
        int calls = 0, bandFrames = 0;
        _wheel.OnX5 = () => calls++;
        for (int frame = 0; frame < 600; frame++)
        {
            int before = calls;
            Host.Step();
            bool inBand = MathF.Abs(_wheel.ArrowX) < FortuneWheel.CentreBand;
            if (inBand) bandFrames++;
            Assert.Equal(inBand ? before + 1 : before, calls);
        }
        // Guards against an empty pass in which the arrow never entered the band.
        Assert.True(bandFrames >= 4, "the arrow crossed the centre band");
        Assert.InRange(MathF.Abs(_wheel.ArrowX), 0f, FortuneWheel.HalfRange);
    }

    /// <summary>
    /// At 300 units a second the 560-unit sweep takes 1.8667 seconds. After 2 seconds the arrow has
    /// covered 600, so it has turned and come 40 back, to -240.
    /// </summary>
    [Theory]
    [InlineData(0.0, 280f)]
    [InlineData(1.0, -20f)]
    [InlineData(1.8666667, -280f)]
    [InlineData(2.0, -240f)]
    public void Arrow_follows_the_global_clock_at_the_default_speed(double seconds, float x) =>
        Assert.Equal(x, FortuneWheel.ArrowPosition(seconds, -300), 2);

    [Fact]
    public void Entering_another_segment_is_reported_once()
    {
        var seen = new List<int>();
        _wheel.OnValueChange = s => seen.Add(s?.multiply ?? 1);
        Host.RunFor(2f);
        Assert.NotEmpty(seen);
        // Only neighbours are compared, because the arrow may return to a segment later.
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }
}
