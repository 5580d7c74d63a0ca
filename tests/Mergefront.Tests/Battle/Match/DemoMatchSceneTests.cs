/*
 * Loads the demonstration level and checks unit sizes on its board and the outcome of its fight.
 * OpenDemo registers the scenes, loads the level and hands back its controller; the size helpers
 * compare a placed unit with a fresh copy of its template. The fight test installs the recording
 * flow and the hub before the scene opens, so that the result popup has somewhere to go and is
 * logged.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Tests.Battle.Match;

/// <summary>The stand-alone demonstration scene as shipped: placeholder armies, the board, and the fight.</summary>
public sealed class DemoMatchSceneTests : LevelSceneTestBase
{
    private readonly RecordingLevelFlow _flow = new();

    private GameFakeController OpenDemo()
    {
        GameScenes.Register(GameSession.Of(Host.Context));
        Host.LoadSceneNow(LevelScenes.LevelDemo);
        Host.Step(2);
        return EngineObject.FindObjectOfType<GameFakeController>()!;
    }

    // The size a unit's own template is built at.
    private static float TemplateScale(Unit unit)
    {
        // Measured on a throwaway copy, which is destroyed at once so that it does not linger in
        // the scene under test.
        var copy = EngineObject.Instantiate(Resources.Load<Prefab>(CatalogueContent.UnitPath(unit.race, unit.level))!, Vector3.Zero, Quaternion.Identity);
        float scale = copy.Transform.LocalScale.X;
        EngineObject.DestroyImmediate(copy);
        return scale;
    }

    /// <summary>
    /// Dividing by the template's own scale leaves only the growth by level, so units with
    /// differently sized templates compare alike.
    /// </summary>
    private static float Growth(Unit unit) => unit.Transform.LocalScale.X / TemplateScale(unit);

    [Fact]
    public void Placed_units_grow_five_hundredths_a_level_and_a_merge_makes_the_next_size()
    {
        var demo = OpenDemo();
        var cells = demo.field!.placeableBoxes;
        Assert.Equal("0:Melee2 1:Melee2 2:Melee4 6:Ranger3 7:Ranger3 8:Ranger4", BoardCells(demo.field));
        Assert.Equal(7, demo.EnemyTeam.Count);
        Assert.Equal(1.2f, Growth(cells[2].currentUnit!), 3);   // stored level 4
        Assert.Equal(1.15f, Growth(cells[6].currentUnit!), 3);
        Assert.All(demo.EnemyTeam, e => Assert.Equal(1f + 0.05f * e.level, Growth(e), 3));

        // Two units of level 2 become one of level 3 in the target cell, so its growth goes from
        // 1.10 to 1 + 0.05 × 3 = 1.15.
        DragCell(demo.field, 0, 1);

        Assert.Equal("1:Melee3 2:Melee4 6:Ranger3 7:Ranger3 8:Ranger4", BoardCells(demo.field));
        Assert.Equal(1.15f, Growth(cells[1].currentUnit!), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fight_keeps_normal_speed_and_its_result_opens_the_ordinary_popup_without_an_achievement(bool win)
    {
        _flow.Install();
        // A speed of 5 is set on purpose: the time scale of 1 checked below shows that the demo
        // ignores it.
        GameInfo.speed = 5;
        DataManager.Instance.UserData.CurrentLevel = 9;   // a tenth level would log its pass in a level scene
        HubBeforeLevel();
        var demo = OpenDemo();

        Host.Click(demo.fightButton!);
        Assert.True(demo.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(demo.fightButton!.GameObject.ActiveSelf);
        KillAll(win ? demo.EnemyTeam : demo.PlayerTeam);
        Host.RunFor(MatchControllerBase.VictorySlowSeconds + 2.6f);

        // Comparing the whole filtered list also fails on a second popup, not just on a wrong one.
        Assert.Equal([(win ? "victory" : "defeat") + " popup boss=False timescale=1"], _flow.Calls.Where(c => c.Contains("popup")));
        Assert.DoesNotContain(_flow.Calls, c => c.StartsWith("achievement", StringComparison.Ordinal));
        Assert.Equal(1f, Time.TimeScale);
    }
}
