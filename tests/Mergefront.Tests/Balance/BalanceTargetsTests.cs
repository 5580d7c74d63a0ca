/*
 * Checks the shipped balance targets and the scoring of a win-rate curve against them. GoodCurve
 * builds twenty levels that meet the bands; the tests swap a fight, cut the list or change the
 * counts given to TargetCheck.Of, then read Met, Miss, Misses, WallPairs and FirstLoss. Replace
 * changes the list it is given, which is harmless because GoodCurve makes a new one per call. The
 * expected numbers depend on the shipped file, so moving a band there means revisiting the rates
 * used here.
 */
using Mergefront.Balance;

namespace Mergefront.Tests.Balance;

/// <summary>The targets file and the check of a curve against it, on small made-up curves.</summary>
public sealed class BalanceTargetsTests
{
    private static readonly BalanceTargets Targets = BalanceTargets.Read(File.ReadAllText(BalanceTargets.DefaultFile));

    // One fight of a curve: its first-try win rate over 10 seeds and the fights each seed needed.
    private static LevelStats Level(int level, double firstTry, bool boss = false, int[]? tries = null)
    {
        // A rate of 0.7 gives seeds 0 to 6 one fight and seeds 7 to 9 two, 13 fights in all.
        // Subtracting 1e-9 keeps a product that rounds just above a whole number from adding a
        // seed. A rate between tenths rounds up: 0.85 gives nine seeds a single fight, though the
        // stored rate stays 0.85.
        tries ??= Enumerable.Range(0, 10).Select(i => i < firstTry * 10 - 1e-9 ? 1 : 2).ToArray();
        return new LevelStats(level, boss, tries.Length, tries.Sum(), firstTry, tries.Average(), 1, tries.Max(), 0, tries.Min(), 1, 1, 1, 0, firstTry, tries);
    }

    // Levels 1 to 20 within their bands: plain ones won at first try but for level 9, hard 13 and 17 at 0.7, the first boss at 0.5.
    private static List<LevelStats> GoodCurve()
    {
        var curve = new List<LevelStats>();
        for (int lv = 1; lv <= 20; lv++)
        {
            // Levels 10 and 20 get two entries, the boss and then the plain fight, so a level
            // number alone does not identify a fight.
            if (lv % 10 == 0) curve.Add(Level(lv, 0.5, boss: true));
            curve.Add(Level(lv, BalanceDesign.IsHardLevel(lv) ? 0.7 : lv == 9 ? 0.9 : 1.0));
        }
        return curve;
    }

