namespace Mergefront.Shell;

// What the hub needs of controllers that live beside it. Each controller implements its hook;
// the hub finds them among its children or they store themselves on it.

/// <summary>The in-game screen as the wallet sees it.</summary>
public interface IGemDisplay
{
    /// <summary>Shows the current balance in the gem counter.</summary>
    void UpdateGemBox();
}

/// <summary>The popup owner as the hub and the ad policy see it.</summary>
public interface IPopupOwner
{
    /// <summary>Hides the loading popup.</summary>
    void HideLoading();
    /// <summary>Shows <paramref name="message"/> in the alert popup; false when there is none.</summary>
    bool ShowAlert(string message);
}

/// <summary>The ad pacing policy as the hub sees it.</summary>
public interface IAdStarter
{
    /// <summary>Starts the ad network.</summary>
    void InitAds();
    /// <summary>Loads the rewarded and interstitial ads again (after connectivity came back).</summary>
    void ReloadRewardAndInterAds();
}

/// <summary>The reward controller (the lucky bag's schedule) as the hub holds it.</summary>
public interface IRewardSchedule
{
    /// <summary>Runs the per-frame check while true.</summary>
    bool Enabled { get; set; }
    /// <summary>At a level start: parks the bag and lets it launch again.</summary>
    void CheckAndShowReward();
    /// <summary>Hides the bag.</summary>
    void Stop();
    /// <summary>Hides the bag and keeps it from launching again in this level attempt.</summary>
    void EndAttempt();
}

/// <summary>Remote configuration as the hub sees it.</summary>
public interface IRemoteConfigStarter
{
    /// <summary>The services layer is ready: offer defaults, then fetch.</summary>
    void InitializeFirebase();
    /// <summary>Marks the fetch settled (the loading screen waits for it).</summary>
    void SetFetchDone(bool done);
}
