using System.Globalization;

namespace Mergefront.Flow;

/// <summary>
/// The name of one fight of the bot's run: the run's seed, the level (from 1) and the try at that level (from 1;
/// boss fights and the level's own fight are counted together, in the order played). Written "seed:level:try".
/// </summary>
public readonly record struct FightName(int Seed, int Level, int Try)
{
    /// <summary>"seed:level:try".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Seed}:{Level}:{Try}");

    /// <summary>Reads "seed:level:try"; false with the reason when the text is not one.</summary>
    public static bool TryParse(string? text, out FightName name, out string error)
    {
        name = default;
        var parts = (text ?? "").Split(':');
        if (parts.Length != 3)
        {
            error = $"'{text}' is not seed:level:try";
            return false;
        }
        if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            error = $"'{parts[0]}' is not a whole-number seed";
            return false;
        }
        if (!TryPositive(parts[1], out int level) || !TryPositive(parts[2], out int attempt))
        {
            error = $"'{text}': the level and the try count from 1";
            return false;
        }
        name = new FightName(seed, level, attempt);
        error = "";
        return true;
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
}
