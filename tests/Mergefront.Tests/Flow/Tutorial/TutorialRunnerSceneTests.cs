/*
 * Plays small guides through the real tutorial runner and checks step order, waiting, recording
 * and clean-up. Each test builds a script with TutorialFixture, steps the host, then starts the
 * guide directly or through TutorialManager. Note steps write to the fixture's journal, so its
 * contents show how far a guide got. Ids of started guides land in the save data's list, which
 * decides whether a later run is skipped.
 */
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Xunit;

namespace Mergefront.Tests.Flow.Tutorial;

public sealed class TutorialRunnerSceneTests : GameTestBase
{
    /// <summary>
    /// Reads the list through the current DataManager on every access, so after a new host it shows
    /// that launch's data.
    /// </summary>
    private static List<int> Recorded => DataManager.Instance.SaveGameData.tutorialComplete;

    [Theory]
    [InlineData(0f)] // the game is paused
    [InlineData(1f)]
    [InlineData(4f)] // the fight runs fast
    public void Steps_run_in_order_and_a_wait_counts_real_seconds_whatever_the_time_scale(float timeScale)
    {
        var f = new TutorialFixture();
        var marker = new GameObject("Marker");
        marker.SetActive(false);
        var script = f.Script("Guide", 7);
        f.Note(script, "first");
        script.Show(marker);
        // This is the third step: CurrentTask counts from 0 and stands at 2 while it waits, but
        // the step's logged name counts from 1, giving "03 Wait".
        script.Step<TutorialWait>("Wait").duration = 1f;
        f.Note(script, "after wait");
        script.Hide(marker);
        Host.Step();
        Time.TimeScale = timeScale;

        script.Tutorial.Run();

        Assert.Equal(new[] { "first" }, f.Journal);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(2, script.Tutorial.CurrentTask);
        Assert.Equal(new[] { 7 }, Recorded); // recorded at the start, not at the end
        // 0.9 s is short of the 1 s wait and the next 0.2 s brings the total to 1.1 s, so the wait
        // must end between the two checks at every time scale, including 0.
        Host.RunFor(0.9f);
        Assert.Equal(new[] { "first" }, f.Journal);
        Host.RunFor(0.2f);
        Assert.Equal(new[] { "first", "after wait" }, f.Journal);
        Assert.False(marker.ActiveSelf);
        Assert.True(script.Tutorial.IsOver);
        Assert.True(Host.Log.Contains("On Complete from 03 Wait"));
    }

    [Fact]
    public void A_step_reporting_twice_does_not_skip_the_steps_after_it()
    {
        var f = new TutorialFixture();
        var script = f.Script("Guide", 3);
        f.Note(script, "one");
        script.Step<TutorialWait>("Wait").duration = 5f;
        f.Note(script, "two");
        Host.Step();
        script.Tutorial.Run();

        // Step 0 has already finished and the guide waits in step 1. A late report from a step
        // that is no longer current must leave the index at 1; otherwise the 5 s wait would be cut
        // off and "two" written.
        script.Tutorial.NextTask(script.Tutorial.tasks[0]);

        Assert.Equal(1, script.Tutorial.CurrentTask);
        Assert.Equal(new[] { "one" }, f.Journal);
    }

    [Fact]
    public void A_recorded_guide_logs_the_skip_and_does_nothing()
    {
        // The id is put in the list before the guide runs, as if an earlier run had recorded it.
        // The last assertion also shows that a skipped guide does not add its id a second time.
        Recorded.Add(5);
        var f = new TutorialFixture();
        var script = f.Script("Guide Five", 5);
        f.Note(script, "ran");
        Host.Step();

        script.Tutorial.Run();

        Assert.Empty(f.Journal);
        Assert.True(Host.Log.Contains("Tutorial Guide Five already completed. Skip"));
        Assert.Equal(new[] { 5 }, Recorded);
    }

    [Fact]
    public void The_selector_runs_every_guide_of_the_level_and_none_other_and_only_once()
    {
        var f = new TutorialFixture();
        var manager = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        // A and C share id 0. Running A records 0, yet C must still run in the same CheckTutorial
        // call, and the id is recorded only once. The second call then finds 0 recorded and runs
        // neither.
        foreach (var (name, id) in new[] { ("A", 0), ("B", 1), ("C", 0) })
        {
            var script = f.Script(name, id, manager.Transform);
            f.Note(script, name);
            manager.tutorials.Add(script.Tutorial);
        }
        Host.Step();
        Assert.Same(manager, TutorialManager.Instance);

        manager.CheckTutorial(0);
        manager.CheckTutorial(0); // the level restarted

        Assert.Equal(new[] { "A", "C" }, f.Journal);
        Assert.Equal(new[] { 0 }, Recorded);
    }

