/*
 * Plays a small fight to its end with the units' own AI, two strong player units against two
 * weaker enemies. The OnDie handlers take the dead out of the two team lists, and an emptied list
 * is what ends the wait. The closing checks then look at the animator state, AI and movement of
 * the fallen and the survivors.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle;

public sealed class FightSceneTests : BattleTestBase
{
    [Fact]
    public void Two_against_two_on_the_shared_tree_ends_with_the_survivors_celebrating()
    {
        AddGround();
        var players = new List<Unit>
        {
            Place(Race.Ranger, Team.Player, new Vector3(-1f, 0f, 0f), Stat(health: 300, damage: 40, rate: 1.5f), level: 4),
            Place(Race.Melee, Team.Player, new Vector3(1f, 0f, 0f), Stat(health: 400, damage: 50, rate: 1f, speed: 3f), level: 4),
        };
        var enemies = new List<Unit>
        {
            Place(Race.Ranger, Team.Enemy, new Vector3(-1f, 0f, 8f), Stat(health: 120, damage: 10)),
            Place(Race.Melee, Team.Enemy, new Vector3(1f, 0f, 8f), Stat(health: 150, damage: 15, speed: 3f)),
        };
        // A separate copy is needed because the team lists shrink during the fight, while the last
        // loop must still reach the dead.
        var everyone = new List<Unit>(players);
        everyone.AddRange(enemies);
        Face(players, enemies);
        int hits = 0;
        foreach (var unit in everyone)
        {
            // What the match controller does: the live lists shrink as units die.
            unit.OnDie = dead => (dead.team == Team.Player ? players : enemies).Remove(dead);
            unit.OnHit = (_, _) => hits++;
            unit.EnableAI();
        }

        // The 60 seconds are a limit, so a fight that stalls fails here instead of running on.
        Assert.True(Host.RunUntil(() => enemies.Count == 0 || players.Count == 0, 60f));
        // The extra half second gives the survivors time to notice that no enemy is left and to
        // enter their Win state.
        Host.RunFor(0.5f);

        Assert.Empty(enemies);
        Assert.NotEmpty(players);
        Assert.True(hits >= 8);
        foreach (var unit in everyone)
        {
            Assert.False(unit.AI!.Enabled);
            if (unit.team == Team.Enemy)
            {
                Assert.False(unit.IsAlive());
                Assert.True(unit.animator!.IsInState("Die"));
            }
            else if (unit.IsAlive())
            {
                Assert.True(unit.animator!.IsInState("Win"));
                Assert.False(unit.IsMoving);
            }
        }
        // The melee player walked up to fight.
        Assert.True(players[^1].Transform.Position.Z > 2f || !players[^1].IsAlive());
    }
}
