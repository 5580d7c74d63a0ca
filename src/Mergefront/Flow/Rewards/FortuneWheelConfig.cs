using System.Globalization;

namespace Mergefront.Flow;

/// <summary>One segment of the fortune wheel: arrow positions x with <see cref="from"/> ≤ x &lt; <see cref="to"/> pay ×<see cref="multiply"/>.</summary>
public sealed class FortuneWheelConfig
{
    /// <summary>First arrow position of the segment (included).</summary>
    public float from;
    /// <summary>End of the segment (excluded).</summary>
    public float to;
    /// <summary>Multiplier paid when the arrow stops here.</summary>
    public int multiply;

    /// <summary>A segment from <paramref name="from"/> to <paramref name="to"/> paying ×<paramref name="multiply"/>.</summary>
    public FortuneWheelConfig(float from, float to, int multiply)
    {
        this.from = from;
        this.to = to;
        this.multiply = multiply;
    }

    /// <summary>Whether the arrow position <paramref name="x"/> lies in the segment.</summary>
    public bool Contains(float x) => from <= x && x < to;

    /// <inheritdoc/>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[{0}, {1}) x{2}", from, to, multiply);
}
