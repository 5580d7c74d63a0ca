/*
 * Checks how remote values are merged into the game's settings. UpdateConfigsFromRemote takes a
 * map of keys and values and returns new settings, leaving the object it was called on unchanged;
 * SwapIn then puts the result in play as GameConfig.Instance. Numbers out of range, incomplete
 * balance tables and lists with a bad entry are refused with a warning, and the value in use
 * stays. The map usually starts from DefaultConfigs before a test sets its own keys. The last
 * tests cover settings read from the shipped resource, from partial JSON and without any resource.
 */
using Mergefront.Content;
using Mergefront.Data;

namespace Mergefront.Tests.Data.Config;

public sealed class GameConfigTests : GameTestBase
{
    [Fact]
    public void DefaultsOfferedToRemoteConfigurationAreTheCurrentValuesInOrder()
    {
        // The gem override held locally is not offered as a default: its key goes out empty, while
        // minOfflineTime goes out with the 45 set here.
        var config = new GameConfig { minOfflineTime = 45, enableBoss = true, customGemConfig = "kept locally" };

        var defaults = config.DefaultConfigs();

        // Keys and values are compared in order, so adding or moving a key in DefaultConfigs means
        // changing both expected lists together.
        Assert.Equal(
            ["gem_gift_first_open", "gem_win_level", "gem_offline_multiply_by_ads", "min_offline_time", "passed_level_for_free_unit",
             "defeated_times_for_free_unit", "enable_offer", "enable_offer_ad", "level_for_show_offer", "defeated_times_for_show_offer",
             "enable_boss", "custom_gem_config", "custom_level_config", "custom_boss_config", "offer_ad_config"],
            defaults.Keys);
        Assert.Equal(
            [5L, 25L, 2L, 45L, 5L, 5L, true, true, 10L, 3L, true, "", "", "", ""],
            defaults.Values);
    }

    [Fact]
    public void RemoteValuesOverrideAndKeepOverridesThatCameBackEmpty()
    {
        var config = new GameConfig { customGemConfig = "earlier override", offerAdConfig = [1, 1, 1] };
        // Starting from the defaults means custom_gem_config and offer_ad_config come back empty,
        // the case that must not wipe the local override and list.
        var remote = new RemoteValueMap(config.DefaultConfigs());
        remote.Set("min_offline_time", 45L);
        remote.Set("gem_gift_first_open", 12L);
        remote.Set("enable_boss", true);
        // A switch may also arrive as text and is then read as a boolean.
        remote.Set("enable_offer", "false");
        remote.Set("custom_level_config", OneLevel);

        var updated = config.UpdateConfigsFromRemote(remote);

        Assert.Equal(45, updated.minOfflineTime);
        Assert.Equal(12, updated.gemGiftFirstOpen);
        Assert.True(updated.enableBoss);
        Assert.False(updated.enableOffer);
        Assert.Equal("earlier override", updated.customGemConfig);
        Assert.Equal(OneLevel, updated.customLevelConfig);
        Assert.Equal([1, 1, 1], updated.offerAdConfig); // empty remote text keeps the list
        // The snapshot a reader holds never changes under it.
        Assert.Equal((5, false, true), (config.gemGiftFirstOpen, config.enableBoss, config.enableOffer));
    }

    private const string OneLevel = "{\"Level\":[{\"Lv\":1,\"R2_3\":\"M0\"}]}";

    /// <summary>
    /// A complete gem table: all four lists have a row for levels 1 and 2. The Earn rows are out of
    /// order and a level 1 defeat pays 0, and neither is a ground for refusal. The refusal test
    /// breaks this text with one replacement at a time.
    /// </summary>
    private const string TwoLevelGems =
        "{\"Cost\":[{\"Lv\":1,\"Cost\":6,\"IncPerUnit\":1},{\"Lv\":2,\"Cost\":8,\"IncPerUnit\":2}]," +
        "\"Earn\":[{\"Lv\":2,\"LoseMin\":3,\"LoseMax\":5,\"WinMin\":9,\"WinMax\":12},{\"Lv\":1,\"LoseMin\":0,\"LoseMax\":0,\"WinMin\":1,\"WinMax\":1}]," +
        "\"Offline\":[{\"Lv\":1,\"GemPerMinute\":\"1\"},{\"Lv\":2,\"GemPerMinute\":\"2\"}]," +
        "\"Reward\":[{\"Lv\":1,\"Multiply\":2},{\"Lv\":2,\"Multiply\":2}]}";