    [Fact]
    public void A_guide_cut_short_by_closing_the_app_is_not_shown_on_the_next_start()
    {
        var prefs = new MemoryPreferencesStore();
        // Both launches get the same preferences store but a new data folder each, so the record
        // can reach the second launch only through the preferences.
        NewHost(prefs);
        var before = HubAndGuide(out var first);
        first.Tutorial.Run();
        Assert.True(before.Banner.GameObject.ActiveSelf);
        Assert.Equal(1, first.Tutorial.CurrentTask); // waiting in its second step
        Host.Quit();

        NewHost(prefs);
        var f = HubAndGuide(out var second);
        second.Tutorial.Run();

        Assert.False(f.Banner.GameObject.ActiveSelf);
        // A skipped guide never leaves its first step, so the index stays at 0, whereas the first
        // launch had moved on to 1.
        Assert.Equal(0, second.Tutorial.CurrentTask);
        Assert.True(Host.Log.Contains("already completed. Skip"));
    }

    /// <summary>
    /// Builds the hub and guide in the current host, so NewHost must be called first. The 60 s wait
    /// keeps the guide unfinished after its banner step, which lets the caller quit in the middle
    /// of it.
    /// </summary>
    private TutorialFixture HubAndGuide(out TutorialScript script)
    {
        StartedHub();
        var f = new TutorialFixture();
        script = f.Script("Guide", 0);
        script.Say("Hello");
        script.Step<TutorialWait>("Wait").duration = 60f;
        Host.Step();
        return f;
    }

    [Fact]
    public void A_click_step_points_at_the_button_lets_its_own_action_run_and_then_lets_go()
    {
        var f = new TutorialFixture();
        var ui = Mergefront.UI.UIKit.Canvas("Hud", 0);
        var button = Mergefront.UI.UIKit.PrimaryButton(ui.Transform, "Go", Mergefront.UI.UIKit.Center, Vector2.Zero);
        int ownAction = 0;
        button.OnClick.AddListener(() => ownAction++);
        // A rotation other than the default tells restoring the hand's earlier rotation apart from
        // merely resetting it.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        f.Hand.Transform.LocalRotation = turned;
        var script = f.Script("Guide", 2);
        script.Press(button);
        f.Note(script, "pressed");
        Host.Step(2);

        script.Tutorial.Run();
        Host.Step();

        Assert.True(f.Hand.GameObject.ActiveSelf);
        var centre = button.GetComponent<RectTransform>()!.ScreenCenter;
        // The hand may be off the button's centre by up to ClickDip, because it moves while it
        // points; the extra 0.5 is tolerance.
        Assert.InRange(Vector2.Distance(f.Hand.ScreenPosition, centre), 0f, TutorialHand.ClickDip + 0.5f);
        Host.Click(button);
        Assert.Equal(1, ownAction);
        Assert.Equal(new[] { "pressed" }, f.Journal);
        Assert.False(f.Hand.GameObject.ActiveSelf);
        Assert.Equal(turned, f.Hand.Transform.LocalRotation);
        // The one listener left is the test's own, so the guide's listener was removed after the
        // click. The second click below confirms it by leaving the journal unchanged.
        Assert.Equal(1, button.OnClick.ListenerCount);
        Host.Click(button);
        Assert.Equal(new[] { "pressed" }, f.Journal);
    }

    [Fact]
    public void Authoring_steps_switch_components_turn_the_hand_and_wait_for_a_move_to_land()
    {
        var f = new TutorialFixture();
        var target = new GameObject("Arrow");
        var from = new GameObject("From");
        var to = new GameObject("To");
        to.Transform.Position = new Vector3(4f, 0f, 0f);
        var spot = new GameObject("Spot", f.Canvas.Transform).AddComponent<RectTransform>();
        spot.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 45f));
        var switchedOn = new GameObject("On").AddComponent<Animator>();
        switchedOn.Enabled = false;
        var switchedOff = new GameObject("Off").AddComponent<Animator>();
        var script = f.Script("Guide", 9);
        script.Step<TutorialEnableComponent>("Enable").component = switchedOn;
        script.Step<TutorialDisableComponent>("Disable").component = switchedOff;
        script.Step<TutorialShowHand>("Hand").rotatingAndOffset = spot.Transform;
        // The target travels from X 0 to X 4 in 1 s, so it is at 2 after 0.5 s and has landed at 4
        // after 1.1 s. The steps before this one finish within Run, which is why their effects are
        // checked without stepping a frame.
        var move = script.Step<TutorialMoveGameOject>("Move");
        (move.target, move.from, move.to, move.duration) = (target, from.Transform, to.Transform, 1f);
        f.Note(script, "landed");
        Host.Step();

        script.Tutorial.Run();

        Assert.True(switchedOn.Enabled);
        Assert.False(switchedOff.Enabled);
        Assert.True(f.Hand.GameObject.ActiveSelf);
        Assert.Equal(spot.Transform.LocalRotation, f.Hand.Transform.LocalRotation);
        Assert.Empty(f.Journal);                // the guide waits for the move
        Host.RunFor(0.5f);
        Assert.Equal(2f, target.Transform.Position.X, 1);
        Host.RunFor(0.6f);
        Assert.Equal(["landed"], f.Journal);
        Assert.Equal(4f, target.Transform.Position.X, 3);
    }
}
