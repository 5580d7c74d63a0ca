/*
 * Plays the offline earnings popup, the flying reward bag and the bag's popup in a headless host,
 * and checks gem balances, visibility and logged earn events. The constructor builds the popups
 * under the base class's popup controller; each test then sets the shared save data, runs the
 * host's time forward and invokes buttons or taps directly. Tests of the bag start from
 * LevelWithBag, where level, defeat flag and loaded ad must be set before the controller is asked
 * to launch. The path tests at the end need neither ads nor popups: they project points of the
 * flight line through the battlefield camera.
 */
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.Tests.Services.Ads;

namespace Mergefront.Tests.Flow.Offline;

/// <summary>The offline earnings popup and the lucky reward bag over the real rewarded-ad flow.</summary>
public sealed class OfflineRewardSceneTests : AdTestBase
{
    private readonly RewardPopups _popups;

    public OfflineRewardSceneTests()
    {
        Mergefront.Content.ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        _popups = RewardFixture.Popups(Popups, Host);
    }

    /// <summary>
    /// Settles first so that a requested ad can reach the presenter, and again afterwards so that
    /// the reward has been handled before the caller asserts. The caller must already have pressed
    /// a button that asks for an ad.
    /// </summary>
    private void WatchAd()
    {
        Settle();
        Presenter.WatchToEnd();
        Settle();
    }

    /// <summary>
    /// Keeps the earn events whose source equals the given position and parses their values, which
    /// are logged as JSON strings. The list stays in log order and keeps duplicates, so a reward
    /// logged twice shows up as a second element.
    /// </summary>
    private List<long> EarnedGems(string position) =>
        EventLines("attribution", ANALYTIC_EVENT.ECONOMY_EARN)
            .Where(e => e.GetProperty("parameters").GetProperty("source").GetString() == position)
            .Select(e => long.Parse(e.GetProperty("parameters").GetProperty("value").GetString()!))
            .ToList();

    [Theory]
    [InlineData(0, 1, false)] // the very first play session
    [InlineData(0, 2, true)]
    [InlineData(3, 1, true)]
    public void OfflineGemsAreOfferedOneSecondInExceptInTheFirstSession(int day, int session, bool offered)
    {
        var save = DataManager.Instance.SaveGameData;
        save.UserActiveDay = day;
        save.UserActiveSession = session;
        // The absence is two hours in each case, so only the day and session decide whether the
        // popup is offered.
        save.LastOfflineDateTime = Clock.Now.AddHours(-2);
        RewardBuilders.BuildOfflineProgress();
        // Brackets the delay: nothing may show after 0.5 s, and the decision is checked at 1.5 s
        // in all.
        Host.RunFor(0.5f);
        Assert.False(RewardFixture.Shown(_popups.PopupOfflineEarning!));

        Host.RunFor(1f);
        Assert.Equal(offered, RewardFixture.Shown(_popups.PopupOfflineEarning!));
        if (offered)
        {
            // A zero rate would let the next equality pass as 0 = 0, so it is ruled out first. Two
            // hours are 120 minutes: a rate of 2 would have to give 240 gems.
            Assert.True(GemManager.Instance.GetOfflineGem() > 0);
            Assert.Equal(120 * GemManager.Instance.GetOfflineGem(), _popups.PopupOfflineEarning!.GemOffline);
        }
        else Assert.True(Host.Log.Contains("First time playing, not calculate"));
    }

