namespace Mergefront.Shell;

/// <summary>
/// The run-time flags behind <see cref="GameInfo"/> for one running game. Main thread only: an ad network's
/// event raises its flag through the main-thread queue, and the ad adapter's frame tick reads and clears it.
/// </summary>
public sealed class GameInfoRecord
{
    /// <summary>Name of the level scene last chosen by the level sequencer.</summary>
    public string CurrentLevelId = "";
    /// <summary>When the loading screen started.</summary>
    public DateTime TimeLoadingStart = DateTime.MinValue;
    /// <summary>This launch is the first or falls on a new active day.</summary>
    public bool IsCampainDayChange;
    /// <summary>The last reachability check found no network.</summary>
    public bool IsLastestCheckNetworkFail;
    /// <summary>The last web probe failed.</summary>
    public bool IsLastestCheckInternetFail;
    /// <summary>The no-internet popup is on screen.</summary>
    public bool IsPopupNoInternetShow;
    /// <summary>The app lost focus because the game showed a full-screen ad.</summary>
    public bool IsPauseByShowOtherAds;
    /// <summary>Banner shown.</summary>
    public bool IsBannerShowCallback;
    /// <summary>Interstitial closed.</summary>
    public bool IsInterCloseCallback;
    /// <summary>Interstitial shown.</summary>
    public bool IsInterShowCallback;
    /// <summary>Interstitial failed to show.</summary>
    public bool IsInterShowFailCallback;
    /// <summary>Interstitial loaded.</summary>
    public bool IsInterLoadedCallback;
    /// <summary>Interstitial failed to load.</summary>
    public bool IsInterLoadFailCallback;
    /// <summary>Rewarded ad closed.</summary>
    public bool IsRewardCloseCallback;
    /// <summary>Rewarded ad shown.</summary>
    public bool IsRewardShowCallback;
    /// <summary>Rewarded ad failed to show.</summary>
    public bool IsRewardShowFailCallback;
    /// <summary>Rewarded ad loaded.</summary>
    public bool IsRewardLoadedCallback;
    /// <summary>Rewarded ad failed to load.</summary>
    public bool IsRewardLoadFailCallback;
    /// <summary>The player earned the reward of a rewarded ad.</summary>
    public bool IsRewardEarnedCallback;
    /// <summary>Battle speed factor applied when a fight starts.</summary>
    public int speed = 1;
    /// <summary>Screen width in pixels, set by the hub on its first frame.</summary>
    public int ScreenWidth;
    /// <summary>Screen height in pixels, set by the hub on its first frame.</summary>
    public int ScreenHeight;
}
