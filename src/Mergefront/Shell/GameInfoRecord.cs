namespace Mergefront.Shell;

/// <summary>The run-time flags behind <see cref="GameInfo"/> for one running game.</summary>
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
    public readonly AtomicFlag IsBannerShowCallback = new();
    /// <summary>Interstitial closed.</summary>
    public readonly AtomicFlag IsInterCloseCallback = new();
    /// <summary>Interstitial shown.</summary>
    public readonly AtomicFlag IsInterShowCallback = new();
    /// <summary>Interstitial failed to show.</summary>
    public readonly AtomicFlag IsInterShowFailCallback = new();
    /// <summary>Interstitial loaded.</summary>
    public readonly AtomicFlag IsInterLoadedCallback = new();
    /// <summary>Interstitial failed to load.</summary>
    public readonly AtomicFlag IsInterLoadFailCallback = new();
    /// <summary>Rewarded ad closed.</summary>
    public readonly AtomicFlag IsRewardCloseCallback = new();
    /// <summary>Rewarded ad shown.</summary>
    public readonly AtomicFlag IsRewardShowCallback = new();
    /// <summary>Rewarded ad failed to show.</summary>
    public readonly AtomicFlag IsRewardShowFailCallback = new();
    /// <summary>Rewarded ad loaded.</summary>
    public readonly AtomicFlag IsRewardLoadedCallback = new();
    /// <summary>Rewarded ad failed to load.</summary>
    public readonly AtomicFlag IsRewardLoadFailCallback = new();
    /// <summary>The player earned the reward of a rewarded ad.</summary>
    public readonly AtomicFlag IsRewardEarnedCallback = new();
    /// <summary>Battle speed factor applied when a fight starts.</summary>
    public int speed = 1;
    /// <summary>Screen width in pixels, set by the hub on its first frame.</summary>
    public int ScreenWidth;
    /// <summary>Screen height in pixels, set by the hub on its first frame.</summary>
    public int ScreenHeight;
}
