using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Picks the unit's nearest living enemy into <see cref="enemy"/>; with none left, says "Complete" and fails.</summary>
public sealed class FindNearestEnemy : AIConditional
{
    /// <summary>Where the enemy found goes.</summary>
    public SharedUnit enemy = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        var nearest = Unit.FindNearestEnemy();
        enemy.Value = nearest;
        if (nearest is not null) return BehaviorStatus.Success;
        SendComplete();
        return BehaviorStatus.Failure;
    }
}

/// <summary>Copies the unit's enemy list into <see cref="enemies"/>.</summary>
public sealed class FindAllEnemy : AIConditional
{
    /// <summary>Where the copy goes.</summary>
    public SharedUnitList enemies = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        var list = Unit.GetEnemies();
        enemies.Value = list;
        Debug.Log($"CALL FIND ALL ENEMY. ENEMY COUNT: {list.Count}");
        return BehaviorStatus.Success;
    }
}

/// <summary>Succeeds while <see cref="enemy"/> is alive.</summary>
public sealed class IsEnemyAlive : AIConditional
{
    /// <summary>The enemy looked at.</summary>
    public SharedUnit enemy = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        var e = enemy.Value;
        return e && e!.IsAlive() ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }
}

/// <summary>Succeeds when some unit of <see cref="enemies"/> lives; otherwise says "Complete" and fails.</summary>
public sealed class IsEnemiesAlive : AIConditional
{
    /// <summary>The enemies looked at.</summary>
    public SharedUnitList enemies = new();

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        Debug.Log("Check enemies alive status");
        bool found = false;
        var list = enemies.Value;
        if (list is not null)
        {
            for (int i = 0; i < list.Count && !found; i++)
            {
                var u = list[i];
                bool alive = u && u.IsAlive();
                Debug.Log($"Unit {(u ? u.GameObject.Name : "null")} alive status: {(alive ? "True" : "False")}");
                found = alive;
            }
        }
        Debug.Log($"Result: {(found ? "True" : "False")}");
        if (found) return BehaviorStatus.Success;
        SendComplete();
        return BehaviorStatus.Failure;
    }
}
