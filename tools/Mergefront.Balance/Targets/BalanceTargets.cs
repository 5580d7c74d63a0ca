using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mergefront.Balance;

/// <summary>What a kind of level should feel like: the first-try win rates it may have and the fights most seeds need at most.</summary>
public sealed record LevelBand
{
    /// <summary>Lowest first-try win rate over the seeds.</summary>
    public double MinFirstTry { get; init; }
    /// <summary>Highest first-try win rate over the seeds.</summary>
    public double MaxFirstTry { get; init; } = 1;
    /// <summary>Fights that <see cref="BalanceTargets.MostSeeds"/> of the seeds need at most to win the level.</summary>
    public int MaxFights { get; init; } = 2;
}

/// <summary>The kinds of level the targets tell apart.</summary>
public enum LevelKind { Plain, Hard, Relief, Boss }

/// <summary>
/// The curve a designer asks for, read from a targets file: a band per kind of level, the levels where the first
/// loss belongs, and what counts as a wall (two of which must never follow each other).
/// </summary>
public sealed record BalanceTargets
{
    public required LevelBand Plain { get; init; }
    public required LevelBand Hard { get; init; }
    /// <summary>The level after a hard one.</summary>
    public required LevelBand Relief { get; init; }
    public required LevelBand Boss { get; init; }
    /// <summary>Share of the seeds that must keep within a kind's most fights.</summary>
    public double MostSeeds { get; init; } = 0.9;
    /// <summary>The first level where some seed loses its first fight lies from this level…</summary>
    public int FirstLossFrom { get; init; } = 8;
    /// <summary>…to this one.</summary>
    public int FirstLossTo { get; init; } = 13;
    /// <summary>A fight whose first-try win rate is below this is a wall; two walls never follow each other.</summary>
    public double WallBelow { get; init; } = 0.8;

    /// <summary>The band of <paramref name="kind"/>.</summary>
    public LevelBand Band(LevelKind kind) => kind switch
    {
        LevelKind.Hard => Hard,
        LevelKind.Relief => Relief,
        LevelKind.Boss => Boss,
        _ => Plain,
    };

    /// <summary>The kind of a level's own fight (<paramref name="boss"/> false) or of its boss fight.</summary>
    public static LevelKind KindOf(int level, bool boss) =>
        boss ? LevelKind.Boss
        : BalanceDesign.IsHardLevel(level) ? LevelKind.Hard
        : BalanceDesign.IsHardLevel(level - 1) ? LevelKind.Relief
        : LevelKind.Plain;

    private static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads a targets file; a name that is none of the targets' is an error.</summary>
    public static BalanceTargets Read(string json) =>
        JsonSerializer.Deserialize<BalanceTargets>(json, Strict) ?? throw new JsonException("the file holds no object");

    /// <summary>The targets file the lab ships with, beside its program.</summary>
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "targets.json");
}
