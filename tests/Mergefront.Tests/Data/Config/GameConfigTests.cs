using Mergefront.Content;
using Mergefront.Data;

namespace Mergefront.Tests.Data.Config;

public sealed class GameConfigTests : GameTestBase
{
    [Fact]
    public void DefaultsOfferedToRemoteConfigurationAreTheCurrentValuesInOrder()
    {
        var config = new GameConfig { minOfflineTime = 45, enableBoss = true, customGemConfig = "kept locally" };

        var defaults = config.DefaultConfigs();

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
    public void RemoteValuesOverrideTruncateAndKeepOverridesThatCameBackEmpty()
    {
        var config = new GameConfig { customGemConfig = "earlier override", offerAdConfig = [1, 1, 1] };
        var remote = new RemoteValueMap(config.DefaultConfigs());
        remote.Set("min_offline_time", (1L << 32) + 30);
        remote.Set("gem_gift_first_open", 12L);
        remote.Set("enable_boss", true);
        remote.Set("enable_offer", "false");
        remote.Set("custom_level_config", "{\"Level\":[]}");

        var updated = config.UpdateConfigsFromRemote(remote);

        Assert.Equal(30, updated.minOfflineTime);
        Assert.Equal(12, updated.gemGiftFirstOpen);
        Assert.True(updated.enableBoss);
        Assert.False(updated.enableOffer);
        Assert.Equal("earlier override", updated.customGemConfig);
        Assert.Equal("{\"Level\":[]}", updated.customLevelConfig);
        Assert.Equal([1, 1, 1], updated.offerAdConfig); // empty remote text keeps the list
        // The snapshot a reader holds never changes under it.
        Assert.Equal((5, false, true), (config.gemGiftFirstOpen, config.enableBoss, config.enableOffer));
    }

    [Fact]
    public void OfferListIsReplacedByARemoteArrayAndAMalformedOneStopsOnlyAtItsOwnKey()
    {
        var config = new GameConfig();
        var remote = new RemoteValueMap(config.DefaultConfigs());
        remote.Set("offer_ad_config", "[2,3]");
        config = config.UpdateConfigsFromRemote(remote);
        Assert.Equal([2, 3], config.offerAdConfig);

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
        Assert.Same(GameConfig.Instance, GameConfig.Instance);

        var partial = GameConfig.FromJson("{\"minOfflineTime\": 60}");
        Assert.Equal(60, partial.minOfflineTime);
        Assert.Equal(25, partial.gemWinLevel);
        Assert.False(partial.enableBoss);
    }

    [Fact]
    public void WithoutItsResourceTheSettingsStartFromTheirDefaultsAndSayWhy()
    {
        Assert.False(GameConfig.Instance.enableBoss);
        Assert.Contains(Host.Log.Lines, l => l.Level == Mergefront.Engine.LogLevel.Error && l.Message.Contains("GameConfig", StringComparison.Ordinal));
    }
}
