/*
 * Opens real levels and compares each unit's health bar and ground mark with its level and team.
 * One test covers both teams together, one fells a single enemy and looks for leftovers, and one
 * opens a boss level, where the label is absent. The current level and the saved board are set
 * before the scene opens, since the line-up is built from them.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

/// <summary>What a player reads off a unit in the real level scene: its level and health in one header, and its side in more than colour.</summary>
public sealed class SideCueSceneTests : LevelSceneTestBase
{
    [Fact]
    public void Every_unit_header_shows_its_level_and_the_sides_differ_in_badge_and_ground_mark_shape()
    {
        DataManager.Instance.UserData.CurrentLevel = 104; // a nearly full enemy formation
        SaveBoard((0, 0, Race.Melee), (1, 1, Race.Melee), (5, 10, Race.Ranger), (6, 4, Race.Ranger));
        var controller = OpenLevel();
        var units = new List<Unit>();
        EngineObject.FindObjectsOfType(units);
        // Guards the loop below, which would check no enemy header if the formation were empty.
        Assert.True(controller.EnemyTeam.Count >= 10);

        foreach (var unit in units)
        {
            var bar = unit.Healthbar!;
            // Levels are stored from zero and shown from one, so the saved ranger of level 10
            // reads "11".
            Assert.Equal((unit.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Label);
            // Each side draws its bars from its own pool, and the pool's badge is what tells the
            // sides apart after the loop.
            Assert.Same(unit.team == Team.Player ? controller.PlayerHealthBarManager : controller.EnemyHealthBarManager, bar.Pool);
            Assert.Equal(unit.team == Team.Player ? PrimitiveType.Cylinder : PrimitiveType.Cube, unit.teamMark!.Primitive);
            Assert.Equal(TeamColors.Of(unit.team, unit.Session.Player), unit.teamMark.EffectiveColor);
        }
        Assert.NotEqual(controller.PlayerHealthBarManager!.Badge, controller.EnemyHealthBarManager!.Badge);
        Assert.True(Camera.Main!.OverlayTop >= 330f, "headers must stay below the top bar and section strip");
    }

    [Fact]
    public void A_fallen_unit_leaves_no_header_and_no_ground_mark()
    {
        DataManager.Instance.UserData.CurrentLevel = 4;
        SaveBoard((2, 3, Race.Ranger));
        var controller = OpenLevel();
        // The unit is kept in a variable because the dead leave the team list, so index 0 would no
        // longer mean this enemy.
        var enemy = controller.EnemyTeam[0];

        enemy.TakeDamage(Killer());
        Host.Step();

        Assert.Null(enemy.Healthbar);
        Assert.False(enemy.teamMark!.Enabled);
        var shown = new List<HealthBar>();
        // The unit letting go of its bar is not enough: a bar still active with this target would
        // stay on the screen.
        HealthBarPool.GetAllActiveBars(shown);
        Assert.DoesNotContain(shown, b => b.Target == enemy.Transform);
    }

    [Fact]
    public void A_boss_header_shows_health_only()
    {
        int bossLevel = BossRsd.Instance.BossRows[0].Lv;
        // The current level counts from zero while the boss table's level counts from one, hence
        // the subtraction.
        DataManager.Instance.UserData.CurrentLevel = bossLevel - 1;
        var controller = OpenLevel(Mergefront.Content.LevelScenes.LevelBoss);

        // The check below passes on an empty list, so there must be at least one boss.
        Assert.NotEmpty(controller.EnemyTeam);
        Assert.All(controller.EnemyTeam, boss => Assert.Null(boss.Healthbar!.Label));
    }
}
