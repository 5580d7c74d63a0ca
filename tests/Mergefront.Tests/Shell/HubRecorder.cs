using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Shell;

/// <summary>A child of the hub that counts what the hub asks of the controllers beside it.</summary>
public sealed class HubRecorder : Behaviour, IAdPolicy, IRemoteConfigStarter, IPopupOwner, IGameScreen
{
    public int InitAdsCalls, ReloadCalls, InitializeCalls, HideLoadingCalls;
    public bool? FetchDone;

    public void InitAds() => InitAdsCalls++;
    public void ReloadRewardAndInterAds() => ReloadCalls++;
    public void InitializeFirebase() => InitializeCalls++;
    public void SetFetchDone(bool done) => FetchDone = done;
    public void HideLoading() => HideLoadingCalls++;
    public bool ShowAlert(string message) => false;
    public bool IsLoaded() => FetchDone ?? false;

    // The ad calls and the screen's ad hooks that hub tests do not count.
    public bool IsInitialized() => InitAdsCalls > 0;
    public void LoadInterstitial() { }
    public void LoadRewardAds() { }
    public bool IsRewardLoaded() => false;
    public void ShowRewardAds(RewardedAdRequest request) { }
    public void SetResetWaitShowReward() { }
    public void ShowInterstitial(InterstitialAdRequest request) { }
    public void ShowBannerAds() { }
    public void LoadBannerBotWhenLoadSceneGameDone() { }
    public void SetSizeBannerAd(float height) { }

    /// <summary>Adds a recorder under <paramref name="hubObject"/> before the hub component is added.</summary>
    public static HubRecorder AddTo(GameObject hubObject) => new GameObject("Controllers", hubObject.Transform).AddComponent<HubRecorder>();
}
