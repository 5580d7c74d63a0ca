using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Tests.Services.Ads;

/// <summary>The in-game screen as the ad code sees it: keeps the banner height, and stands for an ad button that asks (counts its waits and reports).</summary>
internal sealed class GameScreenProbe : Behaviour, IGameScreen
{
    public int StartLoadingCalls, StopLoadingCalls;
    public float? BannerHeight;

    /// <summary>The asking ad button is in its waiting state.</summary>
    public bool IsWaiting => StartLoadingCalls > StopLoadingCalls;

    /// <summary>A rewarded-ad request asked from this button, paying <paramref name="pay"/>.</summary>
    public RewardedAdRequest Ask(Action? pay) => new("", pay)
    {
        Waiting = () => StartLoadingCalls++,
        Settled = () => StopLoadingCalls = StartLoadingCalls,
    };
    public void SetSizeBannerAd(float height) => BannerHeight = height;
}