    [Fact]
    public void CollectMoreAfterAnAdPaysTheMultipleShowsItAndHides()
    {
        // The board registers itself as the session's OfferMatch when it wakes, so it has to exist
        // before the payment for its refresh counter to see the button update.
        var board = BoardMatch.Create(1);
        var popup = _popups.PopupOfflineEarning!;
        long before = DataManager.Instance.UserData.Gem;
        popup.Show(150);
        Assert.Equal("COLLECT X2", popup.collectMoreText!.Content);

        popup.collectMoreButton!.OnClick.Invoke();
        Assert.True(RewardFixture.Shown(popup)); // nothing until the reward
        WatchAd();

        // The offer of 150 doubled is 300; the balance, the popup text and the single logged event
        // must all agree on it.
        Assert.Equal(before + 300, DataManager.Instance.UserData.Gem);
        Assert.Equal("300", popup.gemOfflineText!.Content);
        Assert.Equal([300L], EarnedGems(PopupOfflineEarning.Position));
        Assert.False(RewardFixture.Shown(popup));
        Assert.Equal(1, board.ButtonRefreshes);
    }

    [Fact]
    public void CollectPaysThePlainAmountOnceAndClosingPaysNothing()
    {
        var popup = _popups.PopupOfflineEarning!;
        long before = DataManager.Instance.UserData.Gem;
        popup.Show(150);
        popup.collectButton!.OnClick.Invoke();
        // No host step runs between the two presses, so refusing the second cannot depend on the
        // popup having gone in a later frame.
        popup.collectButton.OnClick.Invoke();
        Assert.Equal(before + 150, DataManager.Instance.UserData.Gem);

        popup.Show(150);
        popup.BtnClose!.OnClick.Invoke();
        // The balance still holds only the first 150; the second offer of 150 is dropped by
        // closing.
        Assert.Equal(before + 150, DataManager.Instance.UserData.Gem);
        Assert.False(RewardFixture.Shown(popup));
    }

    /// <summary>
    /// Sets the level, the defeat flag and optionally a loaded ad, then builds the controller and
    /// runs the level-start check. The two steps at the end give the launch its frames, so callers
    /// can read isShowing at once.
    /// </summary>
    private RewardController LevelWithBag(int level, bool defeated, bool adLoaded)
    {
        // Fixes the tutorial limit at 3, so that levels 2 and 3 in the launch test lie on either
        // side of it: 2 is refused, 3 is allowed.
        TestSettings.Pacing(r => r with { LevelForTutorial = 3 });
        DataManager.Instance.UserData.CurrentLevel = level;
        DataManager.Instance.SaveGameData.justDefeated = defeated;
        if (adLoaded)
        {
            Ads.LoadRewardAds();
            // The load has to finish before the controller checks for an ad.
            Settle();
        }
        var controller = RewardBuilders.BuildRewardController();
        controller.CheckAndShowReward(); // the level start
        Host.Step(2);
        return controller;
    }

