/*
 * Drives units through attacks, deaths and victory in a simulated battle and checks what is left:
 * health, cooldowns, animator state, spawned effects and health bars. A test places units with
 * Place and Stat, starts an action such as Attack, TakeDamage or SetWin, then advances Host,
 * because a hit lands some time after Attack returns. Checks made before that time see the swing
 * and the cooldown but not the damage. Call order is therefore part of several tests: which of two
 * attacks comes first in a frame, or a victory between an attack and its hit, decides which damage
 * counts.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle;

public sealed class UnitCombatSceneTests : BattleTestBase
{
    /// <summary>
    /// The interval is 1 / (rate × hits) and a hit takes damage / hits, rounded down: 25 damage
    /// over 2 hits at rate 0.5 costs 12 health once a second. With 2 damage over 3 hits nothing is
    /// lost, yet OnHit must still be raised, since the hits are counted through it.
    /// </summary>
    [Theory]
    // rate, hits, damage → seconds between attacks, health lost per hit
    [InlineData(2f, 1, 10, 0.5f, 10)]
    [InlineData(1f, 3, 10, 1f / 3f, 3)]
    [InlineData(1f, 3, 2, 1f / 3f, 0)]
    [InlineData(0.5f, 2, 25, 1f, 12)]
    public void Attacks_at_rate_times_hits_and_splits_damage_with_integer_division(float rate, int hits, int damage, float interval, int perHit)
    {
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: damage, rate: rate, hits: hits));
        // Health far above what any row can deal keeps the target alive, so the stop at zero can't
        // shorten a measured loss.
        var target = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 1f), Stat(health: 100_000));
        var lost = new List<int>();
        int before = target.CurrentHealth;
        target.OnHit = (hit, from) =>
        {
            // OnHit runs after the health has dropped, so the difference from the previous reading
            // is this hit's loss alone.
            lost.Add(before - hit.CurrentHealth);
            before = hit.CurrentHealth;
            Assert.Same(attacker, from);
        };

        attacker.Attack(target);
        Assert.Equal(interval, attacker.AttackCooldown, 4);
        // Asked every frame for 3 s, it attacks once per interval; the last attack's hit lands 0.2 s later.
        for (int frame = 0; frame < 180; frame++)
        {
            attacker.Attack(target);
            Host.Step();
        }
        Host.RunFor(0.5f);
        // With an interval of 1/3 s, 3 s hold nine intervals, and the attack at time zero makes
        // ten. The 0.01 keeps a quotient just under 9 from flooring to 8. An attack due right at
        // the 3 s mark may miss the loop, so one fewer also passes.
        int expected = (int)MathF.Floor(3f / interval + 0.01f) + 1;
        Assert.InRange(lost.Count, expected - 1, expected);
        Assert.All(lost, l => Assert.Equal(perHit, l));
    }

    [Fact]
    public void Health_stops_at_zero_and_death_is_reported_once()
    {
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 10, hits: 3));
        var target = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 2));
        var late = Place(Race.Melee, Team.Player, new Vector3(1f, 0f, 0f), Stat(damage: 10));
        var sweeper = Place(Race.Melee, Team.Player, new Vector3(-1f, 0f, 0f), Stat(damage: 10));
        int deaths = 0;
        target.OnDie = _ => deaths++;
        late.Attack(target);   // its blow lands after the delay without looking at the target again

        // Even split over three hits, 10 damage takes 3 from a health of 2, so an unclamped result
        // would be below zero.
        target.TakeDamage(attacker);
        Host.RunFor(late.attackDelay + 0.05f);
        // The list overload is the third way to reach the target, now dead; deaths must still read
        // 1 afterwards.
        sweeper.Attack(new List<Unit> { target });
        Host.RunFor(sweeper.attackDelay + 0.05f);

        Assert.Equal(0, target.CurrentHealth);
        Assert.False(target.IsAlive());
        Assert.Equal(1, deaths);
        Assert.False(target._collider!.Enabled);
        Assert.Null(target.Healthbar);
        Assert.Equal(3, Bars.ActiveCount); // only the three attackers still hold a bar
        Assert.True(target.animator!.GetBool("Die"));
        Host.RunFor(1f);
        Assert.True(target.animator.IsInState("Die"));
    }

    [Fact]
    public void Attack_during_cooldown_plays_nothing_and_keeps_the_cooldown()
    {
        var sounds = new SoundLog();
        GameSession.Of(Host.Context).Battle.BattleSound = sounds;
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(rate: 1f));
        attacker.attackSound = new AudioClip("swing", new float[8], 1, 8000);
        var target = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 1000));

        attacker.Attack(target);
        Assert.True(attacker.animator!.IsTriggerSet("Attacking"));
        Assert.Single(sounds.Played);
        Assert.Equal(0.5f, sounds.Played[0].Volume);
        Host.Step(6); // the animator takes the trigger; the hit lands later
        Assert.False(attacker.animator.IsTriggerSet("Attacking"));
        // Six frames are about 0.1 s, so most of the 1 s cooldown is still to run.
        float cooldown = attacker.AttackCooldown;

        attacker.Attack(target);

        Assert.False(attacker.animator.IsTriggerSet("Attacking"));
        Assert.Single(sounds.Played);
        // No frame passes between the two readings, so they must match exactly; a restarted
        // cooldown would read higher.
        Assert.Equal(cooldown, attacker.AttackCooldown);
    }

    [Fact]
    public void Melee_attacker_dying_during_its_attack_delay_lands_no_hit()
    {
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 40));
        var target = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 100));
        // Set before the attack so that the death at 0.1 s falls halfway through the delay.
        attacker.attackDelay = 0.2f;

        attacker.Attack(target);
        Host.RunFor(0.1f);
        Kill(attacker);
        Host.RunFor(1f);

        Assert.Equal(100, target.CurrentHealth);
    }

    [Fact]
    public void Victory_stops_a_pending_hit_and_the_tree()
    {
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 40));
        var target = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 100));
        attacker.EnableAI();
        attacker.AI!.Enabled = false;

        attacker.Attack(target);
        // Victory comes in the same frame as the attack, before its hit can land.
        attacker.SetWin();
        Host.RunFor(1f);

        Assert.Equal(100, target.CurrentHealth);
        Assert.False(attacker.AI.Enabled);
        Assert.True(attacker.animator!.IsInState("Win"));
    }

    [Fact]
    public void Hits_landing_in_one_frame_land_in_attack_order_and_a_killed_attacker_lands_none()
    {
        var first = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 100, rate: 100f));
        var second = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 100, damage: 100, rate: 100f));
        var dummy = Place(Race.Melee, Team.Player, new Vector3(5f, 0f, 0f), Stat(health: 100_000));
        // The second unit has fought before, so its own pending hits are older than the first one's.
        second.Attack(dummy);
        // Lets the blow on the dummy land and the 0.01 s cooldown run out, so the second unit is
        // free to attack again below.
        Host.RunFor(0.5f);

        first.Attack(second);
        // Either blow kills, so the order of these two calls picks the survivor: the first unit's
        // hit lands first and cancels this one.
        second.Attack(first);
        Host.RunFor(0.5f);

        Assert.Equal(0, second.CurrentHealth);
        Assert.Equal(100, first.CurrentHealth);
    }

    [Fact]
    public void Hits_dropped_by_victory_stay_dropped_when_the_unit_attacks_again()
    {
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 10, rate: 100f));
        var target = Place(Race.Melee, Team.Enemy, Vector3.UnitZ, Stat(health: 100));

        attacker.Attack(target);
        attacker.SetWin();
        Host.Step();
        attacker.Attack(target);
        Host.RunFor(0.5f);

        // A result of 80 would mean the dropped hit came back with the new attack, and 100 that a
        // unit can't hit again after SetWin.
        Assert.Equal(90, target.CurrentHealth);
    }

    [Fact]
    public void Custom_death_explodes_and_sinks_half_a_unit_instead_of_falling()
    {
        var attacker = Place(Race.Melee, Team.Player, Vector3.Zero, Stat(damage: 1000));
        var boss = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 2f), Stat(health: 10));
        boss.customDie = true;

        boss.TakeDamage(attacker);
        boss.TakeDamage(attacker);   // a second blow on the fallen boss explodes and sinks nothing more

        Assert.Equal(1, ObjectPool.SpawnedCount);
        Assert.Equal(1, CountSpawned(Unit.DeathExplosionEffect));
        // The boss must still be at ground level after 0.4 s; the sinking shows only in the later
        // check.
        Host.RunFor(0.4f);
        Assert.Equal(0f, boss.Transform.Position.Y, 3);
        Host.RunFor(2f);
        Assert.Equal(-0.5f, boss.Transform.Position.Y, 3);
        Assert.False(boss.animator!.GetBool("Die"));
    }

    // A beast tipped forward stands on its nose and reads as alive: its body's long axis must come to lie flat.
    [Theory]
    [InlineData(Race.Melee, Team.Enemy, false)]
    [InlineData(Race.Melee, Team.Player, false)]
    [InlineData(Race.Ranger, Team.Enemy, false)]
    [InlineData(Race.Ranger, Team.Player, false)]
    [InlineData(Race.Melee, Team.Enemy, true)]
    public void Every_fallen_unit_lies_flat_then_fades_from_the_field(Race race, Team team, bool customDie)
    {
        var attacker = Place(Race.Melee, team == Team.Player ? Team.Enemy : Team.Player, new Vector3(0f, 0f, 9f), Stat(damage: 1000));
        var unit = Place(race, team, Vector3.Zero, Stat(health: 10));
        unit.customDie = customDie;
        var model = unit.Transform.Find("Feel/Model")!;
        var parts = unit.feel!.Parts;

        unit.TakeDamage(attacker);
        Host.RunFor(0.6f);

        if (!customDie)
        {
            // The body's long axis: a humanoid's up, a beast's forward.
            var axis = race == Race.Ranger ? model.Up : model.Forward;
            // A vertical part below 0.2 puts the axis within about 12° of the ground.
            Assert.True(MathF.Abs(axis.Y) < 0.2f, $"the long axis lies flat ({axis})");
        }
        // At 0.6 s the fall must be over and the fade not yet visible, which ties the two timings
        // together.
        Assert.All(parts, p => Assert.True(p.Enabled && p.EffectiveColor.A > 0.99f, "still seen while it falls"));
        Host.RunFor(UnitFeel.FadeDelay + UnitFeel.FadeSeconds + (customDie ? 0.2f : 0f));
        Assert.True(unit.feel.IsGone);
        Assert.All(parts, p => Assert.False(p.Enabled));
        Assert.True(unit.GameObject.ActiveInHierarchy, "the fallen stays in the scene, unseen");
    }

    [Fact]
    public void Nearest_enemy_skips_the_dead_and_is_none_when_all_are_dead()
    {
        var me = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat());
        var deadNear = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 1f), Stat());
        var aliveMid = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 3f), Stat());
        // As far away as aliveMid, 3 units, but later in the list: on a tie the earlier entry
        // wins.
        var tieLater = Place(Race.Melee, Team.Enemy, new Vector3(3f, 0f, 0f), Stat());
        var enemies = new List<Unit> { deadNear, aliveMid, tieLater };
        me.SetEnemies(enemies);
        Kill(deadNear);

        Assert.Same(aliveMid, me.FindNearestEnemy());
        Assert.NotSame(enemies, me.GetEnemies());
        // The unit holds its own list with equal contents, and the dead stay in it;
        // FindNearestEnemy is what passes over them.
        Assert.Equal(enemies, me.GetEnemies());

        Kill(aliveMid);
        Kill(tieLater);
        Assert.Null(me.FindNearestEnemy());
    }

    [Fact]
    public void Health_bar_hangs_over_the_unit_at_its_full_health()
    {
        var ranger = Place(Race.Ranger, Team.Player, Vector3.Zero, Stat(health: 250));
        var enemy = Place(Race.Melee, Team.Enemy, new Vector3(0f, 0f, 5f), Stat(health: 80));
        var e = enemy._collider!.Bounds.Extents;

        Assert.Equal(250f, ranger.Healthbar!.Max);
        Assert.Equal(250f, ranger.Healthbar.Current);
        Assert.Equal(0f, ranger.Healthbar.Offset.Z);
        // Extents are half sizes, so the bar sits one full collider height up and one full depth
        // along Z, while the player's bar has no Z offset.
        Assert.Equal(new Vector3(0f, 2f * e.Y, 2f * e.Z), enemy.Healthbar!.Offset);
        Assert.Same(enemy.Transform, enemy.Healthbar.Target);

        enemy.TakeDamage(ranger);
        Assert.Equal(70f, enemy.Healthbar.Current);
    }

    private int CountSpawned(string name)
    {
        var found = new List<PooledEffect>();
        EngineObject.FindObjectsOfType(found);
        // Effects already returned to the pool may still be found by the search, so IsSpawned
        // limits the count to those in use.
        return found.Count(f => f.Name == name && ObjectPool.IsSpawned(f.GameObject));
    }
}
