/*
 * Fights at five-fold speed, leaves the fight from the testers' panel and checks that the
 * following level runs at time scale 1 while the chosen speed is kept. The save comes first, then
 * the launch with the tester tools on, the x5 choice, the fight, and the way out by goto or clear.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Debug;

/// <summary>The testers' panel in the game launched from "Boot", with the real sequencer and level scenes.</summary>
public sealed class DebugPanelLaunchSceneTests : PlayerLaunchTestBase
{
    [Theory]
    [InlineData("goto")]
    [InlineData("clear")]
    public void Leaving_a_fast_fight_from_the_panel_brings_the_next_level_back_to_normal_time(string leave)
    {
        SavedBefore(data => Returning(data, 2, (0, 3, Race.Melee)));
        LaunchToLevel(configure: static () => ISSettings.SwapIn(ISSettings.Get().WithEveryTesterTool()));
        PopupController.Of(GameSession.Of(Host.Context))!.HideAll(); // whatever the level opened with
        var popups = SettingsPopups.Of(GameSession.Of(Host.Context))!;
        var panel = popups.PopupDebug!;
        popups.ShowDebug();
        Host.Step();
        Host.Click(panel.x5SpeedBtn!);
        panel.Hide();
        Host.Step();
        // Held until after the jump, because the wait below tells the next level by comparing its
        // controller with this one.
        var fighting = Match;
        Host.Click(fighting.fightButton!);
        Assert.True(fighting.IsPlaying);
        Assert.Equal(5f, Time.TimeScale);

        popups.ShowDebug();
        Host.Step();
        if (leave == "goto")
        {
            panel.InputLevel!.Text = "5";
            Host.Click(panel.BtnGoto!);
        }
        else Host.Click(panel.BtnClearData!);
        // An old controller found again does not end the wait; the time scale counts only once
        // another object has taken its place.
        StepUntil(() => EngineObject.FindObjectOfType<GameController>() is { } next && !ReferenceEquals(next, fighting));
        Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(5, GameInfo.speed); // the panel's choice still holds for the next fight
    }
}
