using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle;

/// <summary>
/// A headless battlefield: the shipped unit templates and trees, a health bar pool, the ground, and helpers
/// to place units of either team with given stats.
/// </summary>
public abstract class BattleTestBase : GameTestBase
{
    protected BattleTestBase()
    {
        UnitTemplates.Register(EngineContext.Current.Resources);
        Bars = new GameObject("Bars").AddComponent<HealthBarPool>();
    }

    /// <summary>The pool every test unit takes its bar from.</summary>
    protected HealthBarPool Bars { get; }

    /// <summary>A stat record.</summary>
    protected static UnitStat Stat(int health = 100, int damage = 10, float rate = 1f, int hits = 1, float range = 1.5f, float speed = 3f) =>
        new() { health = health, damage = damage, attackRate = rate, hitCount = hits, attackRange = range, speed = speed };

    /// <summary>Makes a unit from its shipped template, as the match controller does, and lets it reach its first frame.</summary>
    protected Unit Place(Race race, Team team, Vector3 position, UnitStat stat, int level = 0, bool start = true)
    {
        var template = Resources.Load<Prefab>(CatalogueContent.UnitPath(race, level))!;
        var facing = team == Team.Enemy ? MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)) : Quaternion.Identity;
        var go = EngineObject.Instantiate(template, position, facing);
        go.Tag = team.ToString();
        var unit = go.GetComponent<Unit>()!;
        unit.team = team;
        unit.stat = stat;
        unit.RequestAHealthbar(Bars);
        if (start) Host.Step();
        return unit;
    }

    /// <summary>A floor tagged "Ground" whose top is at y = 0.</summary>
    protected static void AddGround()
    {
        var ground = new GameObject("Ground") { Tag = Projectile.GroundTag };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
    }

    /// <summary>Gives each side the other as its live enemy list.</summary>
    protected static void Face(List<Unit> players, List<Unit> enemies)
    {
        foreach (var p in players) p.SetEnemies(enemies);
        foreach (var e in enemies) e.SetEnemies(players);
    }

    /// <summary>Kills a unit with one overwhelming blow from a unit made for it.</summary>
    protected void Kill(Unit unit)
    {
        var killer = Place(Race.Melee, unit.team == Team.Player ? Team.Enemy : Team.Player, new Vector3(50f, 0f, 50f), Stat(damage: 1_000_000));
        unit.TakeDamage(killer);
    }

    /// <summary>Counts the sounds units and missiles play.</summary>
    protected sealed class SoundLog : IOneShotPlayer
    {
        public readonly List<(AudioClip Clip, float Volume)> Played = new();
        public void PlayOneShot(AudioClip clip, float volume) => Played.Add((clip, volume));
    }
}
