/*
 * Tests each control of the testers' panel against a started hub, mostly without a level scene.
 * The constructor puts a recorder where the hub keeps its level sequencer, turns the debugging
 * switches on and opens the panel, so a test can tap at once. Tests that need a board call
 * OpenLevel, which fills the saved army, loads the level scene and shows the panel again. Results
 * are read from the shared save data, the recorder's calls, GameInfo or the scene objects.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.Tests.UI.Settings;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Debug;

public sealed class DebugPanelSceneTests : SettingsPopupTestBase
{
    private readonly LevelJumpLog _sequencer;

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts from this state. Both switches
    /// have to be on before ShowDebug, which otherwise leaves the panel closed, and the saved units
    /// are cleared so that the counts in the tests begin at zero.
    /// </summary>
    public DebugPanelSceneTests()
    {
        _sequencer = new GameObject("LevelSceneManager").AddComponent<LevelJumpLog>();
        Hub.LevelSceneManager = _sequencer;
        Save.Units.Clear();   // the starting units of the first launch
        TestSettings.Debugging(d => d with { EnableDebug = true });
        TestSettings.Debugging(d => d with { EnableButtonDebug = true });
        Popups.ShowDebug();
        Host.Step();
    }

    private PopupDebug Panel => Popups.PopupDebug!;
    private static SaveGameData Save => DataManager.Instance.SaveGameData;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_panel_opens_only_while_both_debugging_switches_are_on(bool debug, bool button, bool opens)
    {
        // The constructor left the panel open. Without this the opening case would pass even if
        // ShowDebug did nothing, and the other three would find the panel still active.
        Panel.Hide();
        TestSettings.Debugging(d => d with { EnableDebug = debug });
        TestSettings.Debugging(d => d with { EnableButtonDebug = button });

        Popups.ShowDebug();

        Assert.Equal(opens, Panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Typed levels count from one and the stored level from zero, so "3" ends as index 2. The
    /// panel passes on any whole number, even 0 or 21, and leaves the range check to the sequencer;
    /// text that is no number never reaches it.
    /// </summary>
    [Theory]
    [InlineData("3", "goto 3", 2)]
    [InlineData("20", "goto 20", 19)]
    [InlineData("0", "goto 0", 7)]      // the sequencer ignores levels it does not have
    [InlineData("21", "goto 21", 7)]
    [InlineData("", null, 7)]          // not a whole number: nothing to jump to
    [InlineData("-", null, 7)]
    public void Goto_hands_the_typed_level_to_the_sequencer_and_always_hides_the_panel(string typed, string? call, int levelIndex)
    {
        // A start value that no accepted case produces, so finding 7 afterwards means the level
        // was left alone.
        DataManager.Instance.UserData.CurrentLevel = 7;
        Panel.InputLevel!.Text = typed;

        Tap(Panel.BtnGoto!);

        Assert.Equal(call is null ? Array.Empty<string>() : new[] { call }, _sequencer.Calls);
        Assert.Equal(levelIndex, DataManager.Instance.UserData.CurrentLevel);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The step is taken first and the result is then held to 1..11: "40" down gives 39 and ends at
    /// 11, "-3" up gives -2 and ends at 1. Empty text has no number to step from and stays empty.
    /// </summary>
    [Theory]
    [InlineData("5", "inc", "6")]
    [InlineData("5", "desc", "4")]
    [InlineData("1", "desc", "1")]
    [InlineData("11", "inc", "11")]
    [InlineData("40", "desc", "11")]
    [InlineData("-3", "inc", "1")]
    [InlineData("", "inc", "")]
    public void Level_steppers_stay_between_one_and_eleven(string start, string step, string after)
    {
        // Both races go through the same case, so their steppers have to keep the same limits.
        foreach (var (field, inc, desc) in new[]
        {
            (Panel.MeleeLevel!, Panel.BtnIncMeleeLevel!, Panel.BtnDescMeleeLevel!),
            (Panel.RangerLevel!, Panel.BtnIncRangerLevel!, Panel.BtnDescRangerLevel!),
        })
        {
            field.Text = start;
            Tap(step == "inc" ? inc : desc);
            Assert.Equal(after, field.Text);
        }
    }

    /// <summary>
    /// Taking a billion from 500 would give a negative balance, so it stops at 0; 1,500,000,000
    /// keeps the remaining 500,000,000.
    /// </summary>
    [Theory]
    [InlineData(500L, "diff", 0L)]
    [InlineData(1_500_000_000L, "diff", 500_000_000L)]
    [InlineData(500L, "add", 1_000_000_500L)]
    public void Gem_buttons_move_the_wallet_by_a_billion_and_never_below_zero(long start, string button, long expected)
    {
        DataManager.Instance.UserData.Gem = start;

        Tap(button == "add" ? Panel.BtnAddGem! : Panel.BtnDiffGem!);

        Assert.Equal(expected, DataManager.Instance.UserData.Gem);
    }

    /// <summary>
    /// The expected text reads cell, saved level, race. Typed levels run from 1 to 11 and are saved
    /// one lower, so "3" becomes 2 and "11" becomes 10. The number of units already there is also
    /// the index of the first free cell, and 15 units fill the board.
    /// </summary>
    [Theory]
    [InlineData("melee", "3", 0, "0:2 Melee")]
    [InlineData("ranger", "11", 0, "0:10 Ranger")]
    [InlineData("ranger", "1", 4, "4:0 Ranger")]
    [InlineData("ranger", "12", 0, null)]      // no such level
    [InlineData("melee", "0", 0, null)]
    [InlineData("melee", "x", 0, null)]
    [InlineData("ranger", "2", 15, null)]      // a full board takes nothing
    public void Add_puts_a_unit_of_the_typed_level_on_the_first_free_cell(string race, string typed, int before, string? added)
    {
        var match = OpenLevel(before);
        var field = race == "melee" ? Panel.MeleeLevel! : Panel.RangerLevel!;
        field.Text = typed;

        Tap(race == "melee" ? Panel.BtnAddMelee! : Panel.BtnAddRanger!);

        Assert.Equal(added is null ? before : before + 1, Save.Units.Count);
        var cells = match.field!.placeableBoxes;
        // The save and the board must agree whether or not a unit was added; a unit in only one of
        // them would vanish or appear at the next load.
        Assert.Equal(Save.Units.Count, cells.Count(c => c.currentUnit is not null));
        if (added is null) return;
        // OpenLevel fills cells from 0 without gaps, so with 4 units the new one must be at index
        // 4 in both the cells and the save.
        var (unit, saved) = (cells[before].currentUnit!, Save.Units[before]);
        Assert.Equal(added, $"{before}:{saved.level} {saved.race}");
        Assert.Equal((saved.level, saved.race, before), (unit.level, unit.race, unit.index));
        Assert.Equal(cells[before].Transform.Position.X, unit.Transform.Position.X, 3);
        Assert.Equal(cells[before].Transform.Position.Z, unit.Transform.Position.Z, 3);
    }

    [Fact]
    public void Unit_buttons_without_a_level_scene_do_nothing()
    {
        // A valid level, so the missing level scene is the only reason for nothing to be added.
        Panel.MeleeLevel!.Text = "2";
        Tap(Panel.BtnAddMelee!);
        Assert.Empty(Save.Units);
        Assert.True(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clear_empties_the_saved_army_and_restarts_the_level()
    {
        // Cells 2 and 7 leave gaps in the board, so clearing cannot depend on the units lying in a
        // row from cell 0.
        Save.Units[2] = new UnitEntity(4, Race.Melee);
        Save.Units[7] = new UnitEntity(1, Race.Ranger);

        Tap(Panel.BtnClearData!);

        Assert.Empty(Save.Units);
        Assert.Equal(new[] { "restart" }, _sequencer.Calls);
    }

    [Fact]
    public void Switching_the_lucky_reward_off_hides_a_flying_bag_at_once_and_stops_the_checks_until_it_is_on_again()
    {
        var rewards = RewardBuilders.BuildRewardController(Hub.Transform);
        Host.Step();
        rewards.reward!.Show();
        Host.Step();
        Assert.True(rewards.reward.GameObject.ActiveSelf);
        var lucky = Panel.BtnOnOffLuckyReward!;
        Assert.True(lucky.IsOn);

        // Switching off does two things: it hides the bag already in flight and disables the
        // controller, which ends its own checks.
        Tap(lucky);

        Assert.False(lucky.IsOn);
        Assert.False(rewards.reward.GameObject.ActiveSelf);
        Assert.False(rewards.Enabled);

        // Set by hand to stand for a bag already shown in this attempt; the second tap must reset
        // it as well as enable the controller.
        rewards.isShowing = true;
        Tap(lucky);

        Assert.True(rewards.Enabled);
        Assert.False(rewards.isShowing);   // checked again: the bag may launch in this attempt
    }

    [Theory]
    [InlineData("x1", 1)]
    [InlineData("x3", 3)]
    [InlineData("x5", 5)]
    public void Speed_buttons_set_the_speed_of_the_next_fight(string button, int speed)
    {
        // No button sets 2, so the expected value can only come from the tap.
        GameInfo.speed = 2;
        Tap(button switch { "x1" => Panel.x1SpeedBtn!, "x3" => Panel.x3SpeedBtn!, _ => Panel.x5SpeedBtn! });
        Assert.Equal(speed, GameInfo.speed);
    }

    [Fact]
    public void Camera_buttons_move_the_main_camera_to_each_preset()
    {
        // The parent is moved 5 along X so that local and world positions differ. The preset's
        // local position must land in the camera's local position; using world positions would put
        // the camera 5 off.
        var rig = new GameObject("Rig");
        rig.Transform.Position = new Vector3(5f, 0f, 0f);
        var camera = new GameObject("Main Camera", rig.Transform).AddComponent<Camera>();
        Host.Step();

        Tap(Panel.BtnCameraView2!);
        Assert.Equal(Panel.CameraView2Transform!.LocalPosition, camera.Transform.LocalPosition);
        Assert.True(MathUtil.Angle(Panel.CameraView2Transform.Rotation, camera.Transform.Rotation) < 0.01f);

        Tap(Panel.BtnCameraView1!);
        Assert.Equal(Panel.CameraView1Transform!.LocalPosition, camera.Transform.LocalPosition);
        Assert.True(MathUtil.Angle(Panel.CameraView1Transform.Rotation, camera.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Hide_ui_hides_the_screens_overlay_and_puts_the_match_in_its_fight_look_and_a_second_press_shows_it_again()
    {
        var screen = GameScreenBuilder.BuildScreen();
        Host.Step();
        Assert.Same(screen, Hub.UIGame);
        var match = OpenLevel(2);
        Host.RunFor(1f);   // the screen's entry effect brings its buttons back
        var overlay = new GameObject[] { screen.GemBox!.GameObject, screen.LevelTitle!.GameObject, screen.BtnSetting!.GameObject,
                                         screen.BtnCollection!.GameObject, screen.SectionStrip! };
        // Checked before the press, since an item that was never visible would make the hidden
        // check below pass for nothing.
        Assert.All(overlay, o => Assert.True(o.ActiveInHierarchy, o.Name));
        Popups.ShowDebug();
        Host.Step();

        Tap(Panel.BtnHideUI!);

        // Asked through the hierarchy, so an item counts as hidden whether it or one of its
        // parents was switched off.
        Assert.All(overlay, o => Assert.False(o.ActiveInHierarchy, o.Name));
        Assert.True(screen.BtnDebug!.GameObject.ActiveInHierarchy);   // the way back to the panel stays
        Assert.True(screen.PanelBannerAd!.GameObject.ActiveInHierarchy);
        Assert.False(match.fightButton!.GameObject.ActiveInHierarchy);
        Assert.All(match.field!.placeableBoxes, c => Assert.False(c.renderer!.Enabled));
        // The logged False shows that the match only takes on the look of a fight; none has
        // started.
        Assert.Contains("=== Game Controller Is Playing? False", Host.Log.Messages);

        Tap(Panel.BtnHideUI!);

        Assert.All(overlay, o => Assert.True(o.ActiveInHierarchy, o.Name));
    }

    // The real level scene, over the hub and the popups, with the first cells of the saved board filled.
    private GameController OpenLevel(int units)
    {
        LevelSceneServices.RegisterAssets(GameSession.Of(Host.Context));
        GameScenes.Register(GameSession.Of(Host.Context));
        // The save is filled before the scene is loaded, because the level sets its board up from
        // it. Units take cells 0 to units - 1, all melee of saved level 0.
        for (int cell = 0; cell < units; cell++) Save.Units[cell] = new UnitEntity(0, Race.Melee);
        Host.LoadSceneNow(LevelScenes.LevelBase);
        Host.Step(2);
        Popups.ShowDebug();
        Host.Step();
        return EngineObject.FindObjectOfType<GameController>()!;
    }
}
