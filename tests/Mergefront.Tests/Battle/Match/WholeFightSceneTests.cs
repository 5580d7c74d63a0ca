/*
 * Plays one whole battle in the real scene, from the click on the fight button to the logged win,
 * with no scripted kills. Ten level 7 units face the first level, so the player's side is meant to
 * win well inside the time limit.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

public sealed class WholeFightSceneTests : LevelSceneTestBase
{
    [Fact]
    public void The_fight_button_starts_a_battle_that_ends_in_a_win()
    {
        DataManager.Instance.UserData.CurrentLevel = 0;
        var board = new List<(int, int, Race)>();
        for (int i = 0; i < 10; i++) board.Add((i, 7, i % 2 == 0 ? Race.Melee : Race.Ranger));
        SaveBoard(board.ToArray());
        var controller = OpenLevel();
        int enemies = controller.EnemyTeam.Count;
        // Without enemies the win and the empty enemy team would prove nothing.
        Assert.True(enemies > 0);

        Host.Click(controller.fightButton!);
        Assert.True(controller.IsPlaying);
        Assert.False(controller.fightButton!.GameObject.ActiveSelf);
        // The cell markers are hidden once the fight is on.
        Assert.All(controller.field!.placeableBoxes, b => Assert.False(b.renderer!.Enabled));

        Assert.True(Host.RunUntil(() => Host.Log.Contains("WIN"), 90f), "the fight did not end in a win");
        Assert.Contains("--- All enemy die", Host.Log.Messages);
        Assert.Empty(controller.EnemyTeam);
        Assert.False(controller.IsPlaying);
        Assert.False(Save.justDefeated);
    }
}
