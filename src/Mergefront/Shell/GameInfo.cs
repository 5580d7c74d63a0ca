namespace Mergefront.Shell;

/// <summary>
/// Run-time state shared by several parts of the game; memory only, every launch starts from the start values.
/// Main thread only; the ad-event flags are raised through the main-thread queue and consumed by the ad adapter.
/// </summary>
public static class GameInfo
{
    private static GameInfoRecord R => GameServices.Current.Info;

    /// <summary>Name of the level scene last chosen by the level sequencer.</summary>
    public static string CurrentLevelId { get => R.CurrentLevelId; set => R.CurrentLevelId = value; }
    /// <summary>When the loading screen started.</summary>
    public static DateTime TimeLoadingStart { get => R.TimeLoadingStart; set => R.TimeLoadingStart = value; }
    /// <summary>This launch is the first or falls on a new active day.</summary>
    public static bool IsCampainDayChange { get => R.IsCampainDayChange; set => R.IsCampainDayChange = value; }
    /// <summary>The last reachability check found no network.</summary>
    public static bool IsLastestCheckNetworkFail { get => R.IsLastestCheckNetworkFail; set => R.IsLastestCheckNetworkFail = value; }
    /// <summary>The last web probe failed.</summary>
    public static bool IsLastestCheckInternetFail { get => R.IsLastestCheckInternetFail; set => R.IsLastestCheckInternetFail = value; }
    /// <summary>The no-internet popup is on screen.</summary>
    public static bool IsPopupNoInternetShow { get => R.IsPopupNoInternetShow; set => R.IsPopupNoInternetShow = value; }
    /// <summary>The app lost focus because the game showed a full-screen ad.</summary>
    public static bool IsPauseByShowOtherAds { get => R.IsPauseByShowOtherAds; set => R.IsPauseByShowOtherAds = value; }

    /// <summary>Banner shown.</summary>
    public static bool IsBannerShowCallback { get => R.IsBannerShowCallback; set => R.IsBannerShowCallback = value; }
    /// <summary>Interstitial closed.</summary>
    public static bool IsInterCloseCallback { get => R.IsInterCloseCallback; set => R.IsInterCloseCallback = value; }
    /// <summary>Interstitial shown.</summary>
    public static bool IsInterShowCallback { get => R.IsInterShowCallback; set => R.IsInterShowCallback = value; }
    /// <summary>Interstitial failed to show.</summary>
    public static bool IsInterShowFailCallback { get => R.IsInterShowFailCallback; set => R.IsInterShowFailCallback = value; }
    /// <summary>Interstitial loaded.</summary>
    public static bool IsInterLoadedCallback { get => R.IsInterLoadedCallback; set => R.IsInterLoadedCallback = value; }
    /// <summary>Interstitial failed to load.</summary>
    public static bool IsInterLoadFailCallback { get => R.IsInterLoadFailCallback; set => R.IsInterLoadFailCallback = value; }
    /// <summary>Rewarded ad closed.</summary>
    public static bool IsRewardCloseCallback { get => R.IsRewardCloseCallback; set => R.IsRewardCloseCallback = value; }
    /// <summary>Rewarded ad shown.</summary>
    public static bool IsRewardShowCallback { get => R.IsRewardShowCallback; set => R.IsRewardShowCallback = value; }
    /// <summary>Rewarded ad failed to show.</summary>
    public static bool IsRewardShowFailCallback { get => R.IsRewardShowFailCallback; set => R.IsRewardShowFailCallback = value; }
    /// <summary>Rewarded ad loaded.</summary>
    public static bool IsRewardLoadedCallback { get => R.IsRewardLoadedCallback; set => R.IsRewardLoadedCallback = value; }
    /// <summary>Rewarded ad failed to load.</summary>
    public static bool IsRewardLoadFailCallback { get => R.IsRewardLoadFailCallback; set => R.IsRewardLoadFailCallback = value; }
    /// <summary>The player earned the reward of a rewarded ad.</summary>
    public static bool IsRewardEarnedCallback { get => R.IsRewardEarnedCallback; set => R.IsRewardEarnedCallback = value; }

    /// <summary>Battle speed factor applied when a fight starts.</summary>
    public static int speed { get => R.speed; set => R.speed = value; }

}
