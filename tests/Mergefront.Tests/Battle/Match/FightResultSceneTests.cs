/*
 * Plays fights to their end in a real level scene and checks what follows: saved defeat counts,
 * achievements, game speed, confetti, damage numbers, offer counts and the result popup.
 * OpenWithHub prepares the save and the hub, Fight starts the match, and KillAll fells one side to
 * force a win or a loss. Results are read from the save, the host log and the calls recorded in
 * _flow. The popup comes after a delay in game time, so tests run the host forward before looking
 * for it, and the chosen speed changes how long that takes.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

public sealed class FightResultSceneTests : LevelSceneTestBase
{
    /// <summary>
    /// Records the level flow's calls as text lines, which the tests match by their wording. A new
    /// recorder comes with each test case, so counts start from nothing.
    /// </summary>
    private RecordingLevelFlow _flow = new();

    /// <summary>
    /// The order counts: the recorder goes in first, level and board are saved before the scene
    /// reads them, and the hub exists before the level so that a result can open its popup.
    /// </summary>
    private GameController OpenWithHub(int currentLevel)
    {
        _flow.Install();
        DataManager.Instance.UserData.CurrentLevel = currentLevel;
        SaveBoard((0, 2, Race.Ranger), (1, 2, Race.Melee));
        HubBeforeLevel();
        return OpenLevel();
    }

    [Fact]
    public void A_loss_then_a_win_keep_the_defeat_count_for_the_level_end_report()
    {
        var controller = OpenWithHub(3);
        controller.Fight();
        KillAll(controller.PlayerTeam);
        Assert.False(controller.IsPlaying);
        Assert.True(Save.justDefeated);
        Assert.Equal(1, Save.defeatTimes);
        Assert.Contains("LOSE", Host.Log.Messages);
        Host.RunFor(2.6f);
        Assert.Contains("defeat popup boss=False timescale=1", _flow.Calls);

        // Restarting replaces the scene, so the old controller is stale and has to be looked up
        // again after a few frames.
        controller.Restart();
        Host.Step(3);
        controller = EngineObject.FindObjectOfType<GameController>()!;
        controller.Fight();
        KillAll(controller.EnemyTeam);

        Assert.False(Save.justDefeated);
        Assert.Equal(0, Save.defeatTimes);
        // The save is back at 0 by now, yet the report carries 1, so it must receive the count
        // from before the reset. CurrentLevel 3 is reported as level 4, since it counts from 0.
        Assert.Contains("level end 4 defeats=1", _flow.Calls);
        Assert.DoesNotContain(_flow.Calls, c => c.StartsWith("achievement A_Pass_Level"));
    }

    /// <summary>
    /// The level just won is currentLevel + 1: 9 gives the tenth and 19 the twentieth, while 10 is
    /// the eleventh and 0 the first, which log nothing.
    /// </summary>
    [Theory]
    [InlineData(9, "A_Pass_Level_10")]
    [InlineData(19, "A_Pass_Level_20")]
    [InlineData(10, null)]
    [InlineData(0, null)]
    public void Winning_every_tenth_level_logs_its_achievement(int currentLevel, string? achievement)
    {
        var controller = OpenWithHub(currentLevel);
        controller.Fight();
        KillAll(controller.EnemyTeam);

        var logged = _flow.Calls.Where(c => c.StartsWith("achievement A_Pass_Level")).ToList();
        if (achievement is null) Assert.Empty(logged);
        else Assert.Equal(new[] { "achievement " + achievement }, logged);
    }

    [Fact]
    public void Under_reduced_motion_the_last_enemys_fall_keeps_the_worlds_pace()
    {
        GameInfo.speed = 5;
        var controller = OpenWithHub(2);
        // Set before the last enemy falls, as that is the moment when the world would otherwise
        // slow down.
        DataManager.Instance.OptionsData.ReducedMotion = true;
        controller.Fight();
        KillAll(controller.EnemyTeam);

        Assert.Equal(5f, Time.TimeScale); // no hit-stop: the flash alone marks the moment
        Host.RunFor(2.6f);
        Assert.Contains("victory popup boss=False timescale=1", _flow.Calls);
    }

    [Fact]
    public void A_fight_at_speed_five_runs_five_times_faster_and_the_popup_opens_at_normal_speed()
    {
        GameInfo.speed = 5;
        var controller = OpenWithHub(2);
        controller.Fight();
        Assert.Equal(5f, Time.TimeScale);
        KillAll(controller.EnemyTeam);
        Assert.Equal(1f, Time.TimeScale, 3); // the last enemy's fall: the world at a fifth of its speed for a moment

        Host.RunFor(MatchControllerBase.VictorySlowSeconds); // 0.35 s of game time
        Assert.Equal(5f, Time.TimeScale);
        Host.RunFor(0.4f);  // 2.35 s of game time: nothing yet
        Assert.DoesNotContain(_flow.Calls, c => c.StartsWith("victory popup"));
        Host.RunFor(0.1f);  // past 2.5 s of game time
        Assert.Contains("victory popup boss=False timescale=1", _flow.Calls);
        // The popup was logged at time scale 1 and the scale stays there, so the fight's speed
        // does not leak into the result screen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(controller.Level!.IsClosing);
        Assert.True(controller.Level.WinConfettiEffect!.IsShowing);
    }

    [Fact]
    public void Victory_shows_the_confetti_objects_and_hide_puts_every_one_away()
    {
        var controller = OpenWithHub(2);
        var confetti = controller.Level!.WinConfettiEffect!;
        var objects = confetti.ConfettiObjects;
        Assert.NotEmpty(objects);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
        // Both halves are needed: an active object may have run out of particles, and live
        // particles do not show under an inactive parent.
        static bool Bursting(GameObject o) => o.ActiveInHierarchy && o.GetComponent<UIParticles>()!.IsAlive;

        controller.Fight();
        KillAll(controller.EnemyTeam);
        Host.Step();
        Assert.All(objects, o => Assert.True(Bursting(o)));

        confetti.Hide();
        Assert.All(objects, o => Assert.False(o.ActiveSelf || o.GetComponent<UIParticles>()!.IsAlive));

        // Looping, it keeps bursting past one particle lifetime, and a hide ends the loop for good.
        confetti.Show(true);
        // Waiting past one lifetime means that the first burst has died out, so particles alive
        // now come from the loop.
        Host.RunFor(objects[0].GetComponent<UIParticles>()!.Lifetime + 0.5f);
        Assert.All(objects, o => Assert.True(Bursting(o)));
        confetti.Hide();
        // Switching the objects on by hand takes away the inactive state as a reason for silence:
        // a loop that was merely hidden would burst again here.
        foreach (var o in objects) o.SetActive(true);
        Host.RunFor(1.5f);
        Assert.All(objects, o => Assert.False(o.GetComponent<UIParticles>()!.IsAlive));
    }

    [Fact]
    public void A_hit_floats_the_damage_in_short_form_rising_in_half_a_second_fading_in_one_then_gone()
    {
        var controller = OpenWithHub(2);
        Mergefront.Flow.RewardLevelFlow.Attach(controller);
        // The pool count below must include the damage number alone, so effects from the arrival
        // have to be returned first.
        Host.RunFor(1f); // the puffs of the units' arrival are over
        controller.Fight();
        // Only the scripted hit below lands: every unit stands still.
        foreach (var unit in controller.PlayerTeam.Concat(controller.EnemyTeam)) unit.AI!.Enabled = false;
        var hitter = Killer();
        hitter.stat = new UnitStat { damage = 16384, hitCount = 1 };

        controller.EnemyTeam[0].TakeDamage(hitter);

        var number = EngineObject.FindObjectOfType<FloatGem>()!;
        Assert.Equal(1, ObjectPool.SpawnedCount);
        // The short form cuts instead of rounding: 16384 is 16.384K, which would round to 16.4K.
        Assert.Equal("16.3K", number.textMesh!.Text);
        Assert.Equal(1f, number.textMesh.Color.A);
        float startY = number.Transform.Position.Y;

        Host.RunFor(0.25f);
        Assert.Equal(startY + 1.5f * 0.75f, number.Transform.Position.Y, 3);     // out-quad: three quarters up at half the rise
        Assert.Equal(1f - 0.0625f, number.textMesh.Color.A, 3);                   // in-quad: a sixteenth faded at a quarter
        Host.RunFor(0.25f);
        Assert.Equal(startY + 1.5f, number.Transform.Position.Y, 3);
        // Halfway through the one-second fade the in-quad curve has taken 0.5 × 0.5 = 0.25 of the
        // alpha, while the rise is already complete.
        Assert.Equal(0.75f, number.textMesh.Color.A, 3);
        // At 0.95 s the number must still be out and holding its height; the last 0.05 s completes
        // the second and sends it back to the pool, inactive.
        Host.RunFor(0.45f);
        Assert.True(number.GameObject.ActiveSelf);
        Assert.Equal(startY + 1.5f, number.Transform.Position.Y, 3);
        Host.RunFor(0.05f);
        Assert.Equal(0, ObjectPool.SpawnedCount);
        Assert.False(number.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_win_clears_every_offer_s_ad_count_and_a_loss_keeps_them(bool win, int countAfter)
    {
        var catalogue = Mergefront.Flow.RewardBuilders.BuildCatalogue();
        var controller = OpenWithHub(2);
        Mergefront.Flow.RewardLevelFlow.Attach(controller);
        var key = catalogue.rangerOffers[2].offerKey;
        // The count goes from 0 to 1 before the fight, so afterwards 0 means cleared and 1 means
        // kept.
        catalogue.IncreaseOfferAdsCount(key);

        controller.Fight();
        KillAll(win ? controller.EnemyTeam : controller.PlayerTeam);

        Assert.Equal(countAfter, catalogue.GetOfferAdsCount(key));
    }

    [Fact]
    public void Deaths_after_the_end_do_not_end_the_fight_again()
    {
        var controller = OpenWithHub(2);
        controller.Fight();
        // Copies of the team lists, so the same units can be struck again whatever the fight does
        // to its own lists.
        var lastEnemies = controller.EnemyTeam.ToList();
        var players = controller.PlayerTeam.ToList();
        KillAll(lastEnemies);
        // two more hits land on the dead, and the player's side falls in the same frame
        KillAll(lastEnemies);
        KillAll(lastEnemies);
        KillAll(players);
        Host.RunFor(3f);

        // The win must be logged, reported and shown exactly once, and the player's later deaths
        // must not turn it into a loss or touch the defeat count.
        Assert.Single(Host.Log.Messages, m => m == "WIN");
        Assert.DoesNotContain("LOSE", Host.Log.Messages);
        Assert.Single(_flow.Calls, c => c.StartsWith("level end"));
        Assert.Single(_flow.Calls, c => c.StartsWith("victory popup"));
        Assert.False(Save.justDefeated);
        Assert.Equal(0, Save.defeatTimes);
    }

    /// <summary>
    /// HubBeforeLevel is left out here. The defeat is still saved and the level closes, but the
    /// installed recorder hears nothing, neither a report nor a popup.
    /// </summary>
    [Fact]
    public void Without_a_hub_a_defeat_still_counts_but_opens_nothing()
    {
        _flow.Install();
        SaveBoard((0, 0, Race.Ranger));
        var controller = OpenLevel();
        controller.Fight();
        KillAll(controller.PlayerTeam);
        Host.RunFor(3f);

        Assert.Equal(1, Save.defeatTimes);
        Assert.True(Save.justDefeated);
        Assert.Empty(_flow.Calls);
        Assert.True(controller.Level!.IsClosing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_opens_over_the_dimmed_battlefield_with_a_win_s_confetti_still_falling_over_it(bool win)
    {
        var controller = OpenWithHub(2);
        controller.Fight();
        KillAll(win ? controller.EnemyTeam : controller.PlayerTeam);
        Host.RunFor(MatchControllerBase.VictorySlowSeconds + 2.6f);
        Assert.Contains(_flow.Calls, c => c.StartsWith(win ? "victory popup" : "defeat popup"));

        // The cover is closed but see-through: every part of it dims, none hides the battlefield.
        var cover = controller.Level!.PanelLoader!;
        Assert.True(cover.GameObject.ActiveInHierarchy);
        foreach (var band in cover.GameObject.GetComponentsInChildren<Image>())
            Assert.InRange(band.Color.A, 0.1f, LevelBase.DimAlpha + 0.001f);
        // The winning side is the one left standing; it must stay active behind the cover, or the
        // dimmed battlefield would be empty.
        var survivors = win ? controller.PlayerTeam : controller.EnemyTeam;
        Assert.NotEmpty(survivors);
        Assert.All(survivors, u => Assert.True(u.GameObject.ActiveInHierarchy));

        var confetti = controller.Level.WinConfettiEffect!;
        // A loss shows no confetti, so the layer and particle checks below apply to a win alone.
        if (!win)
        {
            Assert.False(confetti.IsShowing);
            return;
        }
        // The nearest canvas above the confetti must be a root with a higher sort order than the
        // popups', otherwise the popup would cover the falling pieces.
        var layer = confetti.GetComponentInParent<Canvas>()!;
        Assert.True(layer.IsRootCanvas && layer.SortOrder > PopupControllerBuilder.CanvasSortOrder, "confetti draws over the result popup");
        Assert.All(confetti.ConfettiObjects, o => Assert.True(o.GetComponent<UIParticles>()!.AliveCount > 0, "confetti still falls when the popup opens"));
    }
}