    [Fact]
    public void The_shipped_targets_file_holds_the_bands_the_curve_is_planned_for()
    {
        Assert.Equal((0.85, 1.0, 2), (Targets.Plain.MinFirstTry, Targets.Plain.MaxFirstTry, Targets.Plain.MaxFights));
        Assert.Equal((0.6, 0.8, 2), (Targets.Hard.MinFirstTry, Targets.Hard.MaxFirstTry, Targets.Hard.MaxFights));
        Assert.Equal(0.9, Targets.Relief.MinFirstTry);
        Assert.Equal((0.4, 0.6, 3), (Targets.Boss.MinFirstTry, Targets.Boss.MaxFirstTry, Targets.Boss.MaxFights));
        Assert.Equal((8, 13), (Targets.FirstLossFrom, Targets.FirstLossTo));
        // The four known sections are present, and the check on the message ties the exception to
        // the unknown name Walls rather than to something else in the text.
        var error = Assert.ThrowsAny<System.Text.Json.JsonException>(() => BalanceTargets.Read("{\"Plain\": {\"MinFirstTry\": 0.8}, \"Hard\": {}, \"Relief\": {}, \"Boss\": {}, \"Walls\": 1}"));
        Assert.Contains("Walls", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number alone does not settle the kind: 20 is Plain or Boss depending on the flag. Levels
    /// 14 and 18 are Relief because they follow the hard levels 13 and 17.
    /// </summary>
    [Theory]
    [InlineData(1, false, LevelKind.Plain)]
    [InlineData(12, false, LevelKind.Plain)]
    [InlineData(13, false, LevelKind.Hard)]
    [InlineData(14, false, LevelKind.Relief)]
    [InlineData(17, false, LevelKind.Hard)]
    [InlineData(18, false, LevelKind.Relief)]
    [InlineData(20, false, LevelKind.Plain)]
    [InlineData(20, true, LevelKind.Boss)]
    [InlineData(117, false, LevelKind.Hard)]
    [InlineData(120, true, LevelKind.Boss)]
    public void Each_fight_has_its_kind(int level, bool boss, LevelKind kind) => Assert.Equal(kind, BalanceTargets.KindOf(level, boss));

    /// <summary>
    /// Each row spoils one fight and gives the name the check must report. Level 5 at 0.8 is under
    /// 0.85, level 13 at 1.0 over 0.8, level 14 at 0.85 under 0.9 and the boss at 0.97 over 0.6. In
    /// the last row 0.9 is within the band, but two of the eleven seeds need three fights where two
    /// are allowed.
    /// </summary>
    public static TheoryData<string, Func<List<LevelStats>, List<LevelStats>>, string> Faults => new()
    {
        { "a plain level below its band", c => Replace(c, 5, Level(5, 0.8)), "5" },
        { "a hard level won by everyone", c => Replace(c, 13, Level(13, 1.0)), "13" },
        { "a relief level as hard as the hard one before it", c => Replace(c, 14, Level(14, 0.85)), "14" },
        { "a boss that is a non-event", c => Replace(c, 10, Level(10, 0.97, boss: true)), "10 boss" },
        { "a plain level in band that most seeds need three fights for", c => Replace(c, 15, Level(15, 0.9, tries: [1, 1, 1, 1, 1, 1, 1, 1, 1, 3, 3])), "15" },
    };

    private static List<LevelStats> Replace(List<LevelStats> curve, int level, LevelStats with)
    {
        // The boss flag must match too, or replacing the boss of level 10 could hit its plain
        // fight. A fight that is not in the curve gives -1, and the next line then throws.
        int i = curve.FindIndex(s => s.Level == level && s.Boss == with.Boss);
        curve[i] = with;
        return curve;
    }

    [Fact]
    public void A_curve_in_its_bands_meets_the_targets_and_misses_by_nothing()
    {
        var check = TargetCheck.Of(Targets, GoodCurve(), 0, 20);
        Assert.True(check.Met, string.Join(", ", check.Misses.Select(v => TargetCheck.Name(v.Stats))));
        Assert.Equal(0, check.Miss);
        Assert.Equal(9, check.FirstLoss);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fight_out_of_its_band_or_over_its_fights_is_named_and_scored(string fault, Func<List<LevelStats>, List<LevelStats>> spoil, string named)
    {
        var check = TargetCheck.Of(Targets, spoil(GoodCurve()), 0, 20);
        Assert.False(check.Met, fault);
        // The list must hold exactly this fight, so a spoiled level may not pull its neighbours in
        // with it.
        Assert.Equal([named], check.Misses.Select(v => TargetCheck.Name(v.Stats)));
        Assert.True(check.Miss > 0, fault);
    }

    [Fact]
    public void Walls_in_a_row_an_early_first_loss_stuck_runs_and_missing_levels_each_miss()
    {
        // Level 16 as hard as the hard level 17 after it: two walls in a row, level 16 also out of its band.
        var walls = TargetCheck.Of(Targets, Replace(GoodCurve(), 16, Level(16, 0.6)), 0, 20);
        Assert.Equal([("16", "17")], walls.WallPairs);
        Assert.False(walls.Met);

        // At 0.9 level 3 is still within the plain band, so the miss can come just from the first
        // loss falling at 3, before the window of 8 to 13.
        var early = TargetCheck.Of(Targets, Replace(GoodCurve(), 3, Level(3, 0.9)), 0, 20);
        Assert.Equal(3, early.FirstLoss);
        Assert.False(early.FirstLossInPlace);
        Assert.True(early.Miss > 0);

        // The curve itself is good here; a single stuck run is enough to fail the check.
        var stuck = TargetCheck.Of(Targets, GoodCurve(), 1, 20);
        Assert.False(stuck.Met);
        // The curve ends at level 20 while 21 levels are asked for, which leaves one missing.
        var short_ = TargetCheck.Of(Targets, GoodCurve(), 0, 21);
        Assert.Equal(1, short_.MissingLevels);
        Assert.False(short_.Met);

        // A run of the first levels only has not reached its first loss yet: that is no miss.
        var firstLevels = GoodCurve().Where(s => s.Level <= 5).ToList();
        Assert.True(TargetCheck.Of(Targets, firstLevels, 0, 5).Met);
    }
}
