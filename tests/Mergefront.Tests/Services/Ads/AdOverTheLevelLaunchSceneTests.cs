using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Services.Ads;

/// <summary>The board's buy-by-ad buttons and the rewarded ad they ask for, in the launched game.</summary>
public sealed class AdOverTheLevelLaunchSceneTests : PlayerLaunchTestBase
{
    private const float LoadSeconds = 0.5f;
    private SimulatedAdNetwork _network = null!;

    private static LevelBase Hud => EngineObject.FindObjectOfType<LevelBase>()!;

    // A player on level 7 without gems, so the board offers units for an ad. Ads take half a second to load, counted in
    // the game's steps; the loads of the launch find no fill, so the first tap finds no ad ready.
    private void LaunchWithoutGems()
    {
        SavedBefore(data =>
        {
            Returning(data, 6, (1, 3, Race.Melee), (2, 3, Race.Melee), (3, 3, Race.Ranger));
            data.UserData.Gem = 0;
        });
        LaunchToLevel(configure: () =>
        {
            _network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 0, InitializationDelay = TimeSpan.Zero, LoadDelay = TimeSpan.FromSeconds(LoadSeconds) },
                                              Presenter, new GameTimeWorkScheduler(Host.Context), new Random(5), new EngineHostPauseNotifier(Host));
            AdNetworkService.Network = _network;
        });
        Host.RunFor(2 * LoadSeconds + 0.2f); // the launch's rewarded load and its retry fail
        _network.Settings = _network.Settings with { FillRate = 1 };
        Assert.True(Hud.buyMeleeAd!.GameObject.ActiveInHierarchy);
        Assert.Null(Presenter.Current);
    }

    private int RewardedRequests => _network.Requests.Count(r => r.Format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial);

    private static List<Unit> LiveUnits()
    {
        var units = new List<Unit>();
        EngineObject.FindObjectsOfType(units);
        return units;
    }

    private static List<(Team Team, int Health, float X, float Z)> Units() =>
        LiveUnits().OrderBy(u => u.team).ThenBy(u => u.index).Select(u => (u.team, u.CurrentHealth, u.Transform.Position.X, u.Transform.Position.Z)).ToList();

    private static int EnemyHealth() => LiveUnits().Where(u => u.team == Team.Enemy).Sum(u => u.CurrentHealth);

    [Fact]
    public void A_buy_by_ad_button_waits_while_its_ad_loads_and_a_second_press_asks_for_nothing()
    {
        LaunchWithoutGems();
        var button = Hud.buyMeleeAd!;
        var wait = button.GetComponent<ButtonAd>();
        Assert.NotNull(wait);
        int requests = RewardedRequests;
        int owned = DataManager.Instance.SaveGameData.beastOwned;

        Host.Click(button);
        Assert.True(wait.IsLoading);
        Assert.False(button.Interactable);
        Assert.True(wait.spinner!.ActiveInHierarchy);
        Host.Click(button); // pressed again while it waits
        Assert.Equal(requests + 1, RewardedRequests);

        Assert.True(Host.RunUntil(() => Presenter.Current is not null, LoadSeconds + 1f));
        Presenter.WatchToEnd();
        Host.RunFor(ButtonAd.LoadDoneDelay + 0.5f);

        Assert.Equal(owned + 1, DataManager.Instance.SaveGameData.beastOwned);
        Assert.Equal(1, Presenter.PresentedCount);
        Assert.False(wait.IsLoading);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_rewarded_ad_that_opens_during_a_fight_holds_the_fight_still_and_still_buys_the_unit()
    {
        LaunchWithoutGems();
        int owned = DataManager.Instance.SaveGameData.beastOwned;
        Host.Click(Hud.buyMeleeAd!); // no ad is ready: the player waits for one...
        Host.Click(Match.fightButton!); // ...and starts the fight meanwhile
        Assert.True(Match.IsPlaying);

        Assert.True(Host.RunUntil(() => Presenter.Current is not null, LoadSeconds + 1f));
        Assert.True(Match.IsPlaying);
        var covered = Units();
        int enemyHealth = EnemyHealth();
        float gameTime = Time.ElapsedTime;
        Host.RunFor(60f); // longer than this fight could last
        Assert.True(Match.IsPlaying);
        Assert.Equal(covered, Units());
        Assert.Equal(gameTime, Time.ElapsedTime);

        Presenter.WatchToEnd();
        Host.RunFor(0.5f);
        Assert.Equal(owned + 1, DataManager.Instance.SaveGameData.beastOwned);
        Host.RunFor(3f);
        Assert.True(EnemyHealth() < enemyHealth); // the fight goes on
    }
}
