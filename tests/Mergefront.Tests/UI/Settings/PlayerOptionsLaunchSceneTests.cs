/*
 * Works each option by keyboard in a launched game and reads the effect from the level, the audio
 * backend or the platform. Every test writes a save and launches before calling Open, because the
 * popup is found through the running session. The option test runs Check before the change, after
 * it and after a second launch, so one set of readings covers the default, the live effect and the
 * stored one.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Settings;

/// <summary>
/// The options of the settings popup on the game launched from "Boot": each one, changed with the keys in the
/// popup, changes what it says on the real level at once, is stored, and a new launch on the same save applies it.
/// </summary>
public sealed class PlayerOptionsLaunchSceneTests : PlayerLaunchTestBase
{
    /// <summary>
    /// The second of running time lets popups that come up with the level appear, so HideAll
    /// catches them before a test opens the settings.
    /// </summary>
    private void LaunchAtLevelOne()
    {
        LaunchToLevel();
        Host.RunFor(1f);
        ((PopupController)BaseController.MainController!.Popup!).HideAll();
        Host.Step();
    }

    /// <summary>
    /// Looked up on each use, because a second launch brings a new session and a kept reference
    /// would point into the old one.
    /// </summary>
    private PopupSetting Popup => SettingsPopups.Of(GameSession.Of(Host.Context))!.PopupSetting!;

    // Opens the settings on the page of the named control and puts the focus on it.
    private T Open<T>(int page, Func<T, bool> which) where T : Component
    {
        SettingsPopups.Of(GameSession.Of(Host.Context))!.ShowSetting();
        Host.Step();
        // The page is shown before the search, which does not ask for inactive children and so
        // could miss a control on a hidden page.
        Popup.pages!.Show(page);
        Host.RunFor(0.6f); // past the opening punch
        // Single throws unless exactly one control matches, so a caller's condition must be unique
        // among the controls found in the whole popup.
        var control = Popup.GameObject.GetComponentsInChildren<T>().Single(which);
        // A volume slider and an option switch wrap the control that takes the keys, so the focus
        // goes to the inner one; a button takes it itself. Tab is pressed only while the ring is
        // hidden, since otherwise it could carry the focus away.
        EventSystem.SetFocus(control is VolumeSlider v ? v.Slider : control is OptionSwitch o ? o.Switch : control);
        if (!EventSystem.FocusVisible) Host.PressKey(KeyCode.Tab); // shows the ring where the focus was put
        return control;
    }

    private void Close()
    {
        Host.PressKey(KeyCode.Escape);
        Host.RunFor(0.5f);
    }

    public static TheoryData<string> Options => new() { "music volume", "effects volume", "reduced motion", "colour-blind", "text size" };

    [Theory]
    [MemberData(nameof(Options))]
    public void An_option_changed_with_the_keys_acts_on_the_level_at_once_and_after_a_new_launch(string option)
    {
        // The melee unit given box 2 is the one the colour-blind check reads from
        // placeableBoxes[2], so the two must change together.
        SavedBefore(d => Returning(d, 0, (2, 0, Race.Melee), (3, 0, Race.Ranger)));
        LaunchAtLevelOne();
        // Reading the defaults first proves that the later readings come from the key presses.
        Check(option, changed: false);

        switch (option)
        {
            case "music volume" or "effects volume":
                var slider = Open<VolumeSlider>(0, v => v.music == (option == "music volume"));
                // Each press takes off a tenth: 100%, 90%, 80%, 70%. Check expects 0.7, so the
                // number of presses and that value belong together.
                Host.PressKey(KeyCode.LeftArrow);
                Host.PressKey(KeyCode.LeftArrow);
                Host.PressKey(KeyCode.LeftArrow);
                Assert.Equal("70%", slider.valueLabel!.Content);
                break;
            case "reduced motion" or "colour-blind":
                Open<OptionSwitch>(2, s => s.Name.Contains(option == "reduced motion" ? "Reduced" : "Colour", StringComparison.Ordinal));
                Host.PressKey(KeyCode.Enter);
                break;
            default:
                // Choice150 is the third choice, index 2, and Check expects text drawn at 1.5
                // times its size.
                var choice = Open<Button>(2, b => b.Name == "Choice150");
                Host.PressKey(KeyCode.Enter);
                Assert.Equal(2, choice.GetComponentInParent<OptionChoice>()!.ChosenIndex);
                break;
        }
        // Asserted before Close, because afterwards a popup shut by the option's own key would
        // look the same as one shut by Escape.
        Assert.True(Popup.GameObject.ActiveSelf, "the option's key closed the popup");
        Close();
        Check(option, changed: true);

        // No save is written before this launch, so the option can only come from what the first
        // run stored.
        LaunchAtLevelOne();
        Check(option, changed: true);
    }

    [Theory]
    [InlineData("Choice30", 30)]
    [InlineData("ChoiceMax", 0)]
    [InlineData("Choice60", 60)]
    public void The_frame_cap_picked_with_the_keys_becomes_the_rate_the_host_paces_to(string button, int rate)
    {
        SavedBefore(d => Returning(d, 0, (2, 0, Race.Melee)));
        LaunchAtLevelOne();
        Assert.Equal(60, Application.TargetFrameRate);
        // Picking 30 first makes the Choice60 case a real change: the rate goes 60, 30, 60 instead
        // of passing on the default.
        Open<Button>(1, b => b.Name == "Choice30");
        Host.PressKey(KeyCode.Enter);
        Open<Button>(1, b => b.Name == button);
        Host.PressKey(KeyCode.Enter);
        Assert.Equal(rate, Application.TargetFrameRate);
        Assert.Equal(rate, (int)Mergefront.Platform.PlatformServices.Display.FrameCap);
    }

    [Fact]
    public void The_mute_key_silences_both_sounds_and_the_open_popup_shows_it_on_the_switches_and_the_volumes()
    {
        SavedBefore(d => Returning(d, 0, (2, 0, Race.Melee)));
        LaunchAtLevelOne();
        var slider = Open<VolumeSlider>(0, v => v.music);
        var volumes = Popup.GameObject.GetComponentsInChildren<VolumeSlider>();
        var switches = Popup.GameObject.GetComponentsInChildren<ToggleSetting>();

        Host.PressKey(KeyCode.M);
        Assert.All(volumes, v => Assert.Equal("Muted", v.valueLabel!.Content));
        // Vibration is left out because the mute key is expected to act on the two sounds.
        Assert.All(switches.Where(t => t.SettingType != ToggleSetting.SettingEnum.VIBRATION), t => Assert.Equal("OFF", t.stateLabel!.Content));
        Assert.True(Popup.GameObject.ActiveSelf);

        // The volumes return to 100%, which shows that muting did not overwrite the stored level
        // with zero.
        Host.PressKey(KeyCode.M);
        Assert.All(volumes, v => Assert.Equal("100%", v.valueLabel!.Content));
        Assert.Same(slider.Slider, EventSystem.FocusedControl); // the focus stayed where it was
    }

    /// <summary>
    /// Takes the current engine context on each call, so it reads the latest launch. The cast
    /// throws if the launch runs on another audio backend, and an option not named in a case is
    /// checked as text size.
    /// </summary>
    private void Check(string option, bool changed)
    {
        var context = EngineContext.Current;
        var backend = (NullAudioBackend)context.Audio.Backend;
        switch (option)
        {
            case "music volume":
                Assert.Equal(changed ? 0.7f : 1f, context.Audio.MusicVolume, 3);
                // The backend's music volume is compared only when it holds some music; the
                // mixer's own value is checked either way.
                if (backend.Music is not null) Assert.Equal(changed ? 0.7f : 1f, backend.MusicVolume, 3);
                break;
            case "effects volume":
                Assert.Equal(changed ? 0.7f : 1f, context.Audio.EffectsVolume, 3);
                // The backend learns an effect's volume when one plays, so a sound is played at
                // full volume and arrives as 1 × 0.7 after the change.
                AudioController.Instance!.PlayOneShot(DATA_RESOURCES.AUDIO.WIN, 1f);
                Assert.Equal(changed ? 0.7f : 1f, backend.LastOneShotVolume, 3);
                break;
            case "reduced motion":
                var shake = CameraShake.Instance!;
                shake.Shake(1f, 1f);
                Assert.Equal(!changed, shake.IsShaking);
                // The zero shake keeps the one started for the reading from running on into the
                // rest of the test.
                shake.Shake(0f, 0f);
                // Nor do popups bounce as they open.
                var rate = SettingsPopups.Of(GameSession.Of(Host.Context))!.PopupRate!;
                // A tenth of a second falls inside the opening bounce, so a scale of exactly one
                // means there is none. Without reduced motion the scale must differ from one at
                // that moment.
                rate.Show();
                Host.RunFor(0.1f);
                Assert.Equal(changed, rate.MainObj!.Transform.LocalScale == System.Numerics.Vector3.One);
                rate.Hide();
                break;
            case "colour-blind":
                var bars = EngineObject.FindObjectOfType<SidePalette>()!;
                Assert.Equal(changed ? TeamColors.ColorBlindPlayer : TeamColors.UsualPlayer, bars.playerBars!.FillColor);
                Assert.Equal(changed ? TeamColors.ColorBlindEnemy : TeamColors.UsualEnemy, bars.enemyBars!.FillColor);
                var unit = EngineObject.FindObjectOfType<GameController>()!.field!.placeableBoxes[2].currentUnit!;
                Assert.Equal(changed ? TeamColors.ColorBlindPlayer : TeamColors.UsualPlayer, unit.renderer[0].ColorOverride);
                break;
            default:
                var level = EngineObject.FindObjectOfType<GameController>()!.fightButton!.GetComponentInChildren<Text>()!;
                // FontSize stays the designed size and only the drawn size grows: a label of 40 is
                // drawn at 60 once the option is on.
                Assert.Equal(level.FontSize * (changed ? 1.5f : 1f), level.DrawnFontSize, 3);
                break;
        }
    }
}
