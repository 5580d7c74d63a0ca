/*
 * Checks the settings popup's switches against the stored settings, the logged events and the
 * playing music, and the policy buttons against the device. A switch is on when its setting is
 * off, so Read gives the setting and the assertions invert it for the switch. The tests find a
 * switch, show the popup and then tap, comparing the state after each stage.
 */
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Settings;

public sealed class SettingPopupSceneTests : SettingsPopupTestBase
{
    private static SettingData Settings => DataManager.Instance.SettingData;

    private ToggleSetting Switch(ToggleSetting.SettingEnum type)
    {
        // Inactive children are included because the tests look up a switch before they show the
        // popup.
        var all = Popups.PopupSetting!.GameObject.GetComponentsInChildren<ToggleSetting>(includeInactive: true);
        return all.Single(s => s.SettingType == type);
    }

    private static bool Read(ToggleSetting.SettingEnum type) => type switch
    {
        ToggleSetting.SettingEnum.MUSIC => Settings.Music,
        ToggleSetting.SettingEnum.SOUND => Settings.Sound,
        _ => Settings.Vibration,
    };

    private static float BackgroundAlpha(ToggleSetting s) => s.Transform.Find(ToggleSetting.BackgroundName)!.GetComponent<Image>()!.Color.A;

    public static TheoryData<ToggleSetting.SettingEnum, string> Switches => new()
    {
        { ToggleSetting.SettingEnum.MUSIC, "setting_music" },
        { ToggleSetting.SettingEnum.SOUND, "setting_sound" },
        { ToggleSetting.SettingEnum.VIBRATION, "setting_vibrate" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_shows_the_inverse_of_its_setting_and_each_flip_stores_and_reports_the_setting(ToggleSetting.SettingEnum type, string eventName)
    {
        var s = Switch(type);
        bool initially = Read(type);
        // Cleared just before the show, so a "Save Setting" message found below could only come
        // from showing the popup.
        Host.Log.Clear();
        Show(Popups.PopupSetting!);

        Assert.Equal(!initially, s.Switch!.IsOn);
        // The background is fully transparent while the switch is on and opaque while it is off.
        Assert.Equal(s.Switch.IsOn ? 0f : 1f, BackgroundAlpha(s));
        Assert.DoesNotContain("Save Setting", Host.Log.Messages);   // showing the stored value changes nothing

        Tap(s);
        Tap(s);

        Assert.Equal(initially, Read(type));
        // Events carry the setting, not the switch: starting from true, two taps report "0" and
        // then "1". They are read before the third tap, which would add another.
        Assert.Equal(new[] { !initially ? "1" : "0", initially ? "1" : "0" }, Events(eventName).Select(e => e["value"]));
        // The third tap leaves the setting opposite to its start, so the stored text checked below
        // cannot be the initial record.
        Tap(s);
        Assert.Equal(!initially, Read(type));
        Assert.Equal(s.Switch.IsOn ? 0f : 1f, BackgroundAlpha(s));
        // The record in the preferences store follows every flip.
        var stored = PlayerPrefs.GetString("SettingData");
        Assert.Contains($"\"{Name(type)}\":{(!initially ? "true" : "false")}", stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives the property's name as it stands in the stored JSON; nameof keeps it in step with a
    /// rename.
    /// </summary>
    private static string Name(ToggleSetting.SettingEnum type) => type switch
    {
        ToggleSetting.SettingEnum.MUSIC => nameof(SettingData.Music),
        ToggleSetting.SettingEnum.SOUND => nameof(SettingData.Sound),
        _ => nameof(SettingData.Vibration),
    };

    [Fact]
    public void Switching_music_on_stops_the_playing_music_through_the_settings_listener()
    {
        // The backend is set and the sounds registered before the controller is created and asked
        // to play, and the step gives it a frame to start.
        EngineContext.Current.Audio.Backend = new NullAudioBackend();
        SoundLibrary.RegisterAll(EngineContext.Current.Resources);
        var audio = new GameObject("AudioController").AddComponent<AudioController>();
        Host.Step();
        audio.PlayLoop(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND);
        Assert.True(audio.IsMusicPlaying);
        var music = Switch(ToggleSetting.SettingEnum.MUSIC);
        Show(Popups.PopupSetting!);
        Assert.False(music.Switch!.IsOn);

        // The test does not touch the audio controller here. The tap turns the switch on and so
        // the music setting off, and the controller has to follow that change by itself.
        Tap(music);

        Assert.True(music.Switch.IsOn);
        Assert.False(Settings.Music);
        Assert.False(audio.IsMusicPlaying);
        Assert.False(audio.AudioSource.IsPlaying);
        // Read before the second tap, because that tap reports a second event and Single would
        // then throw.
        Assert.Equal("0", Assert.Single(Events(ANALYTIC_EVENT.SETTING_MUSIC))["value"]);

        Tap(music);
        Assert.True(audio.IsMusicPlaying);
    }

    [Fact]
    public void The_game_screens_buttons_reach_these_popups_through_the_popup_owner()
    {
        // The owner is asked for the interface, as a game screen would do, and must return the
        // same object the other tests use.
        var screenPopups = Owner.GetComponent<IGameScreenPopups>();
        Assert.Same(Popups, screenPopups);

        screenPopups!.ShowSetting();
        Assert.True(Popups.PopupSetting!.GameObject.ActiveSelf);
        screenPopups.ShowCollection();
        Assert.True(Popups.PopupCollection!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, "Opening https://mergefront.example/privacy")]
    [InlineData(false, false, "No browser opened. Visit https://mergefront.example/privacy")]
    [InlineData(true, true, "Opening https://mergefront.example/privacy")]
    [InlineData(true, false, "No browser opened. Visit https://mergefront.example/privacy")]
    public void The_policy_buttons_open_the_privacy_address_show_it_and_leave_their_popup_open(bool consent, bool browser, string shown)
    {
        TestSettings.General(g => g with { LinkPolicy = "https://mergefront.example/privacy" });
        Device.HasBrowser = browser;
        // The consent popup is not one of the settings popups, so it is built here under the same
        // owner.
        PopupBase popup = consent ? PopupGDPR.Build(Owner.Transform) : Popups.PopupSetting!;
        Show(popup);
        var address = consent ? ((PopupGDPR)popup).policyAddress! : ((PopupSetting)popup).policyAddress!;
        // The address starts hidden, so its showing later is due to the tap.
        Assert.False(address.GameObject.ActiveInHierarchy);

        // In the settings popup the button that opens the policy is BtnRate.
        Tap(consent ? ((PopupGDPR)popup).BtnPrivacyPolicy! : ((PopupSetting)popup).BtnRate!);

        // The device writes the address down before it answers whether a browser took it, so this
        // list is the same in all four cases and only the shown text differs.
        Assert.Equal(new[] { "https://mergefront.example/privacy" }, Device.Opened);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(address.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, address.Content);
    }
}
