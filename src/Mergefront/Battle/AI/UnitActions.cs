using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Turns the unit to face <see cref="enemy"/> in the horizontal plane; succeeds also with no enemy to face.</summary>
public sealed class FaceEnemy : AIAction
{
    /// <summary>The unit faced.</summary>
    public SharedUnit enemy = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        var target = enemy.Value;
        if (!target) return BehaviorStatus.Success;
        var look = target!.Transform.Position - Unit.Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f)
            Unit.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        return BehaviorStatus.Success;
    }
}

/// <summary>Attacks <see cref="enemy"/>; succeeds also when the unit was cooling down and nothing happened.</summary>
public sealed class Attack : AIAction
{
    /// <summary>The unit attacked.</summary>
    public SharedUnit enemy = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        Unit.Attack(enemy.Value);
        return BehaviorStatus.Success;
    }
}

/// <summary>Attacks every unit of <see cref="enemies"/> at once.</summary>
public sealed class AttackEnemies : AIAction
{
    /// <summary>The units attacked.</summary>
    public SharedUnitList enemies = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        var list = enemies.Value;
        if (list is not null) Unit.Attack(list);
        return BehaviorStatus.Success;
    }
}

/// <summary>Shakes the camera through its <see cref="CameraShake"/>.</summary>
public sealed class ShakeCamera : AIAction
{
    /// <summary>Seconds the shake lasts.</summary>
    public float duration;
    /// <summary>Largest offset of the camera.</summary>
    public float amount;

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        Unit.Session.Battle.CameraShake?.Shake(duration, amount);
        return BehaviorStatus.Success;
    }
}

/// <summary>Celebrates: victory animation, tree off.</summary>
public sealed class Victory : AIAction
{
    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        Unit.SetWin();
        return BehaviorStatus.Success;
    }
}

/// <summary>Succeeds when the unit's attack is off cooldown, so what follows an attack runs once per attack.</summary>
public sealed class IsAttackReady : AIConditional
{
    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate() =>
        Unit.AttackCooldown <= 0f ? BehaviorStatus.Success : BehaviorStatus.Failure;
}
