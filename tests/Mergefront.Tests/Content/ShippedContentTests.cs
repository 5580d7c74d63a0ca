/*
 * Checks the balance data the game ships, both as asset text and as the tables the managers build
 * from it. The tests that read through the managers first register the shipped resources with the
 * engine context. Some tests check structure, such as the rows per level and cells that parse;
 * others check the game's balance: payouts, boss growth and the value of merging. The merge test
 * feeds the loaded stats into a small fight simulation that decides whether one unit beats two of
 * the level below.
 */
using System.Globalization;
using Mergefront.Authoring;
using Mergefront.Balance;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Content;

public sealed class ShippedContentTests : GameTestBase
{
    [Fact]
    public void BalanceAssetsAreTheOutputOfTheBalanceFormulas()
    {
        const string Rewrite = "run `dotnet run --project tools/Mergefront.Authoring -- balance`";
        var repo = Repository.Find();
        foreach (var (file, text) in BalanceWriter.Files(repo))
        {
            var path = Path.Combine(repo.AssetFolder, file);
            Assert.True(File.Exists(path), $"{file} is missing; {Rewrite}");
            // The comparison is exact, so a hand edit to an asset fails even when the numbers are
            // equal, for instance 1.50 for 1.5.
            Assert.True(text == File.ReadAllText(path), $"{file} differs from the formulas; {Rewrite}");
        }
    }

    [Fact]
    public void ShippedAssetsLoadAndEveryLevelHasItsRowsRealUnitsAndBossPayouts()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        var units = CatalogueContent.CreateUnitManager();
        var bosses = CatalogueContent.CreateBossManager();
        var gems = GemManager.Instance;
        var boss = BossRsd.Instance;

