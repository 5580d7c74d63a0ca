using Mergefront.Data;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

// The game's events: fixed names, parameter keys and the services each goes to.
public sealed partial class AnalyticController
{
    /// <summary>"level_start" for an ordinary level (1-based).</summary>
    public void LogLevelStart(int level) =>
        SendWithDaySession(ANALYTIC_EVENT.LEVEL_START, [AnalyticsParameter.Text("level_name", Text(level))]);

    /// <summary>"level_start" for a boss level: "boss{level}" to analytics, the plain number to attribution.</summary>
    public void LogLevelBoss(int level)
    {
        var (day, session) = DaySession();
        SendToBoth(ANALYTIC_EVENT.LEVEL_START,
            [AnalyticsParameter.Text("level_name", string.Format(System.Globalization.CultureInfo.InvariantCulture, "boss{0}", level)),
             AnalyticsParameter.Integer("day", day), AnalyticsParameter.Integer("session", session)],
            new Dictionary<string, string> { ["level_name"] = Text(level), ["day"] = Text(day), ["session"] = Text(session) });
    }

    /// <summary>"level_end" with the defeats of this level.</summary>
    public void LogLevelEnd(int level, long defeatTimes) =>
        SendWithDaySession(ANALYTIC_EVENT.LEVEL_END, [AnalyticsParameter.Text("level_name", Text(level)), AnalyticsParameter.Integer("defeat_times", defeatTimes)]);

    /// <summary>"ad_video_show" at the current rewarded position.</summary>
    public void LogShowVideoAd() => LogEvent(ANALYTIC_EVENT.AD_VIDEO_SHOW, Map("ad_video_position", AdVideoPositionName));

    /// <summary>"ad_inter_reward_show" at the current rewarded position.</summary>
    public void LogShowRewardInterAd() => LogEvent(ANALYTIC_EVENT.AD_REWARD_INTER_SHOW, Map("ad_inter_reward_position", AdVideoPositionName));

    /// <summary>The reward of a rewarded ad was paid; the format that opened decides the event.</summary>
    public void LogWatchVideoAd(string rewardType, string positionName)
    {
        if (IsRewardUseInterAd)
            LogEvent(ANALYTIC_EVENT.AD_REWARD_INTER_REWARD, Map("ad_inter_reward_position", positionName, "ad_inter_reward_type", rewardType));
        else
            LogEvent(ANALYTIC_EVENT.AD_VIDEO_REWARD, Map("ad_video_position", positionName, "ad_video_rewardType", rewardType));
    }

    /// <summary>A rewarded video loaded or failed.</summary>
    public void LogVideoAdLoad(bool isSuccess) =>
        LogEvent(isSuccess ? ANALYTIC_EVENT.AD_VIDEO_LOAD_SUCCESS : ANALYTIC_EVENT.AD_VIDEO_LOAD_FAILED, Map("ad_video_position", AdVideoPositionName));

    /// <summary>A rewarded interstitial loaded or failed.</summary>
    public void LogRewardInterAdLoad(bool isSuccess) =>
        LogEvent(isSuccess ? ANALYTIC_EVENT.AD_REWARD_INTER_LOAD_SUCCESS : ANALYTIC_EVENT.AD_REWARD_INTER_LOAD_FAILED, Map("ad_inter_reward_position", AdVideoPositionName));

    /// <summary>An interstitial loaded or failed; the position sent is <see cref="AdInterPositionName"/>, not <paramref name="posName"/>.</summary>
    public void LogAdInterLoad(string posName, bool rs) =>
        LogEvent(rs ? ANALYTIC_EVENT.AD_INTER_LOAD_SUCCESS : ANALYTIC_EVENT.AD_INTER_LOAD_FAILED, Map("ad_inter_position", AdInterPositionName));

    /// <summary>An app-open ad was shown or failed.</summary>
    public void LogAppOpenShowAd(bool isSuccess) =>
        LogEvent(ANALYTIC_EVENT.APP_OPEN_SHOW_AD, Map("app_open_result", isSuccess ? "success" : "failed"));

    /// <summary>Gems spent on <paramref name="posName"/>.</summary>
    public void LogEconomySpend(string posName, string type, long val) =>
        SendWithDaySession(ANALYTIC_EVENT.ECONOMY_SPEND,
            [AnalyticsParameter.Text("item_name", posName), AnalyticsParameter.Text("virtual_currency_name", type), AnalyticsParameter.Integer("value", val)]);

