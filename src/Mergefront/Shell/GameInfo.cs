namespace Mergefront.Shell;

/// <summary>
/// Run-time state shared by several parts of the game; memory only, every launch starts from the start values.
/// The ad-event flags are raised on ad-network threads and consumed on the main thread.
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
    public static AtomicFlag IsBannerShowCallback => R.IsBannerShowCallback;
    /// <summary>Interstitial closed.</summary>
    public static AtomicFlag IsInterCloseCallback => R.IsInterCloseCallback;
    /// <summary>Interstitial shown.</summary>
    public static AtomicFlag IsInterShowCallback => R.IsInterShowCallback;
    /// <summary>Interstitial failed to show.</summary>
    public static AtomicFlag IsInterShowFailCallback => R.IsInterShowFailCallback;
    /// <summary>Interstitial loaded.</summary>
    public static AtomicFlag IsInterLoadedCallback => R.IsInterLoadedCallback;
    /// <summary>Interstitial failed to load.</summary>
    public static AtomicFlag IsInterLoadFailCallback => R.IsInterLoadFailCallback;
    /// <summary>Rewarded ad closed.</summary>
    public static AtomicFlag IsRewardCloseCallback => R.IsRewardCloseCallback;
    /// <summary>Rewarded ad shown.</summary>
    public static AtomicFlag IsRewardShowCallback => R.IsRewardShowCallback;
    /// <summary>Rewarded ad failed to show.</summary>
    public static AtomicFlag IsRewardShowFailCallback => R.IsRewardShowFailCallback;
    /// <summary>Rewarded ad loaded.</summary>
    public static AtomicFlag IsRewardLoadedCallback => R.IsRewardLoadedCallback;
    /// <summary>Rewarded ad failed to load.</summary>
    public static AtomicFlag IsRewardLoadFailCallback => R.IsRewardLoadFailCallback;
    /// <summary>The player earned the reward of a rewarded ad.</summary>
    public static AtomicFlag IsRewardEarnedCallback => R.IsRewardEarnedCallback;

    /// <summary>Battle speed factor applied when a fight starts.</summary>
    public static int speed { get => R.speed; set => R.speed = value; }

}
