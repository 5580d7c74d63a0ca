using Mergefront.Platform;

namespace Mergefront.Shell;

/// <summary>
/// Analytics (<c>AnalyticController</c>, a child of the hub) as the hub holds it in
/// <see cref="MainController.AnalyticController"/>: the events the game's screens, flows and ads report.
/// </summary>
public interface IGameAnalytics
{
    /// <summary>Where the current rewarded ad was asked for; null until a flow sets it.</summary>
    string? AdVideoPositionName { get; set; }
    /// <summary>Where the last interstitial was asked for; null until set.</summary>
    string? AdInterPositionName { get; set; }
    /// <summary>The rewarded ad on screen is a rewarded interstitial (not a rewarded video).</summary>
    bool IsRewardUseInterAd { get; set; }

    /// <summary>The hub tells its analytics child about itself, so readiness is known on every thread.</summary>
    void BindHub(MainController hub);

    /// <summary>An event without parameters.</summary>
    void LogEvent(string eventName);
    /// <summary>An event with one whole-number parameter.</summary>
    void LogEvent(string eventName, string paramName, int paramValue);
    /// <summary>An event with one decimal parameter.</summary>
    void LogEvent(string eventName, string paramName, double paramValue);
    /// <summary>An event with one text parameter.</summary>
    void LogEvent(string eventName, string paramName, string? paramValue);
    /// <summary>An event with text parameters.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, string> map);
    /// <summary>An event for the analytics service only, with typed parameters.</summary>
    void LogEventFirebase(string eventName, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>A level started.</summary>
    void LogLevelStart(int level);
    /// <summary>A boss level started.</summary>
    void LogLevelBoss(int level);
    /// <summary>A level was won after <paramref name="defeatTimes"/> defeats.</summary>
    void LogLevelEnd(int level, long defeatTimes);
    /// <summary>A rewarded video is shown.</summary>
    void LogShowVideoAd();
    /// <summary>A rewarded interstitial is shown.</summary>
    void LogShowRewardInterAd();
    /// <summary>A rewarded ad was watched to the end.</summary>
    void LogWatchVideoAd(string rewardType, string positionName);
    /// <summary>A rewarded video loaded or failed.</summary>
    void LogVideoAdLoad(bool isSuccess);
    /// <summary>A rewarded interstitial loaded or failed.</summary>
    void LogRewardInterAdLoad(bool isSuccess);
    /// <summary>An interstitial loaded or failed.</summary>
    void LogAdInterLoad(string posName, bool rs);
    /// <summary>An app-open ad was shown or failed.</summary>
    void LogAppOpenShowAd(bool isSuccess);
    /// <summary>Gems spent.</summary>
    void LogEconomySpend(string posName, string type, long val);
    /// <summary>Gems earned.</summary>
    void LogEconomyEarn(string posName, string type, long val);
    /// <summary>The player's active day and session.</summary>
    void LogGeneralUserActive(int day, int session);
    /// <summary>A campaign event.</summary>
    void LogCampaignEvent(string campaignName);
    /// <summary>An offer was shown.</summary>
    void LogShowOffer(string offerName, int level, string offerType);
    /// <summary>An offer was taken.</summary>
    void LogBuyOffer(string offerName, int level, string offerType);
    /// <summary>An offer was turned down.</summary>
    void LogRejectOffer(string offerName, int level);
    /// <summary>An achievement ("A_Pass_Level_10").</summary>
    void LogAchievementEvent(string achievement);
}

/// <summary>Ad revenue reports (<c>AppsFlyerAnalysticController</c>) as the hub holds them.</summary>
public interface IAttributionReports
{
    /// <summary>One ad-revenue report: network, revenue in currency units, currency and the ad format.</summary>
    void LogRevenue(string mediation, AdType adType, double value, string currencyCode);
}