    /// <summary>
    /// 4294967296 is 2^32 and 4294967326 is 2^32 + 30, so cut to 32 bits they would become 0 and
    /// 30. The second would then look like the value in use, and only the warning shows that it was
    /// refused. 2147483647 fits an int and is still out of range, while 0 is allowed for
    /// passed_level_for_free_unit.
    /// </summary>
    [Theory]
    [InlineData("gem_gift_first_open", -5L, 5)]
    [InlineData("gem_gift_first_open", 0L, 5)]
    [InlineData("gem_gift_first_open", 4L, 5)]
    [InlineData("gem_gift_first_open", 4294967296L, 5)]
    [InlineData("gem_gift_first_open", 2147483647L, 5)]
    [InlineData("gem_gift_first_open", 12L, 12)]
    [InlineData("level_for_show_offer", 0L, 10)]
    [InlineData("gem_offline_multiply_by_ads", 0L, 2)]
    [InlineData("min_offline_time", 4294967326L, 30)]
    [InlineData("min_offline_time", 10080L, 10080)]
    [InlineData("passed_level_for_free_unit", -1L, 5)]
    [InlineData("passed_level_for_free_unit", 0L, 0)]
    public void AnIntegerOutsideItsRangeKeepsTheValueInUseAndSaysSo(string key, long remoteValue, int expected)
    {
        var config = new GameConfig();
        var remote = new RemoteValueMap(config.DefaultConfigs());
        remote.Set(key, remoteValue);

        var updated = config.UpdateConfigsFromRemote(remote);

        // DefaultConfigs reports the settings by key, which lets one assertion serve whichever
        // field the case names. It holds integers as long, hence the cast.
        Assert.Equal((long)expected, updated.DefaultConfigs()[key]);
        // When the expected value differs from the remote one, the value was refused and a warning
        // is due; when they are equal, none may appear.
        bool outside = expected != remoteValue;
        Assert.Equal(outside, Host.Log.Lines.Any(l => l.Level == Mergefront.Engine.LogLevel.Warning && l.Message.Contains($"\"{key}\" = {remoteValue} is outside", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("custom_gem_config", "123")]
    [InlineData("custom_gem_config", "[]")]
    [InlineData("custom_gem_config", "{}")]
    [InlineData("custom_gem_config", "{broken")]
    [InlineData("custom_gem_config", "{\"Cost\":[{\"Lv\":1,\"Cost\":5,\"IncPerUnit\":1}]}")]
    [InlineData("custom_gem_config", "gap")]
    [InlineData("custom_gem_config", "free")]
    [InlineData("custom_gem_config", "unpaid")]
    [InlineData("custom_level_config", "123")]
    [InlineData("custom_level_config", "{\"Level\":[]}")]
    [InlineData("custom_level_config", "{\"Level\":[{\"Lv\":1}]}")]
    [InlineData("custom_level_config", "{\"Level\":[{\"Lv\":2,\"R1_1\":\"M0\"}]}")]
    public void AnOverrideThatIsNotCompleteTablesLeavesTheShippedTablesInPlay(string key, string text)
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);
        // Three inputs are short names for the complete table with one defect: gap moves the level
        // 2 offline row to level 3, free sets the level 2 base cost to 0, and unpaid makes a level
        // 2 victory pay nothing. Other texts pass through unchanged.
        text = text switch
        {
            "gap" => TwoLevelGems.Replace("{\"Lv\":2,\"GemPerMinute\"", "{\"Lv\":3,\"GemPerMinute\"", StringComparison.Ordinal),
            "free" => TwoLevelGems.Replace("\"Cost\":8", "\"Cost\":0", StringComparison.Ordinal),
            "unpaid" => TwoLevelGems.Replace("\"WinMin\":9,\"WinMax\":12", "\"WinMin\":0,\"WinMax\":0", StringComparison.Ordinal),
            _ => text,
        };
        // Taken before the swap, these counts are what the managers must still report after it.
        var shipped = (GemManager.Instance.CostRows.Count, LevelManager.Instance.NumberLevel());
        var remote = new RemoteValueMap(GameConfig.Instance.DefaultConfigs());
        remote.Set(key, text);

        GameConfig.SwapIn(GameConfig.Instance.UpdateConfigsFromRemote(remote));

        Assert.Equal(("", ""), (GameConfig.Instance.customGemConfig, GameConfig.Instance.customLevelConfig));
        Assert.Equal(shipped, (GemManager.Instance.CostRows.Count, LevelManager.Instance.NumberLevel()));
        Assert.Contains(Host.Log.Lines, l => l.Level == Mergefront.Engine.LogLevel.Warning && l.Message.StartsWith($"RemoteConfig: \"{key}\" is not used", StringComparison.Ordinal));
    }

    [Fact]
    public void CompleteOverridesReplaceTheShippedTables()
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);
        var remote = new RemoteValueMap(GameConfig.Instance.DefaultConfigs());
        remote.Set("custom_gem_config", TwoLevelGems);
        remote.Set("custom_level_config", OneLevel);

