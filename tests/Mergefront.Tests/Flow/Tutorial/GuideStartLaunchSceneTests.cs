using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>How the first guides start for a new player, and what a kill right after leaves stored.</summary>
public sealed class GuideStartLaunchSceneTests : PlayerLaunchTestBase
{
    private static SaveGameData StoredProgress(MemoryPreferencesStore prefs) =>
        PlayerRecordJson.Deserialize<SaveGameData>(prefs.Get("SaveGameData")!);

    public enum Start
    {
        /// <summary>The operator's first-open gift is below the first fighter's price.</summary>
        GiftBelowThePrice,
        /// <summary>The player spends the gift in the quarter second before the guide starts.</summary>
        BoughtBeforeTheGuide,
        /// <summary>As above, then the game is killed before the guide starts and launched again.</summary>
        BoughtThenKilledBeforeTheGuide,
    }

    [Theory]
    [InlineData(Start.GiftBelowThePrice)]
    [InlineData(Start.BoughtBeforeTheGuide)]
    [InlineData(Start.BoughtThenKilledBeforeTheGuide)]
    public void A_player_who_cannot_pay_for_the_fighter_is_never_asked_to_buy_it_and_is_led_to_the_fight(Start start)
    {
        if (start == Start.GiftBelowThePrice)
            LaunchToLevel(configure: () => TestSettings.Game(c => c with { gemGiftFirstOpen = 1 }));
        else
        {
            LaunchToLevel();
            Host.Click(Match.buyBeastGemButton!);
            Assert.Equal("0:Melee0 2:Melee0 4:Ranger0", BoardCells(Match.field!));
            if (start == Start.BoughtThenKilledBeforeTheGuide) LaunchToLevel();
        }
        Host.RunFor(0.5f);
        var match = Match;
        Assert.True(DataManager.Instance.UserData.Gem < GemManager.Instance.GetPriceOfUnit(Race.Melee));
        Assert.True(GuideBanner.GameObject.ActiveSelf, "no guide");
        Assert.NotEqual(LevelTutorials.BuyMelee, GuideBanner.text!.Content);

        // Two bought fighters are merged first (and the new level's notice closed); a lone one leaves nothing to merge.
        if (GuideBanner.text.Content == LevelTutorials.MergeMelee)
        {
            DragCell(match.field!, 0, 2);
            Host.RunFor(1f); // the merge plays out before the new level's notice opens
            if (EngineObject.FindObjectOfType<PopupUnlockUnit>() is { } notice) Host.Click(notice.BtnClose!);
            Host.RunFor(0.5f);
        }
        Assert.Equal(LevelTutorials.PressFight, GuideBanner.text.Content);
        Host.Tap(match.fightButton!.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.True(match.IsPlaying, "FIGHT is out of reach");
    }

    [Fact]
    public void The_guide_is_stored_as_it_starts_so_a_kill_right_after_does_not_bring_it_back()
    {
        LaunchToLevel();
        Host.RunFor(0.5f);
        Assert.Equal(LevelTutorials.BuyMelee, GuideBanner.text!.Content);
        Assert.Contains(LevelTutorials.FirstLevel, StoredProgress(Prefs).tutorialComplete);

        LaunchToLevel();
        Host.RunFor(0.5f);
        Assert.False(GuideBanner.GameObject.ActiveSelf, "the guide ran again");
        Assert.Contains(Host.Log.Messages, m => m.Contains("already completed. Skip", StringComparison.Ordinal));
    }

    [Fact]
    public void The_free_spin_guide_is_stored_as_the_first_result_starts_it()
    {
        SavedBefore(data =>
        {
            Returning(data, LevelTutorials.FirstLevel, (2, 6, Race.Melee), (4, 6, Race.Ranger));
            data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
            data.SaveGameData.receiveFreeSpin = false;
        });
        LaunchToLevel();
        Host.Click(Match.fightButton!);
        var victory = ResultPopupSet.Of(GameSession.Of(Host.Context))!.PopupVictory!;
        var banner = victory.GameObject.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
        StepUntil(() => victory.GameObject.ActiveInHierarchy && banner.GameObject.ActiveInHierarchy, seconds: 30);

        Assert.Contains(FreeSpinTutorial.Id, StoredProgress(Prefs).tutorialComplete);
    }
}
