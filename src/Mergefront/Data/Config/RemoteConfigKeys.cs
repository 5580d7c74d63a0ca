namespace Mergefront.Data;

/// <summary>Remote keys of the general settings (pacing, rating, consent, switches); the gameplay keys are <see cref="GameConfig.RemoteKeys"/>.</summary>
public static class RemoteConfigKeys
{
    /// <summary>Latest published version code.</summary>
    public const string LatestVersionCode = "latest_version_code";
    /// <summary>Share of rewarded requests served as rewarded interstitials.</summary>
    public const string RateShowInterReward = "rate_show_inter_reward";
    /// <summary>First level with interstitials.</summary>
    public const string FirstTimeShowInter = "first_time_show_inter";
    /// <summary>Popup close buttons may bring an interstitial.</summary>
    public const string ShowInterWhenClickButton = "show_inter_when_click_button";
    /// <summary>Seconds between interstitials.</summary>
    public const string InterFrequency = "inter_frequency";
    /// <summary>Seconds after a rewarded pay-out before an interstitial.</summary>
    public const string InterVideoFrequency = "inter_video_frequency";
    /// <summary>Seconds between app-open ads.</summary>
    public const string OpenAdsFrequency = "open_ads_frequency";
    /// <summary>First level with the rating prompt.</summary>
    public const string FirstLevelShowRate = "first_level_show_rate";
    /// <summary>Levels between rating prompts.</summary>
    public const string FrequencyLevelShowRate = "frequency_level_show_rate";
    /// <summary>Ask for consent.</summary>
    public const string EnableGdpr = "enable_gdpr";
    /// <summary>Cross-promotion on.</summary>
    public const string EnableCrossPromo = "enable_cross_promo";
    /// <summary>First level with cross-promotion.</summary>
    public const string LevelShowCrossPromo = "level_show_cross_promo";
    /// <summary>First level with connectivity checks.</summary>
    public const string LevelStartCheckInternet = "level_start_check_internet";
    /// <summary>Connectivity checks use reachability only.</summary>
    public const string CheckOnlyInternetReachAbility = "check_only_internet_reach_ability";
}
