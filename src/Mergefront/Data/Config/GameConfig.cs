using System.Text.Json.Serialization;
using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Gameplay and economy settings: first-open gift, offline earnings, free units, offers, bosses and
/// overrides of the balance tables. Authored as a JSON resource and read-only once loaded: remote configuration
/// makes a new snapshot (<see cref="UpdateConfigsFromRemote"/>) that is swapped in whole (<see cref="SwapIn"/>).
/// </summary>
public sealed record GameConfig
{
    /// <summary>Resource path of the authored settings.</summary>
    public const string ResourcePath = "GameConfig";

    /// <summary>Gems given once at the first start.</summary>
    public int gemGiftFirstOpen { get; init; } = 5;
    /// <summary>Offered to remote configuration; nothing in the game reads it.</summary>
    public int gemWinLevel { get; init; } = 25;
    /// <summary>Multiplier of the offline earnings after a watched ad.</summary>
    public int gemOfflineMultiplyByWatchAd { get; init; } = 2;
    /// <summary>Minutes of absence before offline earnings are offered.</summary>
    public int minOfflineTime { get; init; } = 30;
    /// <summary>Levels per map section and progress strip.</summary>
    public int levelsPerSection { get; init; } = 10;
    /// <summary>Unit offers on.</summary>
    public bool enableOffer { get; init; } = true;
    /// <summary>Unit offers paid with watched ads on.</summary>
    public bool enableOfferByAds { get; init; } = true;
    /// <summary>Level interval of the automatic offer.</summary>
    public int levelsForShowOffer { get; init; } = 10;
    /// <summary>Lowest unit level offered.</summary>
    public int minOfferUnitLevel { get; init; } = 4;
    /// <summary>Defeats before an offer is shown.</summary>
    public int defeatedTimesForShowOffer { get; init; } = 3;
    /// <summary>Ads required per offered unit level.</summary>
    public IReadOnlyList<int> offerAdConfig { get; init; } = [];
    /// <summary>Seconds between two waves of the lucky reward.</summary>
    public int delayBetweenRewardWave { get; init; } = 1;
    /// <summary>Level interval of the free unit.</summary>
    public int levelPassedForFreeUnit { get; init; } = 5;
    /// <summary>Defeat interval of the free unit.</summary>
    public int defeatedTimesForFreeUnit { get; init; } = 5;
    /// <summary>Boss levels on.</summary>
    public bool enableBoss { get; init; }
    /// <summary>When not empty, replaces the cached text of the gem economy asset.</summary>
    public string customGemConfig { get; init; } = "";
    /// <summary>When not empty, replaces the cached text of the level asset.</summary>
    public string customLevelConfig { get; init; } = "";
    /// <summary>When not empty, replaces the cached text of the boss asset.</summary>
    public string customBossConfig { get; init; } = "";

    /// <summary>Reads authored settings; members the text leaves out keep their start values.</summary>
    public static GameConfig FromJson(string json) =>
        JsonSerializer.Deserialize<GameConfig>(json, ConfigJson.Options) ?? new GameConfig();

    /// <summary>The defaults handed to the remote-configuration service before its first fetch, in offering order.</summary>
    public OrderedDictionary<string, object> DefaultConfigs() => new()
    {
        [RemoteKeys.GemGiftFirstOpen] = (long)gemGiftFirstOpen,
        [RemoteKeys.GemWinLevel] = (long)gemWinLevel,
        [RemoteKeys.GemOfflineMultiplyByAds] = (long)gemOfflineMultiplyByWatchAd,
        [RemoteKeys.MinOfflineTime] = (long)minOfflineTime,
        [RemoteKeys.PassedLevelForFreeUnit] = (long)levelPassedForFreeUnit,
        [RemoteKeys.DefeatedTimesForFreeUnit] = (long)defeatedTimesForFreeUnit,
        [RemoteKeys.EnableOffer] = enableOffer,
        [RemoteKeys.EnableOfferAd] = enableOfferByAds,
        [RemoteKeys.LevelForShowOffer] = (long)levelsForShowOffer,
        [RemoteKeys.DefeatedTimesForShowOffer] = (long)defeatedTimesForShowOffer,
        [RemoteKeys.EnableBoss] = enableBoss,
        [RemoteKeys.CustomGemConfig] = "",
        [RemoteKeys.CustomLevelConfig] = "",
        [RemoteKeys.CustomBossConfig] = "",
        [RemoteKeys.OfferAdConfig] = "",
    };

