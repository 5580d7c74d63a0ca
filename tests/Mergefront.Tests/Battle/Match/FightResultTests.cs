/*
 * Checks how a level scene closes a fight: the saved defeat count, the achievement for a tenth
 * level, the popup's timing and the dimmed view behind it. OpenWithHub sets the save and the hub
 * and returns the controller; a test then calls Fight and uses KillAll to decide the winner. What
 * happened is read from the save, the host log and the recorder set as LevelFlow.Hooks. Hooks are
 * static, so they are assigned before the level opens and starts calling them.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

public sealed class FightResultTests : LevelSceneTestBase
{
    /// <summary>
    /// The log of flow calls as text, in plain wording such as "level end 4 defeats=1"; a change to
    /// that wording breaks the matches below.
    /// </summary>
    private RecordingLevelFlow _flow = new();

    /// <summary>
    /// currentLevel counts from 0, so passing 3 plays the fourth level. Board, level number and hub
    /// must be in place before OpenLevel, the last step.
    /// </summary>
    private GameController OpenWithHub(int currentLevel)
    {
        LevelFlow.Hooks = _flow;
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

        // The second fight runs in a reloaded scene, and the defeat count reaches it through the
        // save, not through the controller, which is found anew.
        controller.Restart();
        Host.Step(3);
        controller = EngineObject.FindObjectOfType<GameController>()!;
        controller.Fight();
        KillAll(controller.EnemyTeam);

        Assert.False(Save.justDefeated);
        Assert.Equal(0, Save.defeatTimes);
        // One defeat is reported though the saved count is already 0: the report gets its number
        // from before the win clears it.
        Assert.Contains("level end 4 defeats=1", _flow.Calls);
        Assert.DoesNotContain(_flow.Calls, c => c.StartsWith("achievement A_Pass_Level"));
    }

    /// <summary>
    /// Two wins that finish a multiple of ten and two that do not: 10 sits just past a tenth level,
    /// and 0 guards the very first one.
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
    public void A_fight_at_speed_five_runs_five_times_faster_and_the_popup_opens_at_normal_speed()
    {
        // The speed is static state, chosen before the level opens; Fight is what puts it into the
        // time scale.
        GameInfo.speed = 5;
        var controller = OpenWithHub(2);
        controller.Fight();
        Assert.Equal(5f, Time.TimeScale);
        KillAll(controller.EnemyTeam);

        Host.RunFor(0.45f); // 2.25 s of game time: nothing yet
        Assert.DoesNotContain(_flow.Calls, c => c.StartsWith("victory popup"));
        Host.RunFor(0.1f);  // past 2.5 s of game time
        Assert.Contains("victory popup boss=False timescale=1", _flow.Calls);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(controller.Level!.IsClosing);
        Assert.True(controller.Level.WinConfettiEffect!.IsShowing);
    }

    [Fact]
    public void Deaths_after_the_end_do_not_end_the_fight_again()
    {
        var controller = OpenWithHub(2);
        controller.Fight();
        // Both teams are copied before anyone dies, since the same units are struck again after
        // the fight is decided.
        var lastEnemies = controller.EnemyTeam.ToList();
        var players = controller.PlayerTeam.ToList();
        KillAll(lastEnemies);
        // two more hits land on the dead, and the player's side falls in the same frame
        KillAll(lastEnemies);
        KillAll(lastEnemies);
        KillAll(players);
        Host.RunFor(3f);

        Assert.Single(Host.Log.Messages, m => m == "WIN");
        // The players fall after the win, so a second look at the teams would find a loss; the
        // first result has to stand.
        Assert.DoesNotContain("LOSE", Host.Log.Messages);
        Assert.Single(_flow.Calls, c => c.StartsWith("level end"));
        Assert.Single(_flow.Calls, c => c.StartsWith("victory popup"));
        Assert.False(Save.justDefeated);
        Assert.Equal(0, Save.defeatTimes);
    }

    /// <summary>
    /// The recorder is set but no hub is opened, so an empty call list shows that the missing hub
    /// is what silences the flow.
    /// </summary>
    [Fact]
    public void Without_a_hub_a_defeat_still_counts_but_opens_nothing()
    {
        LevelFlow.Hooks = _flow;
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
        Host.RunFor(2.6f);
        Assert.Contains(_flow.Calls, c => c.StartsWith(win ? "victory popup" : "defeat popup"));

        // The cover is closed but see-through: every part of it dims, none hides the battlefield.
        var cover = controller.Level!.PanelLoader!;
        Assert.True(cover.GameObject.ActiveInHierarchy);
        foreach (var band in cover.GameObject.GetComponentsInChildren<Image>())
            Assert.InRange(band.Color.A, 0.1f, LevelBase.DimAlpha + 0.001f);
        // The side that was not killed must still be there and visible, which shows that closing
        // the level leaves its units in place.
        var survivors = win ? controller.PlayerTeam : controller.EnemyTeam;
        Assert.NotEmpty(survivors);
        Assert.All(survivors, u => Assert.True(u.GameObject.ActiveInHierarchy));

        var confetti = controller.Level.WinConfettiEffect!;
        // After a loss the confetti must not be showing, and there is nothing more to check.
        if (!win)
        {
            Assert.False(confetti.IsShowing);
            return;
        }
        // Draw order is compared between root canvases, so the confetti needs its own root, sorted
        // above the popup canvas.
        var layer = confetti.GetComponentInParent<Canvas>()!;
        Assert.True(layer.IsRootCanvas && layer.SortOrder > PopupControllerBuilder.CanvasSortOrder, "confetti draws over the result popup");
        // A live count above zero for every emitter means that pieces are still in the air, not
        // merely that the effect is switched on.
        Assert.All(confetti.emitters, e => Assert.True(e.AliveCount > 0, "confetti still falls when the popup opens"));
    }
}
