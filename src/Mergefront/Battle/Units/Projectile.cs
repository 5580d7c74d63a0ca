using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// A ranger's missile, spawned from the object pool. It homes on the point (target.x, 0.5, target.z) while
/// its target lives and flies straight on along its facing after; the first enemy of its shooter whose
/// trigger it enters takes the hit (<see cref="Unit"/> handles the contact). The ground swallows it.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>Tag of the floor that swallows missiles.</summary>
    public const string GroundTag = "Ground";
    /// <summary>Tag a missile's object carries.</summary>
    public const string ProjectileTag = "Projectile";
    /// <summary>Height of the point a missile homes on.</summary>
    public const float AimHeight = 0.5f;
    private const float SplatterVolume = 0.8f;

    /// <summary>World units per second.</summary>
    public float speed = 5f;
    /// <summary>Spawned at the muzzle when fired, or none.</summary>
    public Prefab? muzzleEffect;
    /// <summary>Spawned where the missile hits, or none.</summary>
    public Prefab? explosionEffect;
    /// <summary>Played when it hits, or none.</summary>
    public AudioClip? splatterSound;
    /// <summary>The unit it flies to.</summary>
    public Unit? target;
    /// <summary>
    /// Game seconds after which a missile that met nothing goes back to the pool (one that lost its target
    /// past the edge of the ground would otherwise fly on until the fight's clean-up).
    /// </summary>
    public float maxLifetime = 6f;

    private TrailRenderer? _trailRenderer;
    private float _age;

    /// <summary>The unit that fired it.</summary>
    public Unit? Shooter { get; set; }

    /// <inheritdoc/>
    protected override void Awake() => _trailRenderer = GetComponentInChildren<TrailRenderer>(includeInactive: true);

    /// <inheritdoc/>
    protected override void OnEnable() => _age = 0f;

    /// <inheritdoc/>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float step = speed * dt;
        var t = Transform;
        if (target && target!.IsAlive())
        {
            var p = target.Transform.Position;
            var aim = new Vector3(p.X, AimHeight, p.Z);
            var from = t.Position;
            var to = aim - from;
            if (to.LengthSquared() > 1e-8f) t.Rotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            t.Position = MathUtil.MoveTowards(from, aim, step);
        }
        else
        {
            t.Position += t.Forward * step;
        }
        _age += dt;
        if (_age >= maxLifetime) ObjectPool.Despawn(GameObject);
    }

    /// <summary>The hit: explosion effect at the missile, splatter sound, back to the pool.</summary>
    public void DestroyProjectile()
    {
        if (explosionEffect is not null) ObjectPool.Spawn(explosionEffect, Transform.Position, Transform.Rotation);
        BattleSound.PlayOneShot(this.Session.Battle, splatterSound, SplatterVolume);
        ObjectPool.Despawn(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GroundTag)) ObjectPool.Despawn(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _trailRenderer?.Clear();
        target = null;
        Shooter = null;
    }
}