    /// <summary>
    /// A copy with the fetched values applied key by key. An integer outside its range (<see cref="RemoteValueRanges"/>)
    /// keeps the value in use, with a warning; empty override texts, and texts that are not complete tables (<see cref="BalanceOverride"/>),
    /// keep the current ones; a key the service does not know keeps its value. A failure (a malformed
    /// "offer_ad_config", the last key) throws <see cref="RemoteConfigStoppedException"/> holding the copy with the
    /// keys before it applied.
    /// </summary>
    public GameConfig UpdateConfigsFromRemote(IRemoteValues remote)
    {
        var next = this;
        try
        {
            next = next with { gemGiftFirstOpen = ReadInt(remote, RemoteKeys.GemGiftFirstOpen, gemGiftFirstOpen) };
            next = next with { gemWinLevel = ReadInt(remote, RemoteKeys.GemWinLevel, gemWinLevel) };
            next = next with { gemOfflineMultiplyByWatchAd = ReadInt(remote, RemoteKeys.GemOfflineMultiplyByAds, gemOfflineMultiplyByWatchAd) };
            next = next with { minOfflineTime = ReadInt(remote, RemoteKeys.MinOfflineTime, minOfflineTime) };
            next = next with { customGemConfig = ReadOverride(remote, RemoteKeys.CustomGemConfig, customGemConfig, BalanceOverride.GemProblem) };
            next = next with { customLevelConfig = ReadOverride(remote, RemoteKeys.CustomLevelConfig, customLevelConfig, BalanceOverride.LevelProblem) };
            next = next with { levelPassedForFreeUnit = ReadInt(remote, RemoteKeys.PassedLevelForFreeUnit, levelPassedForFreeUnit) };
            next = next with { defeatedTimesForFreeUnit = ReadInt(remote, RemoteKeys.DefeatedTimesForFreeUnit, defeatedTimesForFreeUnit) };
            next = next with { enableBoss = ReadBool(remote, RemoteKeys.EnableBoss, enableBoss) };
            next = next with { enableOffer = ReadBool(remote, RemoteKeys.EnableOffer, enableOffer) };
            next = next with { enableOfferByAds = ReadBool(remote, RemoteKeys.EnableOfferAd, enableOfferByAds) };
            next = next with { levelsForShowOffer = ReadInt(remote, RemoteKeys.LevelForShowOffer, levelsForShowOffer) };
            next = next with { defeatedTimesForShowOffer = ReadInt(remote, RemoteKeys.DefeatedTimesForShowOffer, defeatedTimesForShowOffer) };
            return next with { offerAdConfig = ReadOfferAdConfig(remote, offerAdConfig) };
        }
        catch (Exception e) when (e is not RemoteConfigStoppedException)
        {
            throw new RemoteConfigStoppedException(next, e);
        }
    }

    private static IReadOnlyList<int> ReadOfferAdConfig(IRemoteValues remote, IReadOnlyList<int> current)
    {
        if (!remote.Has(RemoteKeys.OfferAdConfig)) return current;
        var text = remote.GetString(RemoteKeys.OfferAdConfig);
        if (string.IsNullOrEmpty(text)) return current;
        List<int>? parsed;
        try { parsed = JsonSerializer.Deserialize<List<int>>(text); }
        catch (JsonException e) { throw new FormatException($"\"{RemoteKeys.OfferAdConfig}\" is not a JSON array of integers: {text}", e); }
        if (parsed is null) throw new FormatException($"\"{RemoteKeys.OfferAdConfig}\" is not a JSON array of integers: {text}");
        if (parsed.Exists(n => !RemoteValueRanges.OfferAds.Contains(n)))
        {
            Debug.LogWarning($"RemoteConfig: \"{RemoteKeys.OfferAdConfig}\" = {text} has an entry outside {RemoteValueRanges.OfferAds}; keeping the list in use");
            return current;
        }
        return parsed;
    }

