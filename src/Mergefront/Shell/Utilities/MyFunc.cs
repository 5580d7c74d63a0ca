using System.Globalization;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>Display helpers shared by the screens: short gem amounts, counting numbers, scattered positions.</summary>
public static class MyFunc
{
    /// <summary>Thresholds and suffixes of the short form, ascending.</summary>
    public static readonly (long Threshold, string Suffix)[] abbrevations =
    [
        (1000, "K"),
        (1000000, "M"),
        (1000000000, "B"),
    ];

    /// <summary>Short display text of an amount in the device's number format: 1550 reads 1.5K (tenths truncated).</summary>
    public static string FormatMoney(long number) => FormatMoney(number, CultureInfo.CurrentCulture);

    /// <summary>Short display text of an amount in the number format <paramref name="format"/>.</summary>
    public static string FormatMoney(long number, IFormatProvider format)
    {
        float x = number;
        for (int i = abbrevations.Length - 1; i >= 0; i--)
        {
            float threshold = abbrevations[i].Threshold;
            if (MathF.Abs(x) < threshold) continue;
            // Single precision throughout, so large amounts lose digits the one-decimal output hides.
            // The tenths are truncated in 64 bits: a 32-bit count overflows above about 214 million B.
            float y = x / threshold * 10f;
            long t = (long)y;
            float v = t / 10f;
            return v.ToString("N1", format) + abbrevations[i].Suffix;
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Counts the amount shown in <paramref name="text"/> from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds after a 0.5 s pause, as <paramref name="prefix"/> plus the short form;
    /// the text keeps what it showed during the pause and ends on exactly <paramref name="to"/>.
    /// </summary>
    public static Sequence TweenNumber(long from, long to, Text text, string prefix, float duration)
    {
        var count = Tweens.Value(from, to, duration, v => text.Content = prefix + FormatMoney(v));
        var sequence = Tweens.Sequence().Append(count).SetDelay(StartDelay).SetTarget(text);
        sequence.OnComplete(() => text.Content = prefix + FormatMoney(to));
        return sequence;
    }

    private const float StartDelay = 0.5f;

    /// <summary>
    /// <paramref name="position"/> moved by independent uniform offsets in [−delta, delta] per axis (ends included),
    /// drawn from <paramref name="rng"/>.
    /// </summary>
    public static Vector3 GetRandomPosition(Random rng, Vector3 position, float deltaX, float deltaY, float deltaZ) =>
        new(position.X + SignedOffset(rng, deltaX), position.Y + SignedOffset(rng, deltaY), position.Z + SignedOffset(rng, deltaZ));

    // A step count of 2^24 gives every representable fraction of [0, 1], both ends included.
    private const int UnitSteps = 1 << 24;

    private static float SignedOffset(Random rng, float delta)
    {
        float unit = rng.Next(0, UnitSteps + 1) / (float)UnitSteps;
        return (unit * 2f - 1f) * delta;
    }
}
