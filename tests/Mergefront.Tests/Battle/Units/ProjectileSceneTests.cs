/*
 * Follows missiles from launch or spawn to the end of their flight on a headless battlefield. Most
 * tests let a ranger attack, wait for the missile to leave and then watch its course or the health
 * of the units around it. The others spawn a missile straight from the object pool to control its
 * direction or its reuse. Whether a missile is still in flight is judged by the pool's spawned
 * state, as despawned missiles are kept for reuse.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle;

public sealed class ProjectileSceneTests : BattleTestBase
{
    /// <summary>
    /// Returns the first missile the pool counts as spawned, or null when there is none.
    /// </summary>
    private Projectile? FlyingMissile()
    {
        var found = new List<Projectile>();
        EngineObject.FindObjectsOfType(found);
        return found.Find(p => ObjectPool.IsSpawned(p.GameObject));
    }

    [Fact]
    public void Missile_homes_on_the_target_at_missile_height_and_hurts_it_once()
    {
        AddGround();
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat(damage: 30));
        var target = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 6f), Stat(health: 100));
        Face([ranger], [target]);

        ranger.Attack(target);
        // The shot leaves only after the attack delay, and the small extra time makes sure that
        // moment has passed.
        Host.RunFor(ranger.attackDelay + 0.02f);
        var missile = FlyingMissile();
        Assert.NotNull(missile);
        Assert.Same(ranger, missile!.Shooter);
        Assert.Same(target, missile.target);

        // The target steps aside: the missile bends toward it, flying at missile height.
        target.Transform.Position = new Vector3(3f, 0f, 6f);
        Host.RunFor(0.3f);
        var aim = new Vector3(3f, Projectile.AimHeight, 6f);
        var toAim = Vector3.Normalize(aim - missile.Transform.Position);
        // A dot product above 0.99 means the heading is within about 8 degrees of the aim point,
        // which leaves room for a turn that is not quite finished.
        Assert.True(Vector3.Dot(missile.Transform.Forward, toAim) > 0.99f);

        Assert.True(Host.RunUntil(() => target.CurrentHealth < 100, 3f));
        // One hit of 30 takes 100 down to 70. The same check after another second shows that the
        // missile does not strike again.
        Assert.Equal(70, target.CurrentHealth);
        Assert.False(ObjectPool.IsSpawned(missile.GameObject));
        Host.RunFor(1f);
        Assert.Equal(70, target.CurrentHealth);
    }

    [Fact]
    public void Missile_whose_target_died_flies_straight_on_into_the_next_enemy()
    {
        AddGround();
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat(damage: 30));
        // Both enemies stand on the same line from the ranger, so a missile that keeps its course
        // past the first must meet the second.
        var first = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 8f), Stat(health: 100));
        var behind = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 12f), Stat(health: 100));

        ranger.Attack(first);
        Host.RunFor(ranger.attackDelay + 0.3f);
        var missile = FlyingMissile()!;
        var heading = missile.Transform.Forward;
        Kill(first);
        // The position is read after the kill because Kill places a unit and steps a frame, during
        // which the missile moves on. The heading was taken before it, while the target was still
        // alive.
        var at = missile.Transform.Position;
        Host.RunFor(0.2f);
        var moved = missile.Transform.Position - at;
        // The limit is tighter than for homing, about 2.6 degrees, as the missile should no longer
        // turn at all.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), heading) > 0.999f);

        Assert.True(Host.RunUntil(() => behind.CurrentHealth < 100, 4f));
        Assert.Equal(70, behind.CurrentHealth);
    }

    [Fact]
    public void Missile_touching_the_ground_vanishes_without_harm()
    {
        AddGround();
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat(damage: 30));
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 30f), Stat(health: 100));
        var template = Resources.Load<Prefab>("Missiles/Missile_1")!;
        // The up direction is Z because the usual Y axis would be parallel to a heading straight
        // down and give no valid rotation.
        var down = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var missile = ObjectPool.Spawn(template, new Vector3(0f, 1f, 3f), down).GetComponent<Projectile>()!;
        // No attack launched this missile, so its shooter has to be set by hand.
        missile.Shooter = ranger;

        Assert.True(Host.RunUntil(() => !ObjectPool.IsSpawned(missile.GameObject), 2f));
        Assert.Equal(0, ObjectPool.SpawnedCount); // no explosion either
        Assert.Equal(100, enemy.CurrentHealth);
    }

    [Fact]
    public void Missile_never_hurts_its_shooter_or_the_shooters_team()
    {
        AddGround();
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat(damage: 30, health: 100));
        // The friend stands between the ranger and the enemy, so the missile must pass through it
        // to reach its target.
        var friend = Place(Race.Melee, Team.Player, new Vector3(0f, 0f, 3f), Stat(health: 100));
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 6f), Stat(health: 100));

        ranger.Attack(enemy);

        Assert.True(Host.RunUntil(() => enemy.CurrentHealth < 100, 3f));
        Assert.Equal(100, friend.CurrentHealth);
        Assert.Equal(100, ranger.CurrentHealth);
    }

    [Fact]
    public void Reused_missile_starts_with_an_empty_trail()
    {
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        var template = Resources.Load<Prefab>("Missiles/Missile_1")!;
        var go = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        go.GetComponent<Projectile>()!.Shooter = ranger;
        var trail = go.GetComponentInChildren<TrailRenderer>()!;
        for (int i = 0; i < 10; i++)
        {
            Host.Step();
            // The render tick is run by hand after each step so that the trail gathers points as
            // the missile moves.
            EngineContext.Current.Render.Tick(Time.DeltaTime);
        }
        // The trail must have points first, or finding it empty after reuse would show nothing.
        Assert.True(trail.PointCount > 1);

        ObjectPool.Despawn(go);
        // The second spawn is at another place, where leftover points would draw a streak from the
        // old position to the new one.
        var again = ObjectPool.Spawn(template, new Vector3(5f, 0f, 5f), Quaternion.Identity);

        // Getting the same object back confirms that it was reused, which is the case the empty
        // trail is about.
        Assert.Same(go, again);
        Assert.Equal(0, trail.PointCount);
        Assert.Null(again.GetComponent<Projectile>()!.target);
    }
}
