using System.Collections;
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

public sealed partial class Unit
{
    /// <summary>Pooled effect spawned where a unit with <see cref="customDie"/> dies.</summary>
    public const string DeathExplosionEffect = "Grenade_FX";
    /// <summary>How far a <see cref="customDie"/> unit sinks, over how long, after what wait.</summary>
    public const float SinkDepth = 0.5f, SinkSeconds = 1.5f, SinkDelay = 0.5f;
    private const float AttackVolume = 0.5f;
    private const float HitVolume = 0.8f;

    /// <summary>
    /// Attacks one enemy unless cooling down: animation, sound, cooldown, attack effect, and after
    /// <see cref="attackDelay"/> the hit (melee) or the missile (ranger). The delayed part does not look at the
    /// target's health again.
    /// </summary>
    public void Attack(Unit? target)
    {
        if (_attackCooldown > 0f || target is null) return;
        SetAttack();
        if (!IsAlive())
        {
            Debug.LogWarning($"Unit {GameObject.Name} already died");
            return;
        }
        if (!target.IsAlive())
        {
            Debug.LogWarning($"Enemy {target.GameObject.Name} already died");
            return;
        }
        BattleSound.PlayOneShot(this.Session.Battle, attackSound, AttackVolume);
        StartCooldown();
        if (hasAttackFx && shootPosition && attackFx is not null)
            ObjectPool.Spawn(attackFx, shootPosition!.Position, FacingFrom(shootPosition.Position, target));
        QueueHit(target, null);
    }

    /// <summary>
    /// Attacks a list of units unless cooling down: after <see cref="attackDelay"/> a melee unit hits each of
    /// them in list order. A ranger only plays the attack (animation, sound, cooldown): it has no spread shot.
    /// </summary>
    public void Attack(List<Unit> targets)
    {
        if (_attackCooldown > 0f) return;
        SetAttack();
        BattleSound.PlayOneShot(this.Session.Battle, attackSound, AttackVolume);
        StartCooldown();
        QueueHit(null, targets);
    }

    /// <summary>One hit of <paramref name="fromTarget"/>: its damage split over its hits, health floored at 0.</summary>
    public void TakeDamage(Unit fromTarget)
    {
        var from = fromTarget.stat;
        int perHit = from.damage / Math.Max(1, from.hitCount);
        _currentHealth = Math.Max(_currentHealth - perHit, 0);
        if (_healthbar is not null) _healthbar.Current = _currentHealth;
        OnHit?.Invoke(this, fromTarget);
        // Blows already under way still land on the fallen (a melee delay, a list attack): it dies once.
        if (_currentHealth > 0 || _hasDied) return;
        if (AI is not null) AI.Enabled = false;
        Die();
    }

    private bool _hasDied;

    private void Die()
    {
        _hasDied = true;
        _isMoving = false;
        if (_collider) _collider!.Enabled = false;
        ReleaseHealthbar();
        if (teamMark) teamMark!.Enabled = false;
        if (race == Race.Melee && _navMeshAgent) _navMeshAgent!.Enabled = false;
        StopPendingAttack();
        BattleSound.PlayOneShot(this.Session.Battle, dieSound, 1f);
        if (!customDie)
        {
            animator?.SetBool(MovingId, false);
            animator?.SetBool(DieId, true);
        }
        else
        {
            var at = Transform.Position;
            ObjectPool.Spawn(DeathExplosionEffect, at, Quaternion.Identity);
            Transform.MoveTo(at - new Vector3(0f, SinkDepth, 0f), SinkSeconds)
                .SetDelay(SinkDelay)
                .SetEase(Ease.InSine);
        }
        // Every kind of unit goes the same way after its fall: a flash at the blow, then it fades from the field,
        // so no fallen unit is mistaken for one still standing.
        if (feel is not null)
        {
            feel.Flash(0.7f, 0.2f);
            feel.FadeAway(customDie ? SinkDelay + SinkSeconds * 0.5f : UnitFeel.FadeDelay);
        }
        OnDie?.Invoke(this);
    }

    /// <summary>A missile of the other team entering the unit's trigger hurts it and ends there.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Projectile.ProjectileTag)) return;
        var missile = other.GetComponent<Projectile>();
        var shooter = missile?.Shooter;
        if (missile is null || shooter is null || ReferenceEquals(shooter, this) || shooter.team == team) return;
        TakeDamage(shooter);
        missile.DestroyProjectile();
    }

    private void StartCooldown() =>
        _attackCooldown = 1f / (stat.attackRate * Math.Max(1, stat.hitCount));

    // The delayed part of an attack waits in the shared queue; this unit's one long-lived coroutine keeps it
    // alive, so whatever stops the unit's coroutines drops its pending hits too.
    private void QueueHit(Unit? target, List<Unit>? targets)
    {
        if (_hitDriver is null || _hitDriver.IsFinished) _hitDriver = StartCoroutine(DriveHits());
        if (_hitDriver.IsFinished) return; // an inactive unit: the engine has said why
        PendingHits.Add(this, _hitDriver, target, targets, attackDelay);
    }

    private IEnumerator DriveHits()
    {
        var battle = this.Session.Battle;
        while (true)
        {
            yield return null;
            PendingHits.LandDue(battle);
        }
    }

    /// <summary>The delayed part of an attack: the hit (melee) or the missile (ranger).</summary>
    internal void LandHit(Unit? target, List<Unit>? targets)
    {
        if (targets is not null)
        {
            HitAll(targets);
            return;
        }
        if (target is null) return;
        if (race == Race.Melee)
        {
            BattleSound.PlayOneShot(this.Session.Battle, hitSound, HitVolume);
            target.TakeDamage(this);
            return;
        }
        if (projectile is null) return;
        var from = shootPosition ? shootPosition!.Position : Transform.Position;
        var turn = FacingFrom(from, target);
        var missile = ObjectPool.Spawn(projectile, from, turn).GetComponent<Projectile>();
        if (missile is null) return;
        missile.Shooter = this;
        missile.target = target;
        if (missile.muzzleEffect is not null) ObjectPool.Spawn(missile.muzzleEffect, from, turn);
    }

    private void HitAll(List<Unit> targets)
    {
        if (race != Race.Melee) return;
        if (hasAttackFx && attackFx is not null)
            ObjectPool.Spawn(attackFx, shootPosition ? shootPosition!.Position : Transform.Position, Quaternion.Identity);
        BattleSound.PlayOneShot(this.Session.Battle, hitSound, HitVolume);
        for (int i = 0; i < targets.Count; i++)
            if (targets[i]) targets[i].TakeDamage(this);
    }

    /// <summary>The turn that faces <paramref name="target"/> from <paramref name="from"/> in the horizontal plane.</summary>
    internal static Quaternion FacingFrom(Vector3 from, Unit target)
    {
        var d = target.Transform.Position - from;
        d.Y = 0f;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}
