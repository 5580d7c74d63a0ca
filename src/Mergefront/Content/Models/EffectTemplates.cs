using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Pooled effect templates: particle bursts that go back to the pool when their last particle is gone,
/// the damage number "FloatGem", and the missiles (one per ranger level, glowing in the level's colour).
/// </summary>
public static class EffectTemplates
{
    /// <summary>Pool names of the effects.</summary>
    public const string Muzzle = "FX_Muzzle", Hit = "FX_Hit", Claw = "FX_Claw";

    /// <summary>Muzzle flash: a quick yellow spray forward.</summary>
    public static readonly Prefab MuzzleFlash = Burst(Muzzle, 10, 0.18f, 4f, 25f, 0f, 0.16f,
        [Color.FromHex("#FFF3A0"), Color.FromHex("#FFC23A")], forward: true);
    /// <summary>Missile hit: orange sparks in every direction.</summary>
    public static readonly Prefab HitSparks = Burst(Hit, 16, 0.35f, 3f, 180f, 4f, 0.14f,
        [Color.FromHex("#FFB13A"), Color.FromHex("#FF6A2F"), Color.FromHex("#FFF3A0")]);
    /// <summary>Melee strike: white dust at the jaws.</summary>
    public static readonly Prefab ClawDust = Burst(Claw, 8, 0.3f, 2f, 60f, 2f, 0.12f,
        [Color.FromHex("#FFFFFF"), Color.FromHex("#E6E1D3")], forward: true);
    /// <summary>The big death explosion of bosses ("Grenade_FX").</summary>
    public static readonly Prefab Grenade = Burst(Unit.DeathExplosionEffect, 40, 0.9f, 5f, 180f, 6f, 0.35f,
        [Color.FromHex("#FF6A2F"), Color.FromHex("#FFC23A"), Color.FromHex("#5B4B4B"), Color.FromHex("#FFF3A0")]);

