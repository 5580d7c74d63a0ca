using System.Text.Json.Serialization;
using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Gameplay and economy settings: first-open gift, offline earnings, free units, offers, bosses and
/// overrides of the balance tables. Authored as a JSON resource; remote configuration may change it in memory.
/// </summary>
public sealed class GameConfig
{
    /// <summary>Resource path of the authored settings.</summary>
    public const string ResourcePath = "GameConfig";

    /// <summary>Gems given once at the first start.</summary>
    public int gemGiftFirstOpen = 5;
    /// <summary>Offered to remote configuration; nothing in the game reads it.</summary>
    public int gemWinLevel = 25;
    /// <summary>Multiplier of the offline earnings after a watched ad.</summary>
    public int gemOfflineMultiplyByWatchAd = 2;
    /// <summary>Minutes of absence before offline earnings are offered.</summary>
    public int minOfflineTime = 30;
    /// <summary>Levels per map section and progress strip.</summary>
    public int levelsPerSection = 10;
    /// <summary>Unit offers on.</summary>
    public bool enableOffer = true;
    /// <summary>Unit offers paid with watched ads on.</summary>
    public bool enableOfferByAds = true;
    /// <summary>Level interval of the automatic offer.</summary>
    public int levelsForShowOffer = 10;
    /// <summary>Lowest unit level offered.</summary>
    public int minOfferUnitLevel = 4;
    /// <summary>Defeats before an offer is shown.</summary>
    public int defeatedTimesForShowOffer = 3;
    /// <summary>Ads required per offered unit level.</summary>
    public List<int> offerAdConfig = new();
    /// <summary>Seconds between two waves of the lucky reward.</summary>
    public int delayBetweenRewardWave = 1;
    /// <summary>Level interval of the free unit.</summary>
    public int levelPassedForFreeUnit = 5;
    /// <summary>Defeat interval of the free unit.</summary>
    public int defeatedTimesForFreeUnit = 5;
    /// <summary>Boss levels on.</summary>
    public bool enableBoss;
    /// <summary>When not empty, replaces the cached text of the gem economy asset.</summary>
    public string customGemConfig = "";
    /// <summary>When not empty, replaces the cached text of the level asset.</summary>
    public string customLevelConfig = "";
    /// <summary>When not empty, replaces the cached text of the boss asset.</summary>
    public string customBossConfig = "";

    /// <summary>
    /// The settings object: the registered resource on first access, or the start values (with an error
    /// line) when the resource is missing or unreadable.
    /// </summary>
    public static GameConfig Instance => GameServices.Current.Config ??= Load();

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
    /// Applies fetched values key by key. Integers are truncated to 32 bits; empty override texts keep the
    /// current ones; a key the service does not know keeps its value. A malformed "offer_ad_config" throws
    /// <see cref="FormatException"/> after every other key has been applied.
    /// </summary>
    public void UpdateConfigsFromRemote(IRemoteValues remote)
    {
        ReadInt(remote, RemoteKeys.GemGiftFirstOpen, ref gemGiftFirstOpen);
        ReadInt(remote, RemoteKeys.GemWinLevel, ref gemWinLevel);
        ReadInt(remote, RemoteKeys.GemOfflineMultiplyByAds, ref gemOfflineMultiplyByWatchAd);
        ReadInt(remote, RemoteKeys.MinOfflineTime, ref minOfflineTime);
        ReadOverride(remote, RemoteKeys.CustomGemConfig, ref customGemConfig);
        ReadOverride(remote, RemoteKeys.CustomLevelConfig, ref customLevelConfig);
        ReadInt(remote, RemoteKeys.PassedLevelForFreeUnit, ref levelPassedForFreeUnit);
        ReadInt(remote, RemoteKeys.DefeatedTimesForFreeUnit, ref defeatedTimesForFreeUnit);
        ReadBool(remote, RemoteKeys.EnableBoss, ref enableBoss);
        ReadBool(remote, RemoteKeys.EnableOffer, ref enableOffer);
        ReadBool(remote, RemoteKeys.EnableOfferAd, ref enableOfferByAds);
        ReadInt(remote, RemoteKeys.LevelForShowOffer, ref levelsForShowOffer);
        ReadInt(remote, RemoteKeys.DefeatedTimesForShowOffer, ref defeatedTimesForShowOffer);
        ReadOfferAdConfig(remote);
    }

    private void ReadOfferAdConfig(IRemoteValues remote)
    {
        if (!remote.Has(RemoteKeys.OfferAdConfig)) return;
        var text = remote.GetString(RemoteKeys.OfferAdConfig);
        if (string.IsNullOrEmpty(text)) return;
        List<int>? parsed;
        try { parsed = JsonSerializer.Deserialize<List<int>>(text); }
        catch (JsonException e) { throw new FormatException($"\"{RemoteKeys.OfferAdConfig}\" is not a JSON array of integers: {text}", e); }
        offerAdConfig = parsed ?? throw new FormatException($"\"{RemoteKeys.OfferAdConfig}\" is not a JSON array of integers: {text}");
    }

    private static void ReadInt(IRemoteValues remote, string key, ref int field)
    {
        if (remote.Has(key)) field = unchecked((int)remote.GetLong(key));
    }

    private static void ReadBool(IRemoteValues remote, string key, ref bool field)
    {
        if (remote.Has(key)) field = remote.GetBool(key);
    }

    private static void ReadOverride(IRemoteValues remote, string key, ref string field)
    {
        if (!remote.Has(key)) return;
        var text = remote.GetString(key);
        if (!string.IsNullOrEmpty(text)) field = text;
    }

    private static GameConfig Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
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
