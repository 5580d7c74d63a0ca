using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The unit trees. The shared one ("UnitAI"), run by every unit:
/// <code>
/// Repeater (forever; each round starts on the next frame)
///   Selector
///     Sequence                          fight round
///       FindNearestEnemy   → enemy      fails and says "Complete" when none is alive
///       MoveUtilInAttackRange (enemy)   melee walks into range; rangers pass at once
///       FaceEnemy (enemy)
///       Attack (enemy)                  nothing happens while cooling down
///     Sequence                          no enemy left
///       HasReceivedEvent "Complete"
///       Victory                         victory animation, tree off
/// </code>
/// A round that fails (the enemy died on the way) just starts over next frame with a fresh pick.
/// Bosses run the same round with a camera shake after each attack that really starts.
/// </summary>
public static class UnitTree
{
    /// <summary>Event a tree hears when its unit has no living enemy left.</summary>
    public const string CompleteEvent = "Complete";
    /// <summary>Name of the shared variable holding the current enemy.</summary>
    public const string EnemyVariable = "enemy";
    /// <summary>Name of the shared variable holding the enemy list.</summary>
    public const string EnemiesVariable = "enemies";
    /// <summary>Resource name of the bosses' tree.</summary>
    public const string BossTreeResource = "UnitAI_Boss";
    /// <summary>Camera shake of a boss's blow: seconds and largest offset.</summary>
    public const float BossShakeDuration = 0.25f, BossShakeAmount = 0.12f;

    /// <summary>The shared unit tree.</summary>
    public static BehaviorTreeAsset CreateShared() => new(BuildShared, Unit.SharedTreeResource);

    /// <summary>The bosses' tree: the shared round plus a camera shake per blow.</summary>
    public static BehaviorTreeAsset CreateBoss() => new(BuildBoss, BossTreeResource);

    /// <summary>Registers both trees as resources.</summary>
    public static void Register(ResourceRegistry registry)
    {
        registry.Register(Unit.SharedTreeResource, CreateShared());
        registry.Register(BossTreeResource, CreateBoss());
    }

    private static BehaviorTask BuildShared(Blackboard variables)
    {
        var enemy = SharedUnit.From(variables, EnemyVariable);
        return Round(enemy,
            new SequenceTask(
                new MoveUtilInAttackRange { enemy = enemy },
                new FaceEnemy { enemy = enemy },
                new Attack { enemy = enemy }));
    }

    private static BehaviorTask BuildBoss(Blackboard variables)
    {
        var enemy = SharedUnit.From(variables, EnemyVariable);
        return Round(enemy,
            new SequenceTask(
                new MoveUtilInAttackRange { enemy = enemy },
                new FaceEnemy { enemy = enemy },
                new SelectorTask(
                    new SequenceTask(
                        new IsAttackReady(),
                        new Attack { enemy = enemy },
                        new ShakeCamera { duration = BossShakeDuration, amount = BossShakeAmount }),
                    new Attack { enemy = enemy })));
    }

    private static BehaviorTask Round(SharedUnit enemy, BehaviorTask act) =>
        new RepeaterTask(
            new SelectorTask(
                new SequenceTask(new FindNearestEnemy { enemy = enemy }, act),
                new SequenceTask(new HasReceivedEvent(CompleteEvent), new Victory())));
}
