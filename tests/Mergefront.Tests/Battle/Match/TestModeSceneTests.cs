/*
 * Opens levels whose units come from marker objects in the scene and checks that the teams on the
 * field match those markers. The first test registers a small marked layout under a name, loads it
 * by that name and then plays it to a win. The second loads the shipped test scenes and compares
 * marker counts with unit counts.
 */
using Mergefront.Data;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle.Match;

/// <summary>Levels laid out with markers (test mode), as a level designer builds them, opened on their own.</summary>
public sealed class TestModeSceneTests : LevelSceneTestBase
{
    private const string Marked = "MarkedLevel";

    /// <summary>
    /// Each enemy is written with the index of the enemy cell at exactly its position, such as
    /// "Melee2@3". A unit standing on no cell would show as "@-1", because FindIndex returns -1
    /// when nothing matches.
    /// </summary>
    private static string Describe(GameController controller, bool boss) => string.Join(" ", controller.EnemyTeam.Select(u =>
        (boss ? $"{u.Name} hp={u.stat.health} dmg={u.stat.damage}" : $"{u.race}{u.level}")
        + "@" + controller.fieldEnemy!.boxes.FindIndex(b => b.Transform.Position == u.Transform.Position)));

    /// <summary>
    /// Both cases build the same markers, and the boss flag decides which enemies appear: the two
    /// ordinary units on cells 3 and 7, or the boss alone on cell 9.
    /// </summary>
    [Theory]
    [InlineData(false, "Melee2@3 Ranger1@7")]
    [InlineData(true, "Ceberus hp=5000 dmg=77@9")]
    public void Both_sides_come_from_the_markers_and_the_level_table_and_the_saved_army_stay_out(bool boss, string enemies)
    {
        // This army must not join the fight, and the save must still hold it unchanged after the
        // level opens.
        SaveBoard((0, 4, Race.Melee));
        // Registering has to come before OpenLevel, which loads the scene by this name.
        SceneManager.Register(Marked, scene => LevelScenes.BuildTestLevel(GameSession.Of(Host.Context), scene, boss, static units =>
        {
            LevelMarkers.Player(units, 2, new UnitEntity(0, Race.Ranger));
            LevelMarkers.Player(units, 5, new UnitEntity(3, Race.Melee));
            LevelMarkers.Enemy(units, 3, new UnitEntity(2, Race.Melee));
            LevelMarkers.Enemy(units, 7, new UnitEntity(1, Race.Ranger));
            LevelMarkers.Boss(units, 9, boss: 1, health: 5000, dmg: 77);
        }));
        var controller = OpenLevel(Marked);

        Assert.Equal("2:Ranger0 5:Melee3", BoardCells(controller.field!));
        Assert.Equal(new[] { "Ranger0", "Melee3" }, controller.PlayerTeam.Select(u => $"{u.race}{u.level}"));
        Assert.Equal(enemies, Describe(controller, boss));
        Assert.Equal("0:Melee4", SavedBoard());

        controller.Fight();
        Assert.True(controller.IsPlaying);
        KillAll(controller.EnemyTeam);
        // The match gets one frame after the last death to end itself and log the win.
        Host.Step();
        Assert.False(controller.IsPlaying);
        Assert.True(Host.Log.Contains("WIN"));
    }

    [Theory]
    [InlineData(LevelScenes.LevelTest)]
    [InlineData(LevelScenes.LevelBossTest)]
    public void The_shipped_test_levels_put_every_marked_unit_on_the_field(string scene)
    {
        var controller = OpenLevel(scene);
        var units = controller.unitsGameObject!;
        // Enemy and boss markers are added together so that one test serves both scenes, whichever
        // kind of marker a scene holds.
        int enemies = units.GetComponentsInChildren<EnemyPlaceHolder>().Count + units.GetComponentsInChildren<BossPlaceHolder>().Count;
        int players = units.GetComponentsInChildren<PlayerPlaceHolder>().Count;

        Assert.Equal(enemies, controller.EnemyTeam.Count);
        // Players are counted on the cells and again in the team, so a unit missing from either
        // one fails the test.
        Assert.Equal(players, controller.field!.placeableBoxes.Count(b => b.currentUnit is not null));
        Assert.Equal(players, controller.PlayerTeam.Count);
    }
}
