/*
 * Runs the balance lab end to end and checks its results and the files it writes. Most tests build
 * LabOptions with few seeds and levels, play them through Lab or LabRunner, and then compare the
 * returned runs with the fights CSV, the Markdown summary and the plots. Others cover command line
 * parsing, reading parameters from JSON, and the tuner and its walk, which replay candidates until
 * the fights come closer to their target bands. Output goes to a folder of the test's own, removed
 * afterwards.
 */
using System.Globalization;
using Mergefront.Balance;
using Mergefront.Flow;
using Mergefront.Testing;

namespace Mergefront.Tests.Balance;

/// <summary>The lab plays the real game from "Boot" with the bot, and what it writes agrees with itself.</summary>
[ParallelCases]
public sealed class BalanceLabSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps tests that run side
    /// by side out of each other's files.
    /// </summary>
    private readonly string _out = Path.Combine(Path.GetTempPath(), "mergefront-lab-test", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests only parse options or read JSON and never create the folder, and deleting a
        // missing directory throws.
        if (Directory.Exists(_out)) Directory.Delete(_out, recursive: true);
    }

    [Fact]
    public void Ten_levels_for_two_seeds_give_one_row_per_fight_and_a_summary_that_agrees_with_the_rows()
    {
        var options = new LabOptions { Seeds = 2, Levels = 10, Workers = 2, Out = _out };
        var result = Lab.Run(options, [LabTable.Shipped], TextWriter.Null);

        var lines = File.ReadAllLines(Path.Combine(_out, FightsCsv.FileName));
        Assert.Equal(string.Join(',', FightsCsv.Columns), lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.All(rows, r => Assert.Equal(FightsCsv.Columns.Length, r.Length));
        Assert.Equal(result.Runs.Sum(r => r.Run.Fights.Count), rows.Count);
        // Finds a cell by its header name, so the test does not depend on the column order. An
        // unknown name gives index -1 and throws.
        string Cell(string[] row, string column) => row[Array.IndexOf(FightsCsv.Columns, column)];

        foreach (var seed in new[] { "1", "2" })
        {
            // Keeps the file's row order, which the checks on try numbers and on first and last
            // fights below rely on.
            var own = rows.Where(r => Cell(r, "seed") == seed).ToList();
            for (int level = 1; level <= 10; level++)
            {
                var fights = own.Where(r => Cell(r, "level") == level.ToString(CultureInfo.InvariantCulture)).ToList();
                // Every level was played to a win, its tries numbered 1, 2, … in order, boss fights included.
                Assert.Equal(Enumerable.Range(1, fights.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), fights.Select(r => Cell(r, "try")));
                // Last throws when a level has no fight of its own, so a skipped level fails here
                // too.
                Assert.Equal("army", Cell(fights.Last(r => Cell(r, "boss") == "0"), "winner"));
                Assert.All(fights, r => Assert.True(int.Parse(Cell(r, "frames"), CultureInfo.InvariantCulture) > 0));
            }
            // The tenth level offers its boss, which the bot takes before the level's own fight.
            Assert.Equal("1", Cell(own.First(r => Cell(r, "level") == "10"), "boss"));
            Assert.All(own.Where(r => Cell(r, "level") != "10"), r => Assert.Equal("0", Cell(r, "boss")));
        }

        // Each summary row says what the rows say.
        var summary = File.ReadAllLines(Path.Combine(_out, SummaryMarkdown.FileName));
        foreach (var group in rows.GroupBy(r => (Level: Cell(r, "level"), Boss: Cell(r, "boss") == "1")))
        {
            string name = group.Key.Level + (group.Key.Boss ? " boss" : "");
            // The row begins with a bar, so cells[0] is empty and cells[1] is the name; fights,
            // win rate and mean tries are cells 3 to 5. Single fails on a missing row as well as
            // on a doubled one.
            var cells = summary.Single(l => l.StartsWith("| " + name + " |", StringComparison.Ordinal)).Split('|', StringSplitOptions.TrimEntries);
            // The cast avoids integer division, which would turn every rate below 1 into 0.
            double winRate = group.Count(r => Cell(r, "winner") == "army") / (double)group.Count();
            // Counts the fights of each seed, then averages over the seeds: 1 and 3 tries give
            // 2.00, while the win rate of those four fights with two wins is 0.50.
            double meanTries = group.GroupBy(r => Cell(r, "seed")).Average(s => s.Count());
            Assert.Equal(group.Count().ToString(CultureInfo.InvariantCulture), cells[3]);
            Assert.Equal(winRate.ToString("0.00", CultureInfo.InvariantCulture), cells[4]);
            Assert.Equal(meanTries.ToString("0.00", CultureInfo.InvariantCulture), cells[5]);
        }
        Assert.Contains(summary, l => l.StartsWith("Boss tries over the seeds", StringComparison.Ordinal) && l.Contains(" 10: ", StringComparison.Ordinal));
        Assert.All(LabPlots.FileNames, f => Assert.True(new FileInfo(Path.Combine(_out, f)).Length > 0, f));
    }

    [Fact]
    public void A_candidate_is_planned_in_memory_played_beside_the_shipped_table_and_drawn_in_the_same_plots()
    {
        var parameters = BalanceParameters.Read("{\"ShareFirst\": 0.9, \"CostBase\": 3}");
        // Keyed by the table names the lab reports, so each run can be checked against its own
        // plan. The plan for level n is at index n - 1.
        var plans = new Dictionary<string, List<BalanceDesign.LevelPlan>> { ["shipped"] = BalanceDesign.Shipped.Plan(), ["candidate"] = new BalanceDesign(parameters).Plan() };
        // If both plans had the same first enemy, the power check below could not tell which table
        // was really fought there.
        Assert.NotEqual(plans["shipped"][0].EnemyPower, plans["candidate"][0].EnemyPower);

        var options = new LabOptions { Seeds = 1, Levels = 2, Workers = 2, Out = _out };
        var result = Lab.Run(options, [LabTable.Shipped, LabTable.Candidate(parameters)], TextWriter.Null);

        Assert.Equal(["shipped", "candidate"], result.Runs.Select(r => r.Table.Name));
        // The game fought each table's own formations: the enemy on the field is the one its plan made.
        foreach (var (table, run) in result.Runs)
            for (int level = 1; level <= 2; level++)
                Assert.Equal(1, run.Fights.First(f => f.Level == level).Enemy.Power / plans[table.Name][level - 1].EnemyPower, 9);
        // Every plot must name both tables in its legend. Only the start of a label is compared,
        // as more text may follow the table's name.
        foreach (var (_, plot) in LabPlots.Build(Lab.StatsByTable(result)))
        {
            var labels = plot.GetPlottables().SelectMany(p => p.LegendItems).Select(i => i.LabelText).ToList();
            Assert.Contains(labels, l => l.StartsWith("shipped", StringComparison.Ordinal));
            Assert.Contains(labels, l => l.StartsWith("candidate", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_run_that_uses_up_its_fights_on_a_level_stops_there_and_the_summary_names_it()
    {
        // The tenth level always takes two fights, its boss and its own: one fight a level is too few there.
        var options = new LabOptions { Seeds = 1, Levels = 10, MaxTries = 1, Workers = 1, Out = _out };
        var result = Lab.Run(options, [LabTable.Shipped], TextWriter.Null);

        var run = Assert.Single(result.Runs).Run;
        Assert.False(run.Finished);
        Assert.Equal(10, run.LevelReached);
        Assert.StartsWith("level 10: the cap of 1 fights reached without a win", run.Stuck, StringComparison.Ordinal);
        // Nine levels won with one fight each, plus the boss of level 10. The boss comes first and
        // uses the only fight allowed, so the level's own fight is never played.
        Assert.Equal(10, run.Fights.Count);
        Assert.True(run.Fights[^1].Boss);
        Assert.Contains("Runs finished: 0 of 1. Seed 1 stuck at level 10", File.ReadAllText(Path.Combine(_out, SummaryMarkdown.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Apart from the case that leaves out --out itself, each case gives a valid --out, so the
    /// option under test is the only thing to complain about.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seeds", "0", "--out", "x" }, "--seeds")]
    [InlineData(new[] { "--workers", "many", "--out", "x" }, "--workers")]
    [InlineData(new[] { "--seeds", "4" }, "--out")]
    [InlineData(new[] { "--out", "x", "--candidate", "/no/such/params.json" }, "--candidate")]
    [InlineData(new[] { "--out", "x", "--speed", "2" }, "--speed")]
    [InlineData(new[] { "--out", "x", "--tune", "/no/such/targets.json" }, "--tune")]
    [InlineData(new[] { "--out", "x", "--targets", "/no/such/targets.json" }, "--targets")]
    [InlineData(new[] { "--out", "x", "--models", "whale" }, "--models")]
    [InlineData(new[] { "--out", "x", "--publish", "ftp://backend" }, "--publish")]
    [InlineData(new[] { "--out", "x", "--level-rounds", "-1" }, "--level-rounds")]
    [InlineData(new[] { "--out", "x", "--walk-from", "0" }, "--walk-from")]
    public void A_bad_option_is_named_in_one_line(string[] args, string named)
    {
        Assert.Null(LabCommandLine.Parse(args, out var error));
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_walk_picked_up_at_a_later_level_can_skip_the_search_and_the_rounds_that_would_move_the_fights_before_it()
    {
        // Zero is a valid count for the evaluations and the level rounds, where it means none,
        // while --walk-from 0 is refused above.
        var options = LabCommandLine.Parse(["--out", "x", "--evaluations", "0", "--level-rounds", "0", "--walk-from", "50"], out var error);
        Assert.Null(error);
        Assert.Equal((0, 0, 50), (options!.Evaluations, options.LevelRounds, options.WalkFrom));
    }

    [Fact]
    public void The_exit_code_says_whether_the_shipped_table_meets_the_targets()
    {
        var options = new LabOptions { Seeds = 2, Levels = 3, Workers = 2, Out = _out, Models = [PlayerModel.Typical] };
        var targets = BalanceTargets.Read(File.ReadAllText(BalanceTargets.DefaultFile));
        // The first levels are won at once by everyone: inside the plain band, so the targets hold.
        Assert.Equal(0, Lab.RunAndCheck(options, Lab.ByModels([LabTable.Shipped], options), targets, TextWriter.Null));
        // Read before the second run below, which writes to the same folder.
        var summary = File.ReadAllText(Path.Combine(_out, SummaryMarkdown.FileName));
        Assert.Contains("### Against the targets: all met", summary, StringComparison.Ordinal);
        Assert.Contains("| 2 | plain | 1.00 | 0.85-1.00 | 1.00 | 2 | yes |", summary, StringComparison.Ordinal);
        Assert.True(new FileInfo(Path.Combine(_out, "targets.png")).Length > 0);

        // A plain band that nothing can be in: the same run misses, and says where.
        var strict = targets with { Plain = targets.Plain with { MaxFirstTry = 0.5 } };
        Assert.Equal(1, Lab.RunAndCheck(options, Lab.ByModels([LabTable.Shipped], options), strict, TextWriter.Null));
        // The upper limit 0.50 lies under the lower limit 0.85, so no rate can fall inside and the
        // row must say no.
        Assert.Contains("| 2 | plain | 1.00 | 0.85-0.50 | 1.00 | 2 | **no** |", File.ReadAllText(Path.Combine(_out, SummaryMarkdown.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_typical_player_claims_the_free_unit_the_no_ads_player_turns_down_and_both_are_reported()
    {
        // The first free unit is offered on level 6.
        var options = new LabOptions { Seeds = 1, Levels = 6, Workers = 2, Out = _out };
        var result = Lab.Run(options, Lab.Tables(options), TextWriter.Null);

        // With no models named in the options, the lab plays two kinds of player on the shipped
        // table. The one without a suffix is the typical player.
        Assert.Equal(["shipped no-ads", "shipped"], result.Runs.Select(r => r.Table.Name));
        var noAds = result.Runs[0].Run.Fights;
        var typical = result.Runs[1].Run.Fights;
        // Strength adds up over units, merged or not: the gift shows as more power from the level it is given on.
        double Power(IReadOnlyList<LabFight> fights, int level) => fights.First(f => f.Level == level).Army.Power;
        // Both runs share a seed, so their armies must match exactly until the gift; the gap on
        // level 6 can then be put down to the free unit.
        Assert.Equal(Power(noAds, 5), Power(typical, 5));
        Assert.True(Power(typical, 6) > Power(noAds, 6), $"typical {Power(typical, 6)}, no-ads {Power(noAds, 6)}");
        Assert.Contains("## shipped no-ads table", File.ReadAllText(Path.Combine(_out, SummaryMarkdown.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_tuner_moves_the_shares_of_levels_that_are_too_hard_and_keeps_a_better_candidate()
    {
        var options = new LabOptions { Seeds = 2, Levels = 2, Workers = 2, MaxTries = 4, Out = _out };
        var targets = BalanceTargets.Read(File.ReadAllText(BalanceTargets.DefaultFile));
        // Enemies twice the army: nobody wins the first levels, every one of them is far below its band.
        var start = BalanceParameters.Shipped with { ShareFirst = 2, ShareAtFirstBoss = 2, LevelShares = new(), BossShares = new() };
        // Plays the starting candidate once outside the tuner, to have a miss that the tuned
        // result must beat.
        var startMiss = Lab.Check(targets, LevelStats.Of(LabRunner.Play([LabTable.Candidate(start)], options).Runs.SelectMany(r => r.Run.Fights)), 2, options).Miss;
        var tuner = new Tuner(options, targets, TextWriter.Null);
        var (best, check) = tuner.Tune(start, simplexEvaluations: 1, levelRounds: 8);

        // One simplex evaluation and at most eight level rounds make nine; at least two means that
        // a level round was played as well.
        Assert.InRange(tuner.Evaluations, 2, 9);
        // The start names no level shares, so a share below 1 on level 1 is the tuner's doing.
        Assert.True(best.LevelShares.Of(1) < 1, $"level shares {best.LevelShares}");
        Assert.True(check.Miss < startMiss, $"{check.Miss} against {startMiss}");
        // The best candidate must survive being written as JSON and read back, and the file left
        // in the output folder must hold the same one.
        Assert.Equal(best, BalanceParameters.Read(Tuner.ToJson(best)));
        Assert.Equal(best, BalanceParameters.Read(File.ReadAllText(Path.Combine(_out, Tuner.BestFileName))));
    }

    [Fact]
    public void The_walk_eases_the_first_fight_nobody_wins_until_it_holds_and_leaves_the_fights_before_it_alone()
    {
        var options = new LabOptions { Seeds = 2, Levels = 2, Workers = 4, MaxTries = 4, Out = _out };
        var targets = BalanceTargets.Read(File.ReadAllText(BalanceTargets.DefaultFile));
        // Level 1 as shipped (every seed wins), level 2 three times the army: nobody wins it.
        var start = BalanceParameters.Shipped with { LevelShares = new() { [2] = 3.0 } };
        var tuner = new Tuner(options, targets, TextWriter.Null);

        var walked = tuner.Walk(start, stepsPerFight: 3);

        // Level 1 already holds, so the walk must not even add an entry for it.
        Assert.False(walked.LevelShares.ContainsKey(1), $"level shares {walked.LevelShares}");
        // The share started at 3.0, so a value of 2.9 or less shows that it was eased, and the
        // lower limit that it was not cut to almost nothing.
        Assert.InRange(walked.LevelShares.Of(2), 0.2, 2.9);
        // Replays the walked candidate from scratch, so the verdict rests on new fights and not on
        // what the walk measured along the way.
        var check = Lab.Check(targets, LevelStats.Of(LabRunner.Play([LabTable.Candidate(walked)], options).Runs.SelectMany(r => r.Run.Fights)), 0, options);
        Assert.All(check.Levels, v => Assert.True(v.RateInBand, $"level {v.Stats.Level}: first try {v.Stats.FirstTryWinRate}"));
        Assert.Equal(walked, BalanceParameters.Read(File.ReadAllText(Path.Combine(_out, Tuner.WalkFileName))));
    }

    [Fact]
    public void A_candidate_file_changes_only_the_numbers_it_names_and_refuses_names_that_are_none()
    {
        var read = BalanceParameters.Read("{\"HardShare\": 1.2}");
        // Compares the whole set of parameters, so a number that changed without being named would
        // fail here.
        Assert.Equal(BalanceParameters.Shipped with { HardShare = 1.2 }, read);
        var shares = BalanceParameters.Read("{\"LevelShares\": {\"17\": 0.9}}");
        Assert.Equal(BalanceParameters.Shipped with { LevelShares = new LevelFactors { [17] = 0.9 } }, shares);
        // The enemy share contains the level's factor, so the shipped factor is divided out before
        // 0.9 goes in. With a shipped share of 0.5 and a factor of 1.25, the result would be 0.5 *
        // 0.9 / 1.25 = 0.36.
        Assert.Equal(BalanceDesign.Shipped.EnemyShare(17) * 0.9 / BalanceParameters.Shipped.LevelShares.Of(17), new BalanceDesign(shares).EnemyShare(17), 9);
        // A misspelt name must throw and be quoted in the message; if it were ignored, the lab
        // would play the shipped numbers as though they were the candidate's.
        var error = Assert.ThrowsAny<System.Text.Json.JsonException>(() => BalanceParameters.Read("{\"HardShar\": 1.2}"));
        Assert.Contains("HardShar", error.Message, StringComparison.Ordinal);
    }
}