    /// <summary>
    /// Each refusing row breaks just one of the three conditions, so a failing row points at the
    /// condition that is no longer respected.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, false)]  // a tutorial level
    [InlineData(5, false, true, false)] // after a victory
    [InlineData(5, true, false, false)] // no rewarded ad loaded
    [InlineData(3, true, true, true)]
    public void TheBagLaunchesOnlyAfterADefeatPastTheTutorialWithAnAdReady(int level, bool defeated, bool adLoaded, bool launched)
    {
        var controller = LevelWithBag(level, defeated, adLoaded);
        Assert.Equal(launched, controller.isShowing);
        Assert.Equal(launched, controller.reward!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBagCrossesInWavesKeepsItsAmountAndALevelStartParksItForOneMoreLaunch()
    {
        var controller = LevelWithBag(5, defeated: true, adLoaded: true);
        var bag = controller.reward!;
        long amount = bag.GemReceive;
        Assert.Equal("+" + Mergefront.Shell.MyFunc.FormatMoney(amount), bag.reward!.Text);

        Host.RunFor(bag.flightDuration / 2f);
        Assert.InRange(bag.Transform.Position.X, -0.5f, 0.5f); // half way across
        // Covers the second half of the first flight, the pause between waves, and one second of
        // the next wave.
        Host.RunFor(bag.flightDuration / 2f + GameConfig.Instance.delayBetweenRewardWave + 1f);
        // Accepts the first 30% of the way, for a flight from left to right: with from.X at -4 and
        // to.X at 4 the bound would be -1.6. A bag still resting at the end of its first crossing
        // would fail.
        Assert.True(bag.Transform.Position.X < bag.from.X + 0.3f * (bag.to.X - bag.from.X)); // a second wave from the start
        Assert.Equal(amount, bag.GemReceive);
        Host.Step(5);
        // The availability message belongs to a launch, not to a wave: two waves have started by
        // now, yet it is logged once.
        Assert.Equal(1, Host.Log.Messages.Count(m => m.Contains("===> LuckyReward available")));

        // A further level start stops the running flight and puts the bag back at its start at
        // once; the launch itself follows one frame later and logs the second availability
        // message.
        controller.CheckAndShowReward();
        Assert.False(controller.isShowing);
        Assert.Equal(bag.from, bag.Transform.Position);
        Host.Step();
        Assert.True(controller.isShowing);
        Assert.Equal(2, Host.Log.Messages.Count(m => m.Contains("===> LuckyReward available")));
    }

    [Fact]
    public void ATapHoldsTheFlightClosingResumesItAndCollectingHidesTheBag()
    {
        var controller = LevelWithBag(5, defeated: true, adLoaded: true);
        var bag = controller.reward!;
        Host.RunFor(2f);
        bag.OnTap();
        var popup = _popups.PopupLuckyReward!;
        Assert.True(RewardFixture.Shown(popup));
        Assert.Equal(bag.GemReceive, popup.GemValue);
        var held = bag.Transform.Position;
        // A flying bag would move during this second, so an unchanged position shows that the open
        // popup holds it.
        Host.RunFor(1f);
        Assert.Equal(held, bag.Transform.Position);

        popup.BtnClose!.OnClick.Invoke();
        Host.RunFor(1f);
        Assert.NotEqual(held, bag.Transform.Position);

        long before = DataManager.Instance.UserData.Gem;
        bag.OnTap();
        popup.collectButton!.OnClick.Invoke();
        WatchAd();
        Assert.Equal(before + bag.GemReceive, DataManager.Instance.UserData.Gem);
        Assert.False(bag.GameObject.ActiveSelf);
        Assert.False(popup.collectButton.GameObject.ActiveSelf);
        Assert.True(RewardFixture.Shown(popup)); // the burst plays first
        Time.TimeScale = 0f; // real time, not game time
        Host.RunFor(PopupLuckyReward.HideDelay + 0.1f);
        Assert.False(RewardFixture.Shown(popup));
        Assert.False(bag.GameObject.ActiveSelf); // the resume after hiding does not bring it back
        Host.Step(3);
        Assert.False(bag.GameObject.ActiveSelf);
    }
}

/// <summary>Where the lucky bag flies on the screen.</summary>
public sealed class LuckyBagPathTests
{
    [Fact]
    public void TheBagAndItsLabelStayInsideTheBattlefieldZoneAllAlongTheCrossing()
    {
        var host = new HeadlessHost(); // 1080 × 1920 screen: screen pixels are canvas units
        var camera = Mergefront.Content.BattlefieldBuilder.BuildCamera(GameSession.Of(host.Context));
        var bag = OfflinePopupBuilders.BuildBag(new GameObject("Battlefield").Transform);
        // Samples eleven points from start to end in steps of a tenth. The label sits above the
        // bag, so both are projected: either could leave the zone while the other is still inside.
        for (int i = 0; i <= 10; i++)
        {
            var at = Vector3.Lerp(bag.from, bag.to, i / 10f);
            float bagY = camera.WorldToScreenPoint(at).Y;
            float labelY = camera.WorldToScreenPoint(at + new Vector3(0f, OfflinePopupBuilders.BagLabelHeight + 0.25f, 0f)).Y;
            Assert.InRange(labelY, 330f, 1500f);
            Assert.InRange(bagY, 330f, 1500f);
        }
    }
}
