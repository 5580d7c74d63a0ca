namespace Mergefront.Shell;

/// <summary>Analytics event names. Names ending in "_" are prefixes completed with a decimal number.</summary>
public static class ANALYTIC_EVENT
{
    /// <summary>"tutorial_begin"</summary>
    public const string TUTORIAL_BEGIN = "tutorial_begin";
    /// <summary>"tutorial_complete"</summary>
    public const string TUTORIAL_COMPLETE = "tutorial_complete";
    /// <summary>"level_start"</summary>
    public const string LEVEL_START = "level_start";
    /// <summary>"level_end"</summary>
    public const string LEVEL_END = "level_end";
    /// <summary>"rate_show"</summary>
    public const string RATE_SHOW = "rate_show";
    /// <summary>"rate_not_now"</summary>
    public const string RATE_NOT_NOW = "rate_not_now";
    /// <summary>"rate_submit"</summary>
    public const string RATE_SUBMIT = "rate_submit";
    /// <summary>"ad_video_impression"</summary>
    public const string AD_VIDEO_IMPRESSION = "ad_video_impression";
    /// <summary>"ad_video_load_success"</summary>
    public const string AD_VIDEO_LOAD_SUCCESS = "ad_video_load_success";
    /// <summary>"ad_video_load_failed"</summary>
    public const string AD_VIDEO_LOAD_FAILED = "ad_video_load_failed";
    /// <summary>"ad_video_show"</summary>
    public const string AD_VIDEO_SHOW = "ad_video_show";
    /// <summary>"ad_video_reward"</summary>
    public const string AD_VIDEO_REWARD = "ad_video_reward";
    /// <summary>"ad_inter_reward_load_success"</summary>
    public const string AD_REWARD_INTER_LOAD_SUCCESS = "ad_inter_reward_load_success";
    /// <summary>"ad_inter_reward_load_failed"</summary>
    public const string AD_REWARD_INTER_LOAD_FAILED = "ad_inter_reward_load_failed";
    /// <summary>"ad_inter_reward_show"</summary>
    public const string AD_REWARD_INTER_SHOW = "ad_inter_reward_show";
    /// <summary>"ad_inter_reward_rewarded"</summary>
    public const string AD_REWARD_INTER_REWARD = "ad_inter_reward_rewarded";
    /// <summary>"ad_inter_load_success"</summary>
    public const string AD_INTER_LOAD_SUCCESS = "ad_inter_load_success";
    /// <summary>"ad_inter_load_failed"</summary>
    public const string AD_INTER_LOAD_FAILED = "ad_inter_load_failed";
    /// <summary>"ad_inter_show"</summary>
    public const string AD_INTER_SHOW = "ad_inter_show";
    /// <summary>"ad_banner_show"</summary>
    public const string AD_BANNER_SHOW = "ad_banner_show";
    /// <summary>"spend_virtual_currency"</summary>
    public const string ECONOMY_SPEND = "spend_virtual_currency";
    /// <summary>"earn_virtual_currency"</summary>
    public const string ECONOMY_EARN = "earn_virtual_currency";
    /// <summary>Prefix "campaign_complete_level_".</summary>
    public const string CAMPAIN_COMPLETE_LEVEL = "campaign_complete_level_";
    /// <summary>Prefix "campaign_ad_total_view_".</summary>
    public const string CAMPAIN_AD_TOTAL_VIEW = "campaign_ad_total_view_";
    /// <summary>Prefix "campaign_ad_inter_view_".</summary>
    public const string CAMPAIN_AD_INTER_VIEW = "campaign_ad_inter_view_";
    /// <summary>Prefix "campaign_ad_video_view_".</summary>
    public const string CAMPAIN_AD_VIDEO_VIEW = "campaign_ad_video_view_";
    /// <summary>"campaign_first_open"</summary>
    public const string CAMPAIN_FIRST_OPEN = "campaign_first_open";
    /// <summary>Prefix "campaign_day_".</summary>
    public const string CAMPAIN_DAY = "campaign_day_";
    /// <summary>Prefix "campaign_session_".</summary>
    public const string CAMPAIN_SESSION = "campaign_session_";
    /// <summary>"gameplay_tip"</summary>
    public const string GAMEPLAY_TIP = "gameplay_tip";
    /// <summary>"gameplay_skip"</summary>
    public const string GAMEPLAY_SKIP = "gameplay_skip";
    /// <summary>"gameplay_next"</summary>
    public const string GAMEPLAY_NEXT = "gameplay_next";
    /// <summary>"setting_sound"</summary>
    public const string SETTING_SOUND = "setting_sound";
    /// <summary>"setting_music"</summary>
    public const string SETTING_MUSIC = "setting_music";
    /// <summary>"setting_vibrate"</summary>
    public const string SETTING_VIBRATE = "setting_vibrate";
    /// <summary>"general_user_active"</summary>
    public const string GENERAL_USER_ACTIVE = "general_user_active";
    /// <summary>"general_accept_gdpr"</summary>
    public const string GENERAL_ACCEPT_GDPR = "general_accept_gdpr";
    /// <summary>"loading_start"</summary>
    public const string LOADING_START = "loading_start";
    /// <summary>"loading_end"</summary>
    public const string LOADING_END = "loading_end";
    /// <summary>"cross_video_show"</summary>
    public const string CROSS_VIDEO_SHOW = "cross_video_show";
    /// <summary>"cross_video_click"</summary>
    public const string CROSS_VIDEO_CLICK = "cross_video_click";
    /// <summary>"cross_icon_show"</summary>
    public const string CROSS_SCROLL_SHOW = "cross_icon_show";
    /// <summary>"cross_icon_click"</summary>
    public const string CROSS_SCROLL_CLICK = "cross_icon_click";
    /// <summary>"load_level_first_time"</summary>
    public const string LOAD_LEVEL_FIRST_TIME = "load_level_first_time";
    /// <summary>"ad_open_show"</summary>
    public const string APP_OPEN_SHOW_AD = "ad_open_show";
    /// <summary>"unit_offer_show"</summary>
    public const string SHOW_OFFER = "unit_offer_show";
    /// <summary>"unit_offer_buy"</summary>
    public const string BUY_OFFER = "unit_offer_buy";
    /// <summary>"unit_offer_reject"</summary>
    public const string REJECT_OFFER = "unit_offer_reject";
    /// <summary>"unlock_achievement"</summary>
    public const string UNLOCK_ACHIEVEMENT = "unlock_achievement";
}
