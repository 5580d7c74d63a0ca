using System.Globalization;
using Mergefront.Engine;
using G = Mergefront.Data.GameConfig.RemoteKeys;
using K = Mergefront.Data.RemoteConfigKeys;

namespace Mergefront.Data;

/// <summary>The whole numbers a remote integer key may take, both ends included.</summary>
public readonly record struct RemoteRange(long Min, long Max)
{
    /// <summary>True when <paramref name="value"/> lies in the range.</summary>
    public bool Contains(long value) => value >= Min && value <= Max;

    /// <summary>"5 to 100000", as the editor shows it and log lines say it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}

/// <summary>
/// One table of the values each remote integer key may take, read by the game (a value outside keeps the one in
/// use, with a warning) and by the backend's editor (which refuses it). The bounds keep a new player able to buy
/// the first unit, keep every interval and multiplier above the value that would divide by zero or pay nothing,
/// and keep every count far inside 32 bits.
/// </summary>
public static class RemoteValueRanges
{
    private const int Levels = 10_000;
    private const int DaySeconds = 86_400;

    /// <summary>Most ads an offer may ask for, per entry of "offer_ad_config".</summary>
    public static readonly RemoteRange OfferAds = new(1, 100);

    private static readonly Dictionary<string, RemoteRange> Integers = new(StringComparer.Ordinal)
    {
        [K.LatestVersionCode] = new(0, int.MaxValue),
        [K.RateShowInterReward] = new(0, 100),
        [K.FirstTimeShowInter] = new(0, Levels),
        [K.InterFrequency] = new(0, DaySeconds),
        [K.InterVideoFrequency] = new(0, DaySeconds),
        [K.OpenAdsFrequency] = new(0, DaySeconds),
        [K.FirstLevelShowRate] = new(1, Levels),
        [K.FrequencyLevelShowRate] = new(1, Levels),
        [K.LevelShowCrossPromo] = new(1, Levels),
        [K.LevelStartCheckInternet] = new(1, Levels),
        // The first guide asks a new player to buy a unit: the gift must pay the first price of the shipped table.
        [G.GemGiftFirstOpen] = new(5, 100_000),
        [G.GemWinLevel] = new(0, 100_000),
        [G.GemOfflineMultiplyByAds] = new(1, 100),
        [G.MinOfflineTime] = new(1, 7 * 24 * 60),
        // 0 and 1 switch the free-unit triggers off; the offer's defeat count likewise.
        [G.PassedLevelForFreeUnit] = new(0, 1_000),
        [G.DefeatedTimesForFreeUnit] = new(0, 1_000),
        [G.LevelForShowOffer] = new(1, Levels),
        [G.DefeatedTimesForShowOffer] = new(0, 1_000),
    };

    /// <summary>Every integer key with its range.</summary>
    public static IReadOnlyDictionary<string, RemoteRange> All => Integers;

    /// <summary>The range of integer key <paramref name="key"/>; throws for a key without one, which is a fault of this table.</summary>
    public static RemoteRange Of(string key) =>
        Integers.TryGetValue(key, out var range) ? range : throw new KeyNotFoundException($"no range for the remote key \"{key}\"");

    /// <summary>
    /// The remote value of <paramref name="key"/> when it lies in its range, else <paramref name="current"/> with a
    /// warning: a value outside (or past 32 bits) is never cut down to something else.
    /// </summary>
    public static int Checked(string key, long value, int current)
    {
        var range = Of(key);
        if (range.Contains(value)) return (int)value;
        Debug.LogWarning(string.Create(CultureInfo.InvariantCulture,
            $"RemoteConfig: \"{key}\" = {value} is outside {range}; keeping {current}"));
        return current;
    }
}
