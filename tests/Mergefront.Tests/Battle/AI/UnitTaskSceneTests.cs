/*
 * Runs battle behaviour tasks as a unit's entire tree, mostly a single task, so that the status of
 * the tree tells how the task ended. A test places the units, sets the task's enemy or list,
 * starts it through RunTree and steps the host. It then reads the tree's status together with the
 * side effects: position, rotation, health, events, log lines or the camera. Nothing in a tree
 * advances until the host is stepped, so deaths and cooldowns can be arranged beforehand.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle;

public sealed class UnitTaskSceneTests : BattleTestBase
{
    /// <summary>Runs <paramref name="build"/> as the unit's whole tree, the way the fight starts it.</summary>
    private static void RunTree(Unit unit, Func<Blackboard, BehaviorTask> build)
    {
        // The asset is set first because EnableAI starts the tree it describes. The builders
        // ignore the blackboard, and some return a task the test created earlier, which lets the
        // test read fields such as LastStatus or enemy after the run.
        unit.AIData = new BehaviorTreeAsset(build);
        unit.EnableAI();
    }

    [Fact]
    public void Ranger_move_task_succeeds_at_once_without_an_agent()
    {
        // With a range of 1.5 and the enemy 10 away, Success cannot come from being in range; it
        // comes from the ranger having no NavAgent to walk with.
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat(range: 1.5f));
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 10f), Stat());
        var move = new MoveUtilInAttackRange { enemy = enemy };
        RunTree(ranger, _ => move);

        Host.Step();

        Assert.Null(ranger.GetComponent<NavAgent>());
        Assert.Null(move.navMeshAgent);
        Assert.Equal(BehaviorStatus.Success, ranger.AI!.Status);
        Assert.Equal(Vector3.Zero, ranger.Transform.Position);
        Assert.False(ranger.IsMoving);
    }

    [Theory]
    [InlineData(6f)]  // walks, marked moving on the way
    [InlineData(1f)]  // already in range: only the pending path keeps it running one frame
    public void Melee_walk_runs_while_the_path_is_pending_and_ends_in_range(float distance)
    {
        var beast = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(range: 1.5f, speed: 4f));
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, distance), Stat());
        var move = new MoveUtilInAttackRange { enemy = enemy };
        RunTree(beast, _ => move);
        bool sawMoving = false;

        Host.Step();
        Assert.Equal(BehaviorStatus.Running, move.LastStatus);
        var agent = beast.GetComponent<NavAgent>()!;
        // The agent's speed comes from the unit's stat, its turning speed from the task's
        // constant.
        Assert.Equal(4f, agent.Speed);
        Assert.Equal(MoveUtilInAttackRange.TurnSpeed, agent.AngularSpeed);

        // The flag is gathered inside the condition because IsMoving is false again once the walk
        // has ended, so a check afterwards would miss it.
        Assert.True(Host.RunUntil(() => { sawMoving |= beast.IsMoving; return !beast.AI!.IsRunning; }, 5f));

        Assert.Equal(BehaviorStatus.Success, beast.AI!.Status);
        float gap = Vector3.Distance(beast.Transform.Position, enemy.Transform.Position);
        // The upper bound allows 0.1 beyond the range of 1.5, and the lower one rejects a unit
        // that walked right into its enemy. From 6 away it has to close in; from 1 away it may
        // stay put.
        Assert.InRange(gap, 0.1f, 1.5f + 0.1f);
        Assert.False(beast.IsMoving);
        Assert.Equal(distance > 1.5f, sawMoving);
        Assert.True(agent.IsStopped); // stopOnTaskEnd halts it
    }

    [Fact]
    public void Melee_walk_fails_when_the_enemy_dies_on_the_way()
    {
        var beast = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(speed: 2f));
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 10f), Stat());
        RunTree(beast, _ => new MoveUtilInAttackRange { enemy = enemy });
        // At speed 2 half a second covers about 1 of the 10 units, so the walk is far from over
        // when the enemy dies.
        Host.RunFor(0.5f);
        Assert.True(beast.AI!.IsRunning);

        Kill(enemy);
        Host.Step();

        Assert.Equal(BehaviorStatus.Failure, beast.AI.Status);
        Assert.True(beast.GetComponent<NavAgent>()!.IsStopped);
    }

    [Fact]
    public void Finding_no_living_enemy_clears_the_enemy_says_complete_and_fails()
    {
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        var gone = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 3f), Stat());
        // The enemy is listed while alive and killed afterwards, so the search meets a list that
        // is not empty but holds nobody living.
        me.SetEnemies([gone]);
        Kill(gone);
        // Starting with the dead enemy already set makes the null below proof that the task
        // cleared it.
        var find = new FindNearestEnemy { enemy = gone };
        RunTree(me, _ => find);

        Host.Step();

        Assert.Null(find.enemy.Value);
        Assert.True(me.AI!.HasReceivedEvent(UnitTree.CompleteEvent));
        Assert.Equal(BehaviorStatus.Failure, me.AI.Status);
    }

    [Fact]
    public void Checking_an_all_dead_list_logs_each_unit_says_complete_and_fails()
    {
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        var a = Place(Race.Melee, Team.Enemy, new Vector3(1f, 0f, 3f), Stat());
        var b = Place(Race.Melee, Team.Enemy, new Vector3(-1f, 0f, 3f), Stat());
        a.GameObject.Name = "A";
        b.GameObject.Name = "B";
        me.SetEnemies([a, b]);
        Kill(a);
        Kill(b);
        var enemies = new SharedUnitList();
        // Both tasks hold the same shared list: the first fills it, the second reads it.
        // FindAllEnemy lets the sequence go on although both units are dead, and the failure comes
        // from IsEnemiesAlive.
        RunTree(me, _ => new SequenceTask(new FindAllEnemy { enemies = enemies }, new IsEnemiesAlive { enemies = enemies }));

        Host.Step();

        Assert.Equal(BehaviorStatus.Failure, me.AI!.Status);
        Assert.True(me.AI.HasReceivedEvent(UnitTree.CompleteEvent));
        var log = Host.Log.Messages;
        // The count is 2 because the dead are listed as well. The four lines checked next must
        // follow this one directly, in list order.
        int at = log.ToList().IndexOf("CALL FIND ALL ENEMY. ENEMY COUNT: 2");
        Assert.True(at >= 0);
        Assert.Equal(["Check enemies alive status", "Unit A alive status: False", "Unit B alive status: False", "Result: False"],
                     log.Skip(at + 1).Take(4));
    }

    [Theory]
    [InlineData("alive", BehaviorStatus.Success)]
    [InlineData("dead", BehaviorStatus.Failure)]
    [InlineData("none", BehaviorStatus.Failure)]
    public void Enemy_alive_check_succeeds_only_for_a_living_enemy(string enemyState, BehaviorStatus expected)
    {
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        var check = new IsEnemyAlive();
        // For "none" the enemy field is left unset, which must end in Failure and not in an
        // exception.
        if (enemyState != "none")
        {
            var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 3f), Stat());
            if (enemyState == "dead") Kill(enemy);
            check.enemy = enemy;
        }
        RunTree(me, _ => check);

        Host.Step();

        Assert.Equal(expected, me.AI!.Status);
    }

    [Fact]
    public void Attacking_a_list_hits_every_listed_enemy_once_after_the_delay_and_succeeds()
    {
        var me = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 10));
        var a = Place(Race.Melee, Team.Enemy, new Vector3(1f, 0f, 1f), Stat(health: 100));
        var b = Place(Race.Melee, Team.Enemy, new Vector3(-1f, 0f, 1f), Stat(health: 100));
        var far = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 2f), Stat(health: 100));
        RunTree(me, _ => new AttackEnemies { enemies = new SharedUnitList(new List<Unit> { a, b }) });

        Host.Step();
        // The task reports Success as soon as the attack has started and does not wait for the
        // damage.
        Assert.Equal(BehaviorStatus.Success, me.AI!.Status);
        Assert.Equal(100, a.CurrentHealth); // the blow lands after the attack delay
        Host.RunFor(me.attackDelay + 0.1f);

        // One blow of 10 takes the listed units from 100 to 90; a second would show as 80. The
        // third unit is not in the list and keeps its health.
        Assert.Equal([90, 90, 100], new[] { a.CurrentHealth, b.CurrentHealth, far.CurrentHealth });
    }

    [Fact]
    public void Attack_task_succeeds_even_while_cooling_down()
    {
        var me = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(rate: 0.25f));
        var enemy = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 1000));
        // This attack is made directly, before the tree starts, so that the task finds the unit
        // still on cooldown. The next line confirms that precondition.
        me.Attack(enemy);
        Assert.True(me.AttackCooldown > 0f);
        RunTree(me, _ => new Attack { enemy = enemy });

        Host.Step();

        Assert.Equal(BehaviorStatus.Success, me.AI!.Status);
    }

    [Fact]
    public void Face_enemy_turns_only_about_the_vertical_axis()
    {
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        // The enemy stands higher as well as to the side. Looking straight at it would give a
        // forward of (0.8, 0.6, 0); with the height left out it is (1, 0, 0).
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(4f, 3f, 0f), Stat());
        RunTree(me, _ => new FaceEnemy { enemy = enemy });

        Host.Step();

        var f = me.Transform.Forward;
        Assert.Equal(1f, f.X, 3);
        Assert.Equal(0f, f.Y, 3);
        Assert.Equal(BehaviorStatus.Success, me.AI!.Status);
    }

    [Fact]
    public void Face_enemy_with_no_enemy_succeeds_and_leaves_the_unit_as_it_stands()
    {
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        var before = me.Transform.Rotation;
        RunTree(me, _ => new FaceEnemy());

        Host.Step();

        Assert.Equal(BehaviorStatus.Success, me.AI!.Status);
        Assert.Equal(before, me.Transform.Rotation);
    }

    [Fact]
    public void Camera_shake_moves_around_the_rest_position_and_returns_to_it()
    {
        // The task is not handed this component, so it has to be in the scene before the tree
        // runs.
        var camera = new GameObject("Camera").AddComponent<CameraShake>();
        camera.Transform.LocalPosition = new Vector3(0f, 10f, -8f);
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        RunTree(me, _ => new ShakeCamera { duration = 0.3f, amount = 0.5f });

        Host.Step(3);
        var offset = camera.Transform.LocalPosition - new Vector3(0f, 10f, -8f);
        Assert.True(camera.IsShaking);
        // The small margin allows for rounding when the offset is as long as the full amount.
        Assert.True(offset.Length() <= 0.5f + 1e-4f);
        camera.Shake(0.3f, 0.5f); // a second shake mid-way keeps the same rest position
        // Half a second outlasts the 0.3 of the second shake. Had that shake taken the displaced
        // position as its rest, the camera would end off its starting point.
        Host.RunFor(0.5f);

        Assert.False(camera.IsShaking);
        Assert.Equal(new Vector3(0f, 10f, -8f), camera.Transform.LocalPosition);
    }
}
