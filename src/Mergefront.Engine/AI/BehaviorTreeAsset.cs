namespace Mergefront.Engine;

/// <summary>
/// A tree description: a factory that builds a fresh set of tasks. Register it as a resource
/// ("AI/UnitAI"); every runner builds its own instance, so task fields are never shared between units.
/// The factory gets the runner's <see cref="Blackboard"/> so tasks can be handed shared variables by name.
/// </summary>
public sealed class BehaviorTreeAsset
{
    private readonly Func<Blackboard, BehaviorTask> _factory;

    /// <summary>An asset whose tasks need no shared variables at build time.</summary>
    public BehaviorTreeAsset(Func<BehaviorTask> factory, string name = "")
        : this(_ => factory(), name) { }

    /// <summary>An asset whose factory wires shared variables from the blackboard.</summary>
    public BehaviorTreeAsset(Func<Blackboard, BehaviorTask> factory, string name = "")
    {
        _factory = factory;
        Name = name;
    }

    /// <summary>The asset's name for logs.</summary>
    public string Name { get; }

    internal BehaviorTask Build(Blackboard variables) => _factory(variables);
}
