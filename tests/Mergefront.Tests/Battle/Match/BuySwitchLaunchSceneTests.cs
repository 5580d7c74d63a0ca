using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

/// <summary>A buy button that turns into an ad button under the player's finger, in the launched game with ads that fill.</summary>
public sealed class BuySwitchLaunchSceneTests : PlayerLaunchTestBase
{
    [Theory]
    [InlineData(0.1f, false)] // the second tap of a quick pair meant the gem button
    [InlineData(0.45f, false)]
    [InlineData(0.6f, true)]  // a tap after the switch was seen asks for the ad
    public void The_switch_pops_into_view_and_a_tap_in_its_first_half_second_starts_no_ad(float after, bool startsAd)
    {
        SavedBefore(data => Returning(data, 4, (0, 2, Race.Ranger)));
        LaunchToLevel(adsFill: true);
        if (Presenter.Current is { IsClosed: false }) Presenter.WatchToEnd(); // the greeting ad
        var ads = (Mergefront.Services.AdController)Mergefront.Shell.BaseController.MainController!.AdController!;
        StepUntil(() => ads.IsRewardLoaded());
        Host.RunFor(1f);
        var match = Match;
        DataManager.Instance.UserData.Gem = GemManager.Instance.GetPriceOfUnit(Race.Melee);
        match.UpdateButtonStatus();
        var spot = match.buyBeastGemButton!.GetComponent<RectTransform>()!.ScreenCenter;
        var ad = match.Level!.buyMeleeAd!;
        int presented = Presenter.PresentedCount;

        Host.Tap(spot);

        Assert.False(match.buyBeastGemButton.GameObject.ActiveSelf);
        Assert.True(ad.GameObject.ActiveSelf);
        var pop = ad.GetComponent<PopOnShow>()!;
        Assert.True(pop.IsPlaying, "the ad button's arrival plays");
        Assert.True(ad.Transform.LocalScale.X < 1f, "it springs up from smaller");
        Assert.Equal(spot, ad.GetComponent<RectTransform>()!.ScreenCenter);

        Host.RunFor(after);
        Host.Tap(spot);
        Host.Step(3);

        Assert.Equal(startsAd, Presenter.PresentedCount > presented);
        Host.RunFor(PopOnShow.Seconds);
        Assert.False(pop.IsPlaying);
        Assert.Equal(1f, ad.Transform.LocalScale.X, 3);
    }
}