        // This test reads the managers only after the swap, so the counts 2 and 1 come from the
        // overrides: two Cost rows and a single level.
        GameConfig.SwapIn(GameConfig.Instance.UpdateConfigsFromRemote(remote));

        Assert.Equal((2, 1), (GemManager.Instance.CostRows.Count, LevelManager.Instance.NumberLevel()));
        Assert.Equal(6, GemManager.Instance.CostRows[0].Cost);
    }

    [Fact]
    public void TheShippedTablesAreCompleteByTheRuleAnOverrideMustMeet()
    {
        // An operator starts an override from the shipped text; the rule must not refuse that.
        ContentRegistry.RegisterAll(Host.Context.Resources);

        // The checks return null when they find no problem, and they work on the raw JSON text of
        // the asset, the same form an override arrives in.
        Assert.Null(BalanceOverride.GemProblem(RSDAsset.Load(DATA_RESOURCES.GEM_RSD_ASSET)!._cachedJsonData));
        Assert.Null(BalanceOverride.LevelProblem(RSDAsset.Load(DATA_RESOURCES.LEVEL_RSD_ASSET)!._cachedJsonData));
    }

    [Theory]
    [InlineData("[0,4]")]
    [InlineData("[3,101]")]
    [InlineData("[-2]")]
    public void AnOfferListWithAnEntryOutsideItsRangeKeepsTheListInUse(string text)
    {
        // One bad entry refuses the whole list: for [0,4] the result is the old [3,4], not a list
        // with the 0 dropped.
        var config = new GameConfig { offerAdConfig = [3, 4] };
        var remote = new RemoteValueMap(config.DefaultConfigs());
        remote.Set("offer_ad_config", text);

        Assert.Equal([3, 4], config.UpdateConfigsFromRemote(remote).offerAdConfig);
        Assert.Contains(Host.Log.Lines, l => l.Level == Mergefront.Engine.LogLevel.Warning && l.Message.Contains("offer_ad_config", StringComparison.Ordinal));
    }

    [Fact]
    public void OfferListIsReplacedByARemoteArrayAndAMalformedOneStopsOnlyAtItsOwnKey()
    {
        var config = new GameConfig();
        var remote = new RemoteValueMap(config.DefaultConfigs());
        remote.Set("offer_ad_config", "[2,3]");
        config = config.UpdateConfigsFromRemote(remote);
        Assert.Equal([2, 3], config.offerAdConfig);

        // A word inside the array is a format error, which throws instead of only warning. The
        // exception carries the settings that could be applied, so the 9 takes effect while the
        // list stays at [2,3].
        remote.Set("offer_ad_config", "[2,\"three\"]");
        remote.Set("defeated_times_for_show_offer", 9L);
        var stopped = Assert.Throws<RemoteConfigStoppedException>(() => config.UpdateConfigsFromRemote(remote));
        Assert.IsType<FormatException>(stopped.InnerException);
        Assert.Equal(9, stopped.Applied.defeatedTimesForShowOffer);
        Assert.Equal([2, 3], stopped.Applied.offerAdConfig);
    }

    [Fact]
    public void KeysTheServiceDoesNotKnowKeepTheirValues()
    {
        var config = new GameConfig { levelPassedForFreeUnit = 7 };

        // This map is empty rather than filled from the defaults, so no key is found and both the
        // changed 7 and the default 5 stay.
        var updated = config.UpdateConfigsFromRemote(new RemoteValueMap());

        Assert.Equal(7, updated.levelPassedForFreeUnit);
        Assert.Equal(5, updated.gemGiftFirstOpen);
    }

    [Fact]
    public void TheShippedSettingsTurnBossesOnAndMissingMembersKeepTheirStartValues()
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);

        Assert.True(GameConfig.Instance.enableBoss);
        Assert.Equal(10, GameConfig.Instance.levelsPerSection);
        // Repeated reads give the same object, so the settings are not loaded anew on each access.
        Assert.Same(GameConfig.Instance, GameConfig.Instance);

        // The shipped settings turn bosses on, but a member missing from this JSON takes the start
        // value in code, so enableBoss is false here.
        var partial = GameConfig.FromJson("{\"minOfflineTime\": 60}");
        Assert.Equal(60, partial.minOfflineTime);
        Assert.Equal(25, partial.gemWinLevel);
        Assert.False(partial.enableBoss);
    }

    [Fact]
    public void WithoutItsResourceTheSettingsStartFromTheirDefaultsAndSayWhy()
    {
        // This test registers no content, so the settings resource is not found: the start values
        // apply and the failure is logged as an error, not thrown.
        Assert.False(GameConfig.Instance.enableBoss);
        Assert.Contains(Host.Log.Lines, l => l.Level == Mergefront.Engine.LogLevel.Error && l.Message.Contains("GameConfig", StringComparison.Ordinal));
    }
}
