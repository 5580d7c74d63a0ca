namespace Mergefront.Shell;

/// <summary>
/// Run-time state shared by several parts of the game; memory only, every launch starts from the start values.
/// The ad-event flags are raised on ad-network threads and consumed on the main thread.
/// </summary>
public static class GameInfo
{
    /// <summary>Name of the level scene last chosen by the level sequencer.</summary>
    public static string CurrentLevelId = "";
    /// <summary>When the loading screen started.</summary>
    public static DateTime TimeLoadingStart = DateTime.MinValue;
    /// <summary>This launch is the first or falls on a new active day.</summary>
    public static bool IsCampainDayChange;
    /// <summary>The last reachability check found no network.</summary>
    public static bool IsLastestCheckNetworkFail;
    /// <summary>The last web probe failed.</summary>
    public static bool IsLastestCheckInternetFail;
    /// <summary>The no-internet popup is on screen.</summary>
    public static bool IsPopupNoInternetShow;
    /// <summary>The app lost focus because the game showed a full-screen ad.</summary>
    public static bool IsPauseByShowOtherAds;

    /// <summary>Banner shown.</summary>
    public static readonly AtomicFlag IsBannerShowCallback = new();
    /// <summary>Interstitial closed.</summary>
    public static readonly AtomicFlag IsInterCloseCallback = new();
    /// <summary>Interstitial shown.</summary>
    public static readonly AtomicFlag IsInterShowCallback = new();
    /// <summary>Interstitial failed to show.</summary>
    public static readonly AtomicFlag IsInterShowFailCallback = new();
    /// <summary>Interstitial loaded.</summary>
    public static readonly AtomicFlag IsInterLoadedCallback = new();
    /// <summary>Interstitial failed to load.</summary>
    public static readonly AtomicFlag IsInterLoadFailCallback = new();
    /// <summary>Rewarded ad closed.</summary>
    public static readonly AtomicFlag IsRewardCloseCallback = new();
    /// <summary>Rewarded ad shown.</summary>
    public static readonly AtomicFlag IsRewardShowCallback = new();
    /// <summary>Rewarded ad failed to show.</summary>
    public static readonly AtomicFlag IsRewardShowFailCallback = new();
    /// <summary>Rewarded ad loaded.</summary>
    public static readonly AtomicFlag IsRewardLoadedCallback = new();
    /// <summary>Rewarded ad failed to load.</summary>
    public static readonly AtomicFlag IsRewardLoadFailCallback = new();
    /// <summary>The player earned the reward of a rewarded ad.</summary>
    public static readonly AtomicFlag IsRewardEarnedCallback = new();

    /// <summary>Battle speed factor applied when a fight starts.</summary>
    public static int speed = 1;

    /// <summary>Back to the start values.</summary>
    public static void Reset()
    {
        CurrentLevelId = "";
        TimeLoadingStart = DateTime.MinValue;
        IsCampainDayChange = false;
        IsLastestCheckNetworkFail = false;
        IsLastestCheckInternetFail = false;
        IsPopupNoInternetShow = false;
        IsPauseByShowOtherAds = false;
        IsBannerShowCallback.Clear();
        IsInterCloseCallback.Clear();
        IsInterShowCallback.Clear();
        IsInterShowFailCallback.Clear();
        IsInterLoadedCallback.Clear();
        IsInterLoadFailCallback.Clear();
        IsRewardCloseCallback.Clear();
        IsRewardShowCallback.Clear();
        IsRewardShowFailCallback.Clear();
        IsRewardLoadedCallback.Clear();
        IsRewardLoadFailCallback.Clear();
        IsRewardEarnedCallback.Clear();
        speed = 1;
    }
}