    /// <summary>Where a unit is made: a ring of dust puffing out at its feet.</summary>
    public static readonly Prefab Puff = Burst("FX_Puff", 18, 0.45f, 2.6f, 88f, -0.6f, 0.26f,
        [Color.FromHex("#FFFFFF"), Color.FromHex("#F1EDE4"), Color.FromHex("#DAD3C4")]);
    /// <summary>A merge's burst in the ranger's colour.</summary>
    public static readonly Prefab RangerMerge = Burst(MergeFeel.RangerBurst, 30, 0.5f, 5.2f, 72f, 6f, 0.15f,
        [Color.FromHex("#3FC6FF"), Color.FromHex("#9BE7FF"), Color.FromHex("#FFFFFF")]);
    /// <summary>A merge's burst in the melee units' colour.</summary>
    public static readonly Prefab MeleeMerge = Burst(MergeFeel.MeleeBurst, 30, 0.5f, 5.2f, 72f, 6f, 0.15f,
        [Color.FromHex("#FF9A3C"), Color.FromHex("#FFD08A"), Color.FromHex("#FFFFFF")]);
    /// <summary>On top of the race's burst for a level the player never had: a tall golden fountain.</summary>
    public static readonly Prefab FirstMerge = Burst(MergeFeel.FirstBurst, 50, 0.95f, 7.5f, 38f, 8f, 0.17f,
        [Color.FromHex("#FFD84D"), Color.FromHex("#FFF3A0"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFB020")]);

    /// <summary>The floating damage number.</summary>
    public static readonly Prefab FloatGemTemplate = new(FloatGem.PoolName, parent =>
    {
        var go = new GameObject(FloatGem.PoolName, parent);
        var text = go.AddComponent<WorldText>();
        text.Size = 0.25f; // small enough that a full fight stays readable
        text.Color = Color.FromHex("#FFE14D");
        text.OutlineColor = Color.FromHex("#7A2E00");
        text.OutlineWidth = 0.11f;
        text.Offset = new Vector3(0f, 0.7f, 0f); // from the chest up, not over the feet
        var number = go.AddComponent<FloatGem>();
        number.textMesh = text;
        number.drift = 0.55f;
        return go;
    });

    /// <summary>Registers every effect with the object pool by name.</summary>
    public static void RegisterPooled()
    {
        ObjectPool.RegisterPrefab(Muzzle, MuzzleFlash);
        ObjectPool.RegisterPrefab(Hit, HitSparks);
        ObjectPool.RegisterPrefab(Claw, ClawDust);
        ObjectPool.RegisterPrefab(Unit.DeathExplosionEffect, Grenade);
        ObjectPool.RegisterPrefab(FloatGem.PoolName, FloatGemTemplate);
        ObjectPool.RegisterPrefab(MergeFeel.RangerBurst, RangerMerge);
        ObjectPool.RegisterPrefab(MergeFeel.MeleeBurst, MeleeMerge);
        ObjectPool.RegisterPrefab(MergeFeel.FirstBurst, FirstMerge);
    }

    /// <summary>The missile of a ranger of stored <paramref name="level"/>.</summary>
    public static Prefab Missile(int level)
    {
        var name = "Missile " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var color = ModelKit.LevelColor(level);
        return new Prefab(name, parent =>
        {
            var go = new GameObject(name, parent) { Tag = Projectile.ProjectileTag };
            var collider = go.AddComponent<SphereCollider>();
            collider.IsTrigger = true;
            collider.Radius = 0.15f;
            var missile = go.AddComponent<Projectile>();
            missile.speed = 7f + 0.3f * level;
            missile.muzzleEffect = MuzzleFlash;
            missile.explosionEffect = HitSparks;
            missile.splatterSound = Resources.Load<AudioClip>(MomentSounds.HIT_RANGER);
            float size = 0.16f + 0.012f * level;
            ModelKit.Part(go.Transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(size, size, size * 2f), color, glow: true);
            ModelKit.Part(go.Transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(size * 0.55f, size * 0.55f, size * 1.2f), Color.White, glow: true);
            var trail = new GameObject("Trail", go.Transform).AddComponent<TrailRenderer>();
            trail.Duration = 0.22f;
            trail.Width = size * 0.8f;
            trail.Color = color;
            trail.EndColor = color.WithAlpha(0f);
            return go;
        });
    }

    private static Prefab Burst(string name, int count, float lifetime, float speed, float spread, float gravity, float size,
                                Color[] palette, bool forward = false) =>
        new(name, parent =>
        {
            var go = new GameObject(name, parent);
            // Emitters spray around their up axis; forward sprays turn it onto the object's facing.
            var holder = forward ? ModelKit.Pivot("Spray", go.Transform, Vector3.Zero, ModelKit.Euler(90f, 0f, 0f)) : go.Transform;
            var emitter = holder.GameObject.AddComponent<ParticleEmitter>();
            emitter.RateOverTime = 0f;
            emitter.Lifetime = lifetime;
            emitter.LifetimeVariance = lifetime * 0.4f;
            emitter.Speed = speed;
            emitter.SpeedVariance = speed * 0.5f;
            emitter.SpreadAngle = spread;
            emitter.Gravity = gravity;
            emitter.StartSize = size;
            emitter.EndSize = size * 0.2f;
            emitter.Palette = palette;
            emitter.MaxParticles = count;
            var effect = go.AddComponent<PooledEffect>();
            effect.emitter = emitter;
            effect.burst = count;
            effect.lifetime = lifetime * 1.4f + 0.05f;
            return go;
        });
}

/// <summary>A pooled particle burst: bursts on every spawn and goes back to the pool once its particles are gone.</summary>
public sealed class PooledEffect : Component, IPoolable
{
    /// <summary>The emitter that bursts.</summary>
    public ParticleEmitter? emitter;
    /// <summary>Particles per burst.</summary>
    public int burst = 10;
    /// <summary>Game seconds until the effect goes back to the pool.</summary>
    public float lifetime = 1f;

    void IPoolable.OnSpawned()
    {
        if (emitter is not null)
        {
            emitter.Clear();
            emitter.Burst(burst);
        }
        ObjectPool.Despawn(GameObject, lifetime);
    }

    void IPoolable.OnDespawned() => emitter?.Clear();
}
