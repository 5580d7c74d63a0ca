namespace Mergefront.Engine;

/// <summary>What a transition tests on one parameter.</summary>
public enum ConditionKind
{
    /// <summary>The bool is true.</summary>
    IsTrue,
    /// <summary>The bool is false.</summary>
    IsFalse,
    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Trigger,
}

/// <summary>One test a transition needs to pass.</summary>
public readonly struct AnimatorCondition(int parameterId, ConditionKind kind)
{
    /// <summary>The parameter's id (<see cref="Animator.StringToHash"/>).</summary>
    public int ParameterId { get; } = parameterId;
    /// <summary>What is tested.</summary>
    public ConditionKind Kind { get; } = kind;

    /// <summary>Passes while the bool is true.</summary>
    public static AnimatorCondition IsTrue(string parameter) => new(Animator.StringToHash(parameter), ConditionKind.IsTrue);
    /// <summary>Passes while the bool is false.</summary>
    public static AnimatorCondition IsFalse(string parameter) => new(Animator.StringToHash(parameter), ConditionKind.IsFalse);
    /// <summary>Passes when the trigger is set, and consumes it.</summary>
    public static AnimatorCondition Trigger(string parameter) => new(Animator.StringToHash(parameter), ConditionKind.Trigger);
}