        int levels = LevelManager.Instance.NumberLevel();
        Assert.Equal(120, levels);
        Assert.Equal(12, boss.BossRows.Count);
        for (int lv = 1; lv <= levels; lv++)
        {
            // Assert.Single fails on a missing row and on a duplicate, so these tables must hold
            // exactly one row per level from 1 to 120.
            Assert.Single(gems.CostRows, r => r.Lv == lv);
            Assert.Single(gems.EarnRows, r => r.Lv == lv);
            Assert.Single(gems.OfflineRows, r => r.Lv == lv);
            Assert.Single(gems.RewardRows, r => r.Lv == lv);
            var row = LevelManager.Instance.GetLevelData(lv);
            Assert.NotNull(row);
            int enemies = 0;
            foreach (var cell in row.ToList())
            {
                if (string.IsNullOrEmpty(cell)) continue;
                enemies++;
                var race = cell[0] == 'M' ? Race.Melee : Race.Ranger;
                Assert.True(cell[0] is 'M' or 'R', $"level {lv}: cell '{cell}' names no race");
                // NumberStyles.None accepts digits only: M3 gives level 3, while M-1, M 3 and a
                // bare M fail.
                Assert.True(int.TryParse(cell.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int level), $"level {lv}: cell '{cell}'");
                Assert.NotNull(units.GetUnit(level, race));
                Assert.NotNull(units.GetUnitStat(level, race));
            }
            Assert.InRange(enemies, 2, 15);
            if (lv == 1) Assert.Equal(2, enemies);

            // Boss levels are the multiples of ten, which gives the 12 boss rows expected above
            // for 120 levels. The boss checks below are skipped for the other levels.
            Assert.Equal(lv % 10 == 0, boss.CheckBoss(lv));
            if (!boss.CheckBoss(lv)) continue;
            Assert.Single(boss.EarnRows, r => r.Lv == lv);
            var data = boss.GetBossData(lv);
            Assert.InRange(data.Count, 1, 2);
            foreach (var b in data)
            {
                Assert.NotNull(bosses.GetBoss(b.id));
                Assert.InRange(b.position, 1, 15);
                Assert.True(b.attackRate > 0 && b.health > 0 && b.dmg > 0);
            }
        }
        // Loading reports trouble through the log, so one line of another level than Info fails
        // the test even if the tables look right.
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ShippedAssetsReadTheSameUnderADecimalCommaCulture()
    {
        // Later code on this thread would see the changed culture, so it is put back in finally
        // even when an assertion throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma and uses the point for grouping, so a parse bound to
            // the culture would read 0.8 as 8.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            ContentRegistry.RegisterAll(EngineContext.Current.Resources);

            var (ranger, melee) = CatalogueContent.LoadStats();
            Assert.Equal(0.8f, ranger[0].attackRate);
            Assert.Equal((1.5f, 2.5f), (melee[0].attackRange, melee[0].speed));
            for (int level = 0; level < BalanceDesign.UnitLevels; level++)
            {
                var (r, m) = (BalanceDesign.Stat(Race.Ranger, level), BalanceDesign.Stat(Race.Melee, level));
                Assert.Equal((r.attackRate, r.attackRange, r.speed), (ranger[level].attackRate, ranger[level].attackRange, ranger[level].speed));
                Assert.Equal((m.attackRate, m.attackRange, m.speed), (melee[level].attackRate, melee[level].attackRange, melee[level].speed));
            }
            var firstCost = GemManager.Instance.CostRows[0];
            Assert.Equal((1, BalanceDesign.Shipped.Cost(1), BalanceDesign.IncPerUnit(1)), (firstCost.Lv, firstCost.Cost, firstCost.IncPerUnit));
            Assert.True(BossRsd.Instance.CheckBoss(BalanceDesign.LevelsPerBoss));
            Assert.Equal(BalanceDesign.Levels, LevelManager.Instance.NumberLevel());
            Assert.Equal(3, GameConfig.Instance.offerAdConfig[0]);
            Assert.DoesNotContain(Host.Log.Lines, l => l.Level != LogLevel.Info);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void ADefeatPaysSomethingButNeverNearlyAsMuchAsAWinAtTheSameLevel()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        // The upper end is exclusive, so 7 to 9 pays 7 or 8 and averages (7 + 9 - 1) / 2 = 7.5.
        // When both ends are equal, that amount itself is the mean.
        static double Mean(int min, int max) => max > min ? (min + max - 1) / 2.0 : min;
        foreach (var (rows, what) in new[] { (GemManager.Instance.EarnRows, "level"), (BossRsd.Instance.EarnRows, "boss") })
            foreach (var r in rows)
            {
                Assert.True(r.LoseMin > 0, $"{what} {r.Lv}: a defeat pays nothing");
                // Each fight's defeat against the victory of the same fight (a boss pays its own).
                Assert.True(Mean(r.LoseMin, r.LoseMax) <= 0.4 * Mean(r.WinMin, r.WinMax), $"{what} {r.Lv}: defeat {r.LoseMin}-{r.LoseMax}, victory {r.WinMin}-{r.WinMax}");
            }
    }