    /// <summary>Gems earned from <paramref name="posName"/>.</summary>
    public void LogEconomyEarn(string posName, string type, long val) =>
        SendWithDaySession(ANALYTIC_EVENT.ECONOMY_EARN,
            [AnalyticsParameter.Text("source", posName), AnalyticsParameter.Text("virtual_currency_name", type), AnalyticsParameter.Integer("value", val)]);

    /// <summary>"general_user_active" with the given counters.</summary>
    public void LogGeneralUserActive(int day, int session) =>
        SendTyped(ANALYTIC_EVENT.GENERAL_USER_ACTIVE, [AnalyticsParameter.Integer("day", day), AnalyticsParameter.Integer("session", session)]);

    /// <summary>A campaign event named <paramref name="campaignName"/> with the current day and session.</summary>
    public void LogCampaignEvent(string campaignName) => SendWithDaySession(campaignName, []);

    /// <summary>"cross_video_show" for a promoted app.</summary>
    public void LogCrossAdVideoShow(string id) =>
        SendTyped(ANALYTIC_EVENT.CROSS_VIDEO_SHOW, [AnalyticsParameter.Text("cross_video_package", id), AnalyticsParameter.Text("cross_video_position", "WinUI")]);

    /// <summary>"cross_video_click" for a promoted app.</summary>
    public void LogCrossAdVideoClick(string id) =>
        SendTyped(ANALYTIC_EVENT.CROSS_VIDEO_CLICK, [AnalyticsParameter.Text("cross_video_package", id), AnalyticsParameter.Text("cross_video_position", "WinUI")]);

    /// <summary>"cross_icon_click" from the settings popup.</summary>
    public void LogCrossScrollClick(string id) =>
        SendTyped(ANALYTIC_EVENT.CROSS_SCROLL_CLICK, [AnalyticsParameter.Text("cross_icon_package", id), AnalyticsParameter.Text("cross_icon_position", "popup_setting")]);

    /// <summary>A unit offer was shown ("auto_show" or "click_offer").</summary>
    public void LogShowOffer(string offerName, int level, string offerType) =>
        LogEvent(ANALYTIC_EVENT.SHOW_OFFER, Map("offer_name", offerName, "level_name", Text(level), "offer_show_type", offerType));

    /// <summary>A unit offer was claimed.</summary>
    public void LogBuyOffer(string offerName, int level, string offerType) =>
        LogEvent(ANALYTIC_EVENT.BUY_OFFER, Map("offer_name", offerName, "level_name", Text(level), "offer_buy_type", offerType));

    /// <summary>A unit offer was closed.</summary>
    public void LogRejectOffer(string offerName, int level) =>
        LogEvent(ANALYTIC_EVENT.REJECT_OFFER, Map("offer_name", offerName, "level_name", Text(level)));

    /// <summary>"unlock_achievement" to analytics only, with the console echo; a failure is written to the log.</summary>
    public void LogAchievementEvent(string achievement)
    {
        if (!this.Session.Switches.EnableAnalytics) return;
        try
        {
            if (IsServicesReady) this.Session.Platform.Analytics.LogEvent(ANALYTIC_EVENT.UNLOCK_ACHIEVEMENT, [AnalyticsParameter.Text("achievement_id", achievement)]);
            LogDic(ANALYTIC_EVENT.UNLOCK_ACHIEVEMENT, Map("achievement_id", achievement));
        }
        catch (Exception e) { Mergefront.Engine.Debug.Log(e.Message); }
    }

    private void SendWithDaySession(string eventName, AnalyticsParameter[] head)
    {
        var (day, session) = DaySession();
        var typed = new AnalyticsParameter[head.Length + 2];
        head.CopyTo(typed, 0);
        typed[^2] = AnalyticsParameter.Integer("day", day);
        typed[^1] = AnalyticsParameter.Integer("session", session);
        SendTyped(eventName, typed);
    }

    // The attribution copy of a typed event: the same keys, every value as text.
    private void SendTyped(string eventName, AnalyticsParameter[] typed)
    {
        var texts = new Dictionary<string, string>(typed.Length);
        foreach (var p in typed) texts[p.Name] = ToText(p.Value)!;
        SendToBoth(eventName, typed, texts);
    }

    private (int Day, int Session) DaySession()
    {
        var save = this.Session.Player.SaveGameData;
        return (save.UserActiveDay, save.UserActiveSession);
    }

    private static Dictionary<string, string> Map(params string?[] keysAndValues)
    {
        var map = new Dictionary<string, string>(keysAndValues.Length / 2);
        for (int i = 0; i + 1 < keysAndValues.Length; i += 2) map[keysAndValues[i]!] = keysAndValues[i + 1]!;
        return map;
    }
}
