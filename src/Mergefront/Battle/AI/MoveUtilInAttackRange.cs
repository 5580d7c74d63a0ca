using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// Walks a melee unit with its navigation agent until it is within attack range of <see cref="enemy"/>.
/// Rangers fire from where they stand: for them the task succeeds at once and never touches an agent.
/// </summary>
public sealed class MoveUtilInAttackRange : AIAction
{
    /// <summary>Turning speed handed to the agent, degrees per second.</summary>
    public const float TurnSpeed = 360f;

    /// <summary>The unit walked to.</summary>
    public SharedUnit enemy = new();
    /// <summary>Halt the agent when the task ends.</summary>
    public SharedVariable<bool> stopOnTaskEnd = true;
    /// <summary>Let the agent turn the unit while walking.</summary>
    public SharedVariable<bool> updateRotation = true;
    /// <summary>The unit's agent (none for a ranger).</summary>
    public NavAgent? navMeshAgent;
    /// <summary>The agent's rotation setting as it was when the task started.</summary>
    public bool startUpdateRotation;

    private bool Walks => Unit.race == Race.Melee && navMeshAgent is not null;

    /// <inheritdoc/>
    public override void OnAwake()
    {
        base.OnAwake();
        navMeshAgent = Unit.race == Race.Melee ? GetComponent<NavAgent>() : null;
    }

    /// <inheritdoc/>
    public override void OnStart()
    {
        if (!Walks) return;
        var agent = navMeshAgent!;
        agent.Speed = Unit.stat.speed;
        agent.AngularSpeed = TurnSpeed;
        agent.IsStopped = false;
        startUpdateRotation = agent.UpdateRotation;
        agent.UpdateRotation = updateRotation.Value;
        agent.UpdateUpAxis = updateRotation.Value;
        HeadForEnemy(agent);
    }

    /// <inheritdoc/>
    public override BehaviorStatus OnUpdate()
    {
        if (!Walks) return BehaviorStatus.Success;
        var target = enemy.Value;
        if (!target || !target!.IsAlive()) return BehaviorStatus.Failure;
        var agent = navMeshAgent!;
        if (agent.HasPath && !Unit._isMoving) Unit.SetMoving();
        if (!HasArrived(agent))
        {
            HeadForEnemy(agent);
            return BehaviorStatus.Running;
        }
        Unit.StopMoving();
        return BehaviorStatus.Success;
    }

    /// <inheritdoc/>
    public override void OnEnd()
    {
        if (!Walks) return;
        if (stopOnTaskEnd.Value) Stop();
        else RestoreRotation();
    }

    /// <inheritdoc/>
    public override void OnBehaviorComplete()
    {
        if (Walks) Stop();
    }

    /// <inheritdoc/>
    public override void OnReset()
    {
        stopOnTaskEnd.Value = true;
        enemy.Value = null;
    }

    private bool HasArrived(NavAgent agent)
    {
        float distance = agent.PathPending ? float.PositiveInfinity : agent.RemainingDistance;
        return distance <= Unit.stat.attackRange;
    }

    private void HeadForEnemy(NavAgent agent)
    {
        var target = enemy.Value;
        if (!target) return;
        agent.IsStopped = false;
        agent.SetDestination(target!.Transform.Position);
    }

    private void RestoreRotation()
    {
        navMeshAgent!.UpdateRotation = startUpdateRotation;
        navMeshAgent.UpdateUpAxis = startUpdateRotation;
    }

    private void Stop()
    {
        RestoreRotation();
        if (navMeshAgent!.HasPath) navMeshAgent.IsStopped = true;
    }
}
