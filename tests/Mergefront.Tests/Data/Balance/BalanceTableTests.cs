/*
 * Feeds small JSON tables to the game's settings and checks what the gem, level and boss managers
 * answer from them. A test puts its override in place first and only then asks a manager, because
 * a table that has already been used no longer takes an override. Where the answer depends on the
 * player, the level and the owned units are set in the stored data. The expected numbers follow
 * from the rows given here, and several tests also check the log line that goes with an answer.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data.Balance;

/// <summary>The managers read small tables handed in through the configuration overrides, as remote values would.</summary>
public sealed class BalanceTableTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this registration runs before every one of
    /// them.
    /// </summary>
    public BalanceTableTests() => ContentRegistry.RegisterAll(EngineContext.Current.Resources);

    /// <summary>
    /// The gaps matter: Cost has no level 2, the other tables start at level 3, and one offline
    /// rate is not a number. The fallback and failure tests rely on them.
    /// </summary>
    private const string Gem =
        "{\"Cost\":[{\"Lv\":1,\"Cost\":5,\"IncPerUnit\":1},{\"Lv\":3,\"Cost\":100,\"IncPerUnit\":20}]," +
        "\"Earn\":[{\"Lv\":3,\"LoseMin\":7,\"LoseMax\":9,\"WinMin\":50,\"WinMax\":51},{\"Lv\":4,\"LoseMin\":8,\"LoseMax\":8,\"WinMin\":50,\"WinMax\":50}]," +
        "\"Offline\":[{\"Lv\":3,\"GemPerMinute\":\" 12 \"},{\"Lv\":4,\"GemPerMinute\":\"lots\"}]," +
        "\"Reward\":[{\"Lv\":3,\"Multiply\":3},{\"Lv\":4,\"Multiply\":2}]}";

    /// <summary>
    /// CurrentLevel counts from 0 and table rows from 1, so level number 3 is stored as 2.
    /// </summary>
    private static void AtLevel(int levelNumber, int beastOwned, int humanOwned)
    {
        var store = DataManager.Instance;
        store.UserData.CurrentLevel = levelNumber - 1;
        store.SaveGameData.beastOwned = beastOwned;
        store.SaveGameData.humanOwned = humanOwned;
    }

    [Fact]
    public void PricesAreBasePlusOwnedTimesIncreaseAndTheLuckyRewardLiesBetweenThemTimesTheMultiplier()
    {
        TestSettings.Game(c => c with { customGemConfig = Gem });
        AtLevel(3, beastOwned: 1, humanOwned: 4);
        var gems = GemManager.Instance;

        // The level 3 row costs 100 plus 20 per owned unit: one beast makes melee 100 + 20 = 120,
        // four humans make ranger 100 + 80 = 180.
        Assert.Equal(120, gems.GetPriceOfUnit(Race.Melee));
        Assert.Equal(180, gems.GetPriceOfUnit(Race.Ranger));
        for (int i = 0; i < 300; i++)
        {
            long lucky = gems.GetLuckyRewardGem();
            // The draw runs from 120 up to but not including 180 and is then tripled: 3 x 120 =
            // 360 and 3 x 179 = 537. Multiplying last is why the result divides by 3.
            Assert.InRange(lucky, 360, 537);
            Assert.Equal(0, lucky % 3);
        }

        // With one of each owned both prices are 120, so there is no range to draw from and the
        // reward is exactly 3 x 120.
        DataManager.Instance.SaveGameData.humanOwned = 1;
        Assert.Equal(360, gems.GetLuckyRewardGem());
    }

    [Fact]
    public void PayoutsStayBelowTheirMaximumUnlessBothEndsAreEqual()
    {
        TestSettings.Game(c => c with { customGemConfig = Gem });
        AtLevel(3, 1, 0);
        var gems = GemManager.Instance;

        for (int i = 0; i < 50; i++)
        {
            // The maximum is exclusive: 50 to 51 can only give 50, and 7 to 9 gives 7 or 8.
            Assert.Equal(50, gems.GetGemWinForLevel());
            Assert.InRange(gems.GetGemLoseForLevel(), 7, 8);
        }
        Assert.True(Host.Log.Contains("Reward for level 3: <b>--- Earn Level 3 ---</b>\n<b>Lose: 7 - 9 </b>\n<b>Win: 50 - 51 </b>\n"));

        // Index 3 selects the level 4 row, where both ends are equal and that amount is paid.
        DataManager.Instance.UserData.CurrentLevel = 3;
        Assert.Equal(50, gems.GetGemWinForLevel());
        Assert.Equal(8, gems.GetGemLoseForLevel());
    }

    [Fact]
    public void OfflineRateReadsAnIntegerTextAndRefusesAnythingElse()
    {
        TestSettings.Game(c => c with { customGemConfig = Gem });
        AtLevel(3, 1, 0);
        Assert.Equal(12, GemManager.Instance.GetOfflineGem());

        // The level 4 rate is a word, which throws rather than counting as zero.
        DataManager.Instance.UserData.CurrentLevel = 3;
        Assert.Throws<FormatException>(() => GemManager.Instance.GetOfflineGem());
    }

    [Fact]
    public void ALevelWithoutARowIsLoggedAndAnsweredFromTheNearestLevelBelow()
    {
        TestSettings.Game(c => c with { customGemConfig = Gem });
        AtLevel(2, beastOwned: 2, humanOwned: 0);

        // Level 2 falls back to the level 1 row: 5 + 2 owned x 1 = 7.
        Assert.Equal(7, GemManager.Instance.GetPriceOfUnit(Race.Melee));
        Assert.True(Host.Log.Contains("[Balance] No Cost row for level 2; using the row of level 1"));

        // Earn has nothing at or below level 1, so its lowest row, level 3, answers instead.
        DataManager.Instance.UserData.CurrentLevel = 0;
        Assert.Equal(50, GemManager.Instance.GetGemWinForLevel());
        Assert.True(Host.Log.Contains("[Balance] No Earn row for level 1; using the row of level 3"));
    }

    [Fact]
    public void AnEmptyOrUnreadableTableAnswersZeroWithoutCrashing()
    {
        // The Lv text cannot be read as a number, so parsing fails, and the queries below answer 0
        // instead of throwing.
        TestSettings.Game(c => c with { customGemConfig = "{\"Cost\":[{\"Lv\":\"one\"}]}" });
        AtLevel(1, 1, 0);
        var gems = GemManager.Instance;

        Assert.Equal(0, gems.GetPriceOfUnit(Race.Melee));
        Assert.Equal(0, gems.GetGemWinForLevel());
        Assert.Equal(0, gems.GetLuckyRewardGem());
        Assert.Equal(0, gems.GetOfflineGem());
        Assert.True(Host.Log.Contains("[RSDAsset] DeserializeData : cannot parse"));
    }

    [Fact]
    public void LevelRowsAreFoundExactlyAndWrittenAsTheirGrid()
    {
        TestSettings.Game(c => c with { customLevelConfig =
            "{\"Level\":[{\"Lv\":1,\"R1_1\":\"M3\",\"R2_5\":\"R0\",\"R3_3\":\"\"},{\"Lv\":2}]}" });
        var levels = LevelManager.Instance;

        Assert.Equal(2, levels.NumberLevel());
        var row = levels.GetLevelData(1)!;
        // Cells run row by row, five to a row, so R2_5 lands at index (2 - 1) x 5 + 4 = 9. Absent
        // and empty cells both come out as null.
        Assert.Equal(["M3", null, null, null, null, null, null, null, null, "R0", null, null, null, null, null], row.ToList());
        Assert.Equal("Level 1:\n[M3][  ][  ][  ][  ]\n[  ][  ][  ][  ][R0]\n[  ][  ][  ][  ][  ]\n", row.ToString());
        Assert.Null(levels.GetLevelData(3));
        Assert.True(Host.Log.Contains("[Balance] No Level row for level 3"));
    }

    [Fact]
    public void AnOverrideArrivingAfterTheFirstUseChangesNothing()
    {
        // This first read settles the level table; the override set below comes too late to change
        // the count.
        var levels = LevelManager.Instance;
        int shipped = levels.NumberLevel();

        TestSettings.Game(c => c with { customLevelConfig = "{\"Level\":[{\"Lv\":1}]}" });

        Assert.Equal(shipped, LevelManager.Instance.NumberLevel());
    }

    [Fact]
    public void BossRowsGiveTheirBossesInOrderAndTheFirstRowOfALevelWins()
    {
        TestSettings.Game(c => c with { customBossConfig =
            "{\"Boss\":[{\"Lv\":10,\"C\":1,\"Id1\":2,\"Hp1\":900,\"Dmg1\":30,\"AtkRate1\":1,\"Pos1\":8,\"Id2\":5,\"Hp2\":1}," +
            "{\"Lv\":20,\"C\":2,\"Id1\":1,\"Hp1\":1000,\"Dmg1\":40,\"AtkRate1\":2,\"Pos1\":7,\"Id2\":3,\"Hp2\":500,\"Dmg2\":20,\"AtkRate2\":1,\"Pos2\":9}," +
            "{\"Lv\":10,\"C\":2,\"Id1\":4}]," +
            "\"Earn\":[{\"Lv\":10,\"LoseMin\":1,\"LoseMax\":1,\"WinMin\":300,\"WinMax\":300}]}" });
        var boss = BossRsd.Instance;

        Assert.True(boss.CheckBoss(10));
        Assert.False(boss.CheckBoss(11));
        // C is 1, so Id2 and Hp2 in the same row are ignored, and the second row for level 10 has
        // no say.
        var one = Assert.Single(boss.GetBossData(10));
        Assert.Equal("Boss 2 - Health: 900 - Dmg: 30 - Position: 8", one.ToString());
        var two = boss.GetBossData(20);
        Assert.Equal([(1, 1000, 40, 2, 7), (3, 500, 20, 1, 9)], two.ConvertAll(b => (b.id, b.health, b.dmg, b.attackRate, b.position)));
        // A level with no boss row yields an empty list, not null or an exception.
        Assert.Empty(boss.GetBossData(30));

        DataManager.Instance.UserData.CurrentLevel = 9;
        Assert.Equal(300, boss.GetGemWinForLevel());
        Assert.True(Host.Log.Contains("Reward for boss level 10: "));
    }
}
