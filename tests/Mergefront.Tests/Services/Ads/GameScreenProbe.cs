using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Tests.Services.Ads;

/// <summary>The in-game screen as the ad code sees it: counts the waiting-state calls and keeps the banner height.</summary>
internal sealed class GameScreenProbe : Behaviour, IGameScreen
{
    public int StartLoadingCalls, StopLoadingCalls;
    public float? BannerHeight;

    /// <summary>The asking ad button is in its waiting state.</summary>
    public bool IsWaiting => StartLoadingCalls > StopLoadingCalls;

    public void StartLoadingWatchRewardAd() => StartLoadingCalls++;
    public void StopLoadingWatchRewardAd() => StopLoadingCalls = StartLoadingCalls;
    public void SetSizeBannerAd(float height) => BannerHeight = height;
    public void UpdateGemBox() { }
}
