/*
 * Sends keys, pointer and wheel input to the booted game and checks what the player would see.
 * Each test begins with LaunchIntoLevelOne, which saves a returning player with one unit, boots to
 * the level and closes whatever popups it opened. The static properties look the live objects up
 * again on each use, so they are valid only after that launch. Esc, the fight keys and M all
 * depend on what covers the screen, so many tests open a popup or an ad first.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The desktop's keys and wheel on the game booted from "Boot", at the first level.</summary>
public sealed class KeyboardShortcutsSceneTests : BootChainTestBase
{
    /// <summary>
    /// The unit on cell 0 gives FIGHT an army and the drag test something to hold. The configure
    /// action runs inside Launch, after the level popups are set; null leaves the settings as they
    /// are. HideAll comes last, since a popup left open would take the first Esc or block a fight
    /// key.
    /// </summary>
    private void LaunchIntoLevelOne(Action? configure = null)
    {
        NewHost(Prefs);
        var data = DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.ReceiveFirstOpenGem = true;
        data.SaveGameData.receiveFreeSpin = true;
        data.SaveGameData.tutorialComplete.Add(LevelTutorials.FirstLevel);
        data.SaveGameData.Units[0] = new UnitEntity(3, Race.Melee);
        data.SaveGame(null);
        Launch(() =>
        {
            FlowSlots.Current.LevelPopups = new LevelPopups();
            configure?.Invoke();
        });
        RunToLevelScene();
        Owner.HideAll(); // whatever the level opened with
        Host.Step();
    }

    private static PopupController Owner => (PopupController)BaseController.MainController!.Popup!;
    private static SettingsPopups Settings => SettingsPopups.Of(Owner)!;
    private static GameController Match => EngineObject.FindObjectOfType<GameController>()!;
    /// <summary>
    /// Searches inactive objects too, because the quit popup is inactive for as long as it is
    /// closed.
    /// </summary>
    private static PopupQuit Quit => Owner.GetComponentInChildren<PopupQuit>(includeInactive: true)!;

    /// <summary>
    /// One press closes one popup, the alert first and then the settings below it, and the press
    /// that closes the last one does not also ask to quit. A popup without a close button takes the
    /// key: it stays, and the quit question does not open over it.
    /// </summary>
    [Fact]
    public void Esc_closes_the_top_popup_by_its_close_button_and_leaves_one_that_has_none()
    {
        LaunchIntoLevelOne();
        Settings.PopupSetting!.Show();
        Owner.PopupAlert!.Show("over the settings");
        Host.Step();

        Host.PressKey(KeyCode.Escape);
        Assert.False(Owner.PopupAlert.GameObject.ActiveSelf);
        Assert.True(Settings.PopupSetting.GameObject.ActiveSelf);

        Host.PressKey(KeyCode.Escape);
        Assert.False(Settings.PopupSetting.GameObject.ActiveSelf);
        Assert.False(Quit.GameObject.ActiveSelf);

        Owner.PopupNoInternet!.Show(); // the player must retry; there is no way back
        Host.Step();
        Host.PressKey(KeyCode.Escape);
        Assert.True(Owner.PopupNoInternet.GameObject.ActiveSelf);
        Assert.False(Quit.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Esc opens the quit question and a second Esc closes it again as a "stay". Only the click on
    /// Quit raises the quit request.
    /// </summary>
    [Fact]
    public void Esc_at_the_level_screen_asks_to_quit_and_Quit_quits_the_game()
    {
        LaunchIntoLevelOne();

        Host.PressKey(KeyCode.Escape);
        Assert.True(Quit.GameObject.ActiveSelf);
        Host.PressKey(KeyCode.Escape); // stay
        Assert.False(Quit.GameObject.ActiveSelf);
        Assert.False(EngineContext.Current.App.QuitRequested);

        Host.PressKey(KeyCode.Escape);
        Host.Click(Quit.BtnQuit!);
        Assert.True(EngineContext.Current.App.QuitRequested);
    }

    [Fact]
    public void Keys_do_nothing_while_a_full_screen_ad_covers_the_game()
    {
        LaunchIntoLevelOne();
        // Opened before the ad so that Esc has something it would close if the key got through.
        Settings.PopupSetting!.Show();
        var ad = CanvasAdPresenter.Create();
        ad.Present(new AdPresentation(AdFormat.Interstitial, 30f, 5f, "an ad", static _ => { }));
        Host.Step();

        foreach (var key in new[] { KeyCode.Escape, KeyCode.Space, KeyCode.M }) Host.PressKey(key);

        Assert.True(Settings.PopupSetting.GameObject.ActiveSelf, "Esc closed a popup under the ad");
        Assert.False(Quit.GameObject.ActiveSelf);
        Assert.True(DataManager.Instance.SettingData.Music, "M muted under the ad");
    }

    /// <summary>
    /// The same key is pressed twice and only the popup changes between the presses, so the popup
    /// alone explains why the first one does nothing.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.KeypadEnter)]
    public void A_fight_key_presses_FIGHT_only_where_a_tap_would_reach_it(KeyCode key)
    {
        LaunchIntoLevelOne();
        Settings.PopupSetting!.Show();
        Host.Step();
        Host.PressKey(key);
        Assert.False(Match.IsPlaying, "pressed FIGHT through the settings popup");

        Settings.PopupSetting.Hide();
        Host.Step();
        Host.PressKey(key);
        Assert.True(Match.IsPlaying);
    }

    [Fact]
    public void A_fight_key_pressed_mid_drag_puts_the_held_unit_back_on_its_cell_before_the_fight()
    {
        LaunchIntoLevelOne();
        var field = Match.field!;
        var unit = field.placeableBoxes[0].currentUnit!;
        var input = EngineContext.Current.Input;
        // Pressed 0.4 above the unit's position and then moved over cell 7. The two asserts after
        // the move make sure a drag is really under way before the key is pressed.
        input.SetPointer(true, ScreenOf(unit.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        Host.Step();
        input.SetPointer(true, ScreenOf(field.placeableBoxes[7].Transform.Position));
        Host.Step(3);
        Assert.Same(unit, field.SelectedUnit);
        Assert.True(field.placeableBoxes[7].IsHighlighted);

        string? atStart = null;
        // The state is taken inside the event, at the moment the fight starts. Read after the key
        // press, the unit could already have left its cell to fight.
        Match.FightStarted += m => atStart =
            $"held={field.SelectedUnit?.Name ?? "none"} onCell={unit.Transform.Position == field.placeableBoxes[0].Transform.Position} " +
            $"highlighted={field.placeableBoxes.Count(b => b.IsHighlighted)} fighting={m.PlayerTeam.Contains(unit)}";
        Host.PressKey(KeyCode.Space);
        Assert.Equal("held=none onCell=True highlighted=0 fighting=True", atStart);

        input.SetPointer(false, ScreenOf(field.placeableBoxes[7].Transform.Position)); // lifting the finger in the fight drops nothing
        Host.Step();
        // The unit still belongs to cell 0 and cell 7 is still free, so the late release changed
        // neither cell.
        Assert.Same(unit, field.placeableBoxes[0].currentUnit);
        Assert.True(field.placeableBoxes[7].placeable);
    }

    /// <summary>
    /// Projects through the main camera, which must exist, and drops the depth, as the pointer has
    /// only X and Y.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(System.Numerics.Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    [Fact]
    public void Alt_Enter_is_left_to_the_host_full_screen_toggle()
    {
        LaunchIntoLevelOne();
        // Alt stays down during the press. Enter alone would start the fight here, so Alt is the
        // only thing that holds it back.
        EngineContext.Current.Input.SetKey((int)KeyCode.LeftAlt, true);
        Host.PressKey(KeyCode.Enter);
        Assert.False(Match.IsPlaying);
    }

    /// <summary>
    /// With only music on, the first press gives off/off and the second gives back music alone.
    /// With both off there is nothing to mute, so the first press turns both on and the second
    /// turns both off.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]   // sound turned off in the popup stays off
    [InlineData(false, true)]
    [InlineData(false, false)]  // nothing on: M turns both on, and M again mutes them
    public void M_mutes_what_is_on_and_gives_back_only_that_with_a_cue_and_the_open_popup_following(bool music, bool sound)
    {
        LaunchIntoLevelOne();
        var settings = DataManager.Instance.SettingData;
        (settings.Music, settings.Sound) = (music, sound);
        var popup = Settings.PopupSetting!;
        popup.Show();
        Host.Step();
        // The cast holds only while the host runs on the silent backend; its Music is null when no
        // track plays, which the loop uses to check the sound output itself.
        var speaker = (NullAudioBackend)EngineContext.Current.Audio.Backend;
        var cue = EngineObject.FindObjectOfType<KeyboardShortcuts>()!.cue!;
        bool wasOn = music || sound;
        // Expected music and sound after each press, in that order: muting and restoring if
        // anything was on, otherwise both on and then both off.
        var first = wasOn ? (false, false) : (true, true);
        var second = wasOn ? (music, sound) : (false, false);

        foreach (var expected in new[] { first, second })
        {
            Host.PressKey(KeyCode.M);
            Host.Step();
            Assert.Equal(expected, (settings.Music, settings.Sound));
            // The switches on screen say the same, in the popup's words; so does the cue.
            Assert.Equal(expected, (Shows(popup, ToggleSetting.SettingEnum.MUSIC), Shows(popup, ToggleSetting.SettingEnum.SOUND)));
            Assert.Equal($"Music {(expected.Item1 ? "ON" : "OFF")}   Sound {(expected.Item2 ? "ON" : "OFF")}", cue.Shown);
            Assert.Equal(expected.Item1, speaker.Music is not null);
        }
        // The cue goes by itself.
        Host.RunFor(ScreenCue.ShowSeconds + 0.2f);
        Assert.Null(cue.Shown);
    }

    // What the popup's switch of that setting reads: its label, not the stored value.
    private static bool Shows(PopupSetting popup, ToggleSetting.SettingEnum type) =>
        popup.GameObject.GetComponentsInChildren<ToggleSetting>().Single(t => t.SettingType == type).stateLabel!.Content == "ON";

    [Fact]
    public void The_mouse_wheel_over_the_collection_turns_its_pages()
    {
        LaunchIntoLevelOne();
        Settings.PopupCollection!.Show();
        Host.Step(5);
        var view = Settings.PopupCollection.GameObject.GetComponentsInChildren<ScrollView>().First(v => v.GameObject.ActiveInHierarchy);
        // With a single page the wheel could turn nothing and the checks below would mean little.
        Assert.True(view.EffectivePageCount > 1);
        var input = EngineContext.Current.Input;
        // The pointer only hovers, with no button down; its place decides whether the view gets
        // the wheel.
        input.SetPointer(false, view.GetComponent<RectTransform>()!.ScreenCenter);

        // A negative scroll goes one page forward and a positive one goes back.
        input.SetScroll(-1f);
        Host.Step();
        Assert.Equal(1, view.CurrentPage);
        input.SetScroll(1f);
        Host.Step();
        Assert.Equal(0, view.CurrentPage);

        input.SetPointer(false, new System.Numerics.Vector2(1f, 1f)); // off the view: the wheel does nothing
        input.SetScroll(-1f);
        Host.Step();
        Assert.Equal(0, view.CurrentPage);
    }

    /// <summary>
    /// With the switches on, F1 opens the panel and then closes it. With them off it stays closed
    /// after both presses, and the button, the frame rate meter and the log are hidden as well.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_switches_show_the_testers_tools_and_F1_toggles_the_panel(bool debug)
    {
        LaunchIntoLevelOne(configure: debug ? static () => ISSettings.SwapIn(ISSettings.Get().WithEveryTesterTool()) : null);
        var hub = BaseController.MainController!;
        var screen = (UIGameController)hub.UIGame!;

        Assert.Equal(debug, screen.BtnDebug!.GameObject.ActiveSelf);
        Assert.Equal(debug, screen.GetComponentInChildren<FPSDisplay>(includeInactive: true)!.fpsMeter!.GameObject.ActiveSelf);
        Assert.Equal(debug, hub.IngameDebugLog!.ActiveSelf);

        Host.PressKey(KeyCode.F1);
        Assert.Equal(debug, Settings.PopupDebug!.GameObject.ActiveSelf);
        Host.PressKey(KeyCode.F1);
        Assert.False(Settings.PopupDebug.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_log_shows_the_latest_lines_without_their_tags()
    {
        LaunchIntoLevelOne(static () => ISSettings.SwapIn(ISSettings.Get().WithEveryTesterTool()));
        var console = BaseController.MainController!.IngameDebugLog!.GetComponent<IngameDebugLog>()!;

        for (int i = 0; i < IngameDebugLog.MaxLines + 3; i++) Engine.Debug.Log($"line {i}");
        Engine.Debug.LogWarning("<color=orange>tinted</color> <b>bold</b>");
        var other = new Thread(static () => Engine.Debug.Log("from another thread"));
        other.Start();
        // Joined before the step, so the thread's line is already logged, after the warning, when
        // the next frame brings the text up to date.
        other.Join();
        Host.Step();

        var shown = console.output!.Content.Split('\n');
        Assert.Equal(IngameDebugLog.MaxLines, shown.Length);
        Assert.Equal("from another thread", shown[^1]);
        // The markup is stripped and a level prefix is put in front; the plain line above it has
        // no prefix.
        Assert.Equal("[warning] tinted bold", shown[^2]);
        Assert.DoesNotContain("line 0", shown);
    }
}