    private static int ReadInt(IRemoteValues remote, string key, int current) =>
        remote.Has(key) ? RemoteValueRanges.Checked(key, remote.GetLong(key), current) : current;

    private static bool ReadBool(IRemoteValues remote, string key, bool current) =>
        remote.Has(key) ? remote.GetBool(key) : current;

    // An empty text keeps the current override; so does one that is not complete tables (empty current: the shipped asset).
    private static string ReadOverride(IRemoteValues remote, string key, string current, Func<string, string?> problemOf)
    {
        if (!remote.Has(key)) return current;
        var text = remote.GetString(key);
        if (string.IsNullOrEmpty(text)) return current;
        string? problem = problemOf(text);
        if (problem is null) return text;
        Debug.LogWarning($"RemoteConfig: \"{key}\" is not used ({problem}); keeping the tables in use");
        return current;
    }

    internal static GameConfig Load(EngineContext engine)
    {
        var asset = engine.Resources.Load<TextAsset>(ResourcePath);
        if (asset is null)
        {
            Debug.LogError($"GameConfig: no resource \"{ResourcePath}\"; using the start values.");
            return new GameConfig();
        }
        try { return FromJson(asset.Text); }
        catch (JsonException e)
        {
            Debug.LogError($"GameConfig: resource \"{ResourcePath}\" could not be read ({e.Message}); using the start values.");
            return new GameConfig();
        }
    }

    /// <summary>The remote keys of the settings.</summary>
    public static class RemoteKeys
    {
        /// <summary>Key of <see cref="gemGiftFirstOpen"/>.</summary>
        public const string GemGiftFirstOpen = "gem_gift_first_open";
        /// <summary>Key of <see cref="gemWinLevel"/>.</summary>
        public const string GemWinLevel = "gem_win_level";
        /// <summary>Key of <see cref="gemOfflineMultiplyByWatchAd"/>.</summary>
        public const string GemOfflineMultiplyByAds = "gem_offline_multiply_by_ads";
        /// <summary>Key of <see cref="minOfflineTime"/>.</summary>
        public const string MinOfflineTime = "min_offline_time";
        /// <summary>Key of <see cref="enableOffer"/>.</summary>
        public const string EnableOffer = "enable_offer";
        /// <summary>Key of <see cref="enableOfferByAds"/>.</summary>
        public const string EnableOfferAd = "enable_offer_ad";
        /// <summary>Key of <see cref="levelsForShowOffer"/>.</summary>
        public const string LevelForShowOffer = "level_for_show_offer";
        /// <summary>Key of <see cref="defeatedTimesForShowOffer"/>.</summary>
        public const string DefeatedTimesForShowOffer = "defeated_times_for_show_offer";
        /// <summary>Key of <see cref="offerAdConfig"/>.</summary>
        public const string OfferAdConfig = "offer_ad_config";
        /// <summary>Key of <see cref="levelPassedForFreeUnit"/>.</summary>
        public const string PassedLevelForFreeUnit = "passed_level_for_free_unit";
        /// <summary>Key of <see cref="defeatedTimesForFreeUnit"/>.</summary>
        public const string DefeatedTimesForFreeUnit = "defeated_times_for_free_unit";
        /// <summary>Key of <see cref="enableBoss"/>.</summary>
        public const string EnableBoss = "enable_boss";
        /// <summary>Key of <see cref="customGemConfig"/>.</summary>
        public const string CustomGemConfig = "custom_gem_config";
        /// <summary>Key of <see cref="customLevelConfig"/>.</summary>
        public const string CustomLevelConfig = "custom_level_config";
        /// <summary>Offered for <see cref="customBossConfig"/>; a fetched value is never applied.</summary>
        public const string CustomBossConfig = "custom_boss_config";
    }
}

/// <summary>JSON options shared by the authored settings objects (public fields, exact member names).</summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };
}
