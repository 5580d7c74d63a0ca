/*
 * Checks two things that only show when the screen and the real level load run together: a fight
 * started during the entry animation, and the update prompt across level loads. Both tests write a
 * returning player's save, launch to the level, and then let time run before they look.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The in-game screen over the levels of the game launched from "Boot".</summary>
public sealed class GameScreenLaunchSceneTests : PlayerLaunchTestBase
{
    private UIGameController Screen => GameSession.Of(Host.Context).UI.Screen!;

    [Fact]
    public void FIGHT_pressed_while_the_level_makes_its_entry_keeps_the_menu_buttons_away_for_the_fight()
    {
        SavedBefore(data => Returning(data, 2, (0, 3, Race.Melee)));
        LaunchToLevel();
        PopupController.Of(GameSession.Of(Host.Context))!.HideAll(); // whatever the level opened with
        Host.Click(Match.fightButton!);
        Assert.True(Match.IsPlaying);

        // Waits until the whole entry animation would be over. Checked sooner, the buttons could
        // still be hidden only because their turn had not come.
        Host.RunFor(UIGameController.EntryDelay + UIGameController.EntryGrowSeconds + 0.2f);
        Assert.True(Match.IsPlaying);
        Assert.False(Screen.BtnSetting!.GameObject.ActiveSelf);
        Assert.False(Screen.BtnCollection!.GameObject.ActiveSelf);
        Assert.True(Screen.GemBox!.GameObject.ActiveSelf);
        Assert.True(Screen.LevelTitle!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_update_prompt_stays_up_over_the_first_level_and_comes_once_per_launch()
    {
        SavedBefore(data => Returning(data, 2, (0, 3, Race.Melee)));
        // One above the build's own code, the smallest value that brings the prompt up.
        LaunchToLevel(configure: static () => ConfigGame.SwapIn(ConfigGame.Values with { LastestVersionCode = CONST.VERSION_CODE + 1 }));
        var prompt = PopupController.Of(GameSession.Of(Host.Context))!.PopupUpdateNewVersion!;
        Host.RunFor(1f);
        Assert.True(prompt.GameObject.ActiveInHierarchy, "the update prompt was taken down with the level's load");

        Host.Click(prompt.BtnClose!);
        Assert.False(prompt.GameObject.ActiveSelf);
        var level = Match;
        // The restart loads a new level in the same launch; the prompt must stay closed for the
        // second after it too.
        Sequencer.RestartLevel();
        StepUntil(() => EngineObject.FindObjectOfType<GameController>() is { } next && !ReferenceEquals(next, level));
        Host.RunFor(1f);
        Assert.False(prompt.GameObject.ActiveSelf);
    }
}