    [Fact]
    public void BossesGrowFromEachBossLevelToTheNext()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        var rows = BossRsd.Instance.BossRows;
        Assert.True(rows.Count >= 6);
        // Strength is the root of health times damage times attack rate, added up over both
        // bodies: 900 health, 30 damage and rate 1 give about 164. A second body whose fields are
        // zero adds nothing. The cast comes first so that the whole product is computed in double.
        static double Strength(BossDOB b) => Math.Sqrt((double)b.Hp1 * b.Dmg1 * b.AtkRate1) + Math.Sqrt((double)b.Hp2 * b.Dmg2 * b.AtkRate2);
        for (int i = 1; i < rows.Count; i++)
        {
            // Both bodies together grow; a lone boss also outgrows the lead before it (a pair's lead may not: its companion fights too).
            Assert.True(rows[i].Hp1 + rows[i].Hp2 > rows[i - 1].Hp1 + rows[i - 1].Hp2 && Strength(rows[i]) > Strength(rows[i - 1]), $"boss of level {rows[i].Lv}");
            if (rows[i].C == 1) Assert.True(rows[i].Hp1 > rows[i - 1].Hp1 && rows[i].Dmg1 > rows[i - 1].Dmg1, $"boss of level {rows[i].Lv}");
        }
    }

    /// <summary>
    /// Yields 20 cases, ten per race. The level stops at 9 because the test also reads level + 1,
    /// and the stat lists have 11 entries, indices 0 to 10.
    /// </summary>
    public static TheoryData<Race, int> MergeSteps()
    {
        var data = new TheoryData<Race, int>();
        foreach (var race in new[] { Race.Ranger, Race.Melee })
            for (int level = 0; level < 10; level++) data.Add(race, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(MergeSteps))]
    public void AMergedUnitBeatsThePairItCameFrom(Race race, int level)
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        var (ranger, melee) = CatalogueContent.LoadStats();
        var stats = race == Race.Melee ? melee : ranger;
        Assert.Equal(11, stats.Count);

        // Indices start at 0 while the messages count from 1, so for level 0 the unit called 2
        // faces two of the unit called 1.
        var (won, healthLeft) = Duel(stats[level + 1], stats[level], 2);

        Assert.True(won, $"{race} {level + 2} loses to two of {race} {level + 1}");
        // A win alone is not enough: more than a tenth of the single unit's health must remain.
        Assert.True(healthLeft > 0.1, $"{race} {level + 2} wins with only {healthLeft:P0} left");
    }

    [Fact]
    public void MeleeUnitsAreSturdyCloseFightersAndRangersFragileMarksmen()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        var (ranger, melee) = CatalogueContent.LoadStats();
        for (int level = 0; level < 11; level++)
        {
            Assert.Equal(1.5f, melee[level].attackRange);
            Assert.True(ranger[level].attackRange >= 5f);
            Assert.True(melee[level].health > ranger[level].health * 1.5);
        }
    }

    /// <summary>
    /// Both sides hit from the start (the worst case for the single unit: no approach time), each side
    /// focusing one target; full attacks land at their rate. Returns whether the single unit wins and the
    /// share of its health left.
    /// </summary>
    private static (bool Won, double HealthLeft) Duel(UnitStat single, UnitStat each, int count)
    {
        double hp = single.health;
        var enemies = new double[count];
        Array.Fill(enemies, (double)each.health);
        // Both cooldowns start at 0 and drop below it in the first step, so both sides strike at
        // once.
        double dt = 0.001, singleCooldown = 0, enemyCooldown = 0;
        int target = 0;
        // Time advances in steps of a thousandth of a second. A fight still undecided after 600
        // seconds counts as lost, which also ends a duel where neither side does damage.
        for (double t = 0; t < 600; t += dt)
        {
            singleCooldown -= dt;
            enemyCooldown -= dt;
            if (singleCooldown <= 0)
            {
                enemies[target] -= single.damage;
                // Adding the interval instead of resetting to it keeps the overshoot of the last
                // step, so the average rate does not drift with dt. At rate 0.8 the interval is
                // 1.25 seconds.
                singleCooldown += 1 / single.attackRate;
                // Damage beyond a target's remaining health is lost, not passed on to the next.
                // The single unit acts first in a step, so killing the last enemy wins before that
                // enemy can answer in the same step.
                if (enemies[target] <= 0 && ++target == count) return (true, hp / single.health);
            }
            if (enemyCooldown <= 0)
            {
                // Here target equals the number of enemies already dead, so only the living
                // strike: with count 2, twice the damage before the first kill and once after it.
                // They share one cooldown and hit together.
                hp -= each.damage * (count - target);
                enemyCooldown += 1 / each.attackRate;
                if (hp <= 0) return (false, 0);
            }
        }
        return (false, hp / single.health);
    }
}
