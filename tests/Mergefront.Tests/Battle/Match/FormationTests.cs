/*
 * Checks how a level's data becomes enemies on the field, from the parsing of a single cell text
 * to the placement of normal rows and bosses. The scene tests set CurrentLevel, read the same
 * table row the scene will use, open the level and compare the spawned team with that row.
 * CurrentLevel is one less than the level played, which is why the table is asked for the next
 * number.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

public sealed class FormationTests : LevelSceneTestBase
{
    [Theory]
    [InlineData("M3", true, Race.Melee, 3)]
    [InlineData("R0", true, Race.Ranger, 0)]
    [InlineData("X10", true, Race.Ranger, 10)]
    [InlineData("m3", true, Race.Ranger, 3)] // only a capital M means melee
    [InlineData(" M2 ", true, Race.Melee, 2)]
    [InlineData("", false, Race.Ranger, 0)]
    [InlineData(null, false, Race.Ranger, 0)]
    [InlineData("M", false, Race.Melee, 0)]
    [InlineData("Mx", false, Race.Melee, 0)]
    [InlineData("R-1", false, Race.Ranger, 0)]
    public void Cell_reads_race_and_level(string? cell, bool made, Race race, int level)
    {
        Assert.Equal(made, EnemyCell.TryParse(cell, out var r, out int l));
        // For a rejected cell the race and level in the case data are not compared.
        if (!made) return;
        Assert.Equal(race, r);
        Assert.Equal(level, l);
    }

    [Fact]
    public void Level_row_puts_each_enemy_on_its_anchor()
    {
        DataManager.Instance.UserData.CurrentLevel = 4;
        var row = LevelManager.Instance.GetLevelData(5)!.ToList();
        var controller = OpenLevel();

        var anchors = controller.fieldEnemy!.boxes;
        int expected = 0;
        for (int i = 0; i < row.Count; i++)
        {
            // Empty cells make no unit, but i still advances, so cell i keeps matching anchor i.
            if (!EnemyCell.TryParse(row[i], out var race, out int level)) continue;
            expected++;
            var at = anchors[i].Transform.Position;
            // Single fails if no enemy or more than one stands exactly on this anchor.
            var unit = controller.EnemyTeam.Single(u => u.Transform.Position == at);
            Assert.Equal((race, level, Team.Enemy, "Enemy"), (unit.race, unit.level, unit.team, unit.GameObject.Tag));
        }
        // Keeps the test from passing on a row that holds no enemies.
        Assert.True(expected > 0);
        Assert.Equal(expected, controller.EnemyTeam.Count);
    }

    [Fact]
    public void Boss_at_position_one_stands_on_the_first_anchor_with_the_table_numbers()
    {
        int bossLevel = BossRsd.Instance.BossRows[0].Lv;
        DataManager.Instance.UserData.CurrentLevel = bossLevel - 1;
        var data = BossRsd.Instance.GetBossData(bossLevel);
        var controller = OpenLevel(Mergefront.Content.LevelScenes.LevelBoss);

        Assert.Equal(data.Count, controller.EnemyTeam.Count);
        for (int i = 0; i < data.Count; i++)
        {
            var boss = controller.EnemyTeam[i];
            // Boss positions count from one, so position 1 is boxes[0].
            Assert.Equal(controller.fieldEnemy!.boxes[data[i].position - 1].Transform.Position, boss.Transform.Position);
            Assert.Equal((data[i].health, data[i].dmg), (boss.stat.health, boss.stat.damage));
        }
        Assert.Contains(Host.Log.Messages, m => m.StartsWith("Create boss unit with data: "));
    }
}
