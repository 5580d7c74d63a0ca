/*
 * Checks that the version constants follow the assembly's version, and that the settings label and
 * the update prompt both use them. The prompt cases go through LaunchToLevel, which saves a
 * returning player, launches with a given published code and hands back the popup owner.
 */
using Mergefront.Data;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The build's one version: what the settings popup shows and what the update prompt compares.</summary>
public sealed class GameVersionSceneTests : BootChainTestBase
{
    [Fact]
    public void The_version_constants_come_from_the_builds_version()
    {
        var built = typeof(CONST).Assembly.GetName().Version!;
        string name = CONST.VERSION_NAME;
        int code = CONST.VERSION_CODE;
        Assert.Equal($"{built.Major}.{built.Minor}.{built.Build}", name);
        // Version 1.2.3 gives 10203. Codes keep the order of versions only while minor and build
        // stay below 100: 1.0.100 and 1.1.0 would both give 10100.
        Assert.Equal(built.Major * 10000 + built.Minor * 100 + built.Build, code);
    }

    /// <summary>
    /// The comparison is strict: a code equal to the build's own shows nothing, one more does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]                       // the shipped default never asks
    [InlineData(CONST.VERSION_CODE, false)]      // this very build is the latest
    [InlineData(CONST.VERSION_CODE + 1, true)]
    public void The_update_prompt_shows_only_for_a_published_code_above_the_builds(int published, bool shown)
    {
        var owner = LaunchToLevel(published);

        Assert.Equal(published, ConfigGame.LastestVersionCode);
        Assert.Equal(shown, owner.PopupUpdateNewVersion!.GameObject.ActiveSelf);
        var settings = SettingsPopups.Of(owner)!.PopupSetting!;
        var label = settings.GameObject.GetComponentsInChildren<Engine.Text>(includeInactive: true).Single(t => t.GameObject.Name == "Version");
        Assert.Equal("Version " + CONST.VERSION_NAME, label.Content);
    }

    /// <summary>
    /// The first-open, gift, free spin and tutorial marks are saved before Launch, so the game
    /// starts as for a returning player.
    /// </summary>
    private PopupController LaunchToLevel(int published)
    {
        NewHost(Prefs);
        var data = DataManager.Instance;
        data.UserData.IsFirstOpen = false;
        data.UserData.ReceiveFirstOpenGem = true;
        data.SaveGameData.receiveFreeSpin = true;
        data.SaveGameData.tutorialComplete.Add(Mergefront.Flow.LevelTutorials.FirstLevel);
        data.SaveGame(null);
        Launch(() => TestSettings.Switches(s => s with { LastestVersionCode = published }));
        RunToLevelScene();
        return (PopupController)BaseController.MainController!.Popup!;
    }
}
