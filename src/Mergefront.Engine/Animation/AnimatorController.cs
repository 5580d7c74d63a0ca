namespace Mergefront.Engine;

/// <summary>
/// A state machine description shared by many animators: named states with clips, a default state, and
/// transitions on bools and triggers with an optional exit time. Transitions from any state are checked
/// first, then those of the current state, in the order they were added; the first that passes is taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new(8);

    /// <summary>Creates a controller; add the default state with <see cref="AddState"/>.</summary>
    public AnimatorController(string defaultState) => DefaultState = defaultState;

    /// <summary>The state an animator enters first.</summary>
    public string DefaultState { get; }

    /// <summary>Transitions checked from every state.</summary>
    internal List<AnimatorTransition> AnyStateTransitions { get; } = new(4);

    /// <summary>Adds a state playing <paramref name="clip"/> (none holds the pose) at <paramref name="speed"/>.</summary>
    public AnimatorController AddState(string name, IAnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>A transition taken as soon as every condition passes.</summary>
    public AnimatorController AddTransition(string from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, -1f, conditions);

    /// <summary>A transition taken once the state's normalized time reaches <paramref name="exitTime"/> (negative: no exit time) and every condition passes.</summary>
    public AnimatorController AddTransition(string from, string to, float exitTime, params AnimatorCondition[] conditions)
    {
        var source = FindState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        source.Transitions.Add(MakeTransition(to, exitTime, false, conditions));
        return this;
    }

    /// <summary>A transition from every state except <paramref name="to"/> itself.</summary>
    public AnimatorController AddAnyStateTransition(string to, params AnimatorCondition[] conditions) =>
        AddAnyStateTransition(to, false, conditions);

    /// <summary>A transition from every state; with <paramref name="canTransitionToSelf"/> it also restarts <paramref name="to"/>.</summary>
    public AnimatorController AddAnyStateTransition(string to, bool canTransitionToSelf, params AnimatorCondition[] conditions)
    {
        AnyStateTransitions.Add(MakeTransition(to, -1f, canTransitionToSelf, conditions));
        return this;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
        return null;
    }

    private AnimatorTransition MakeTransition(string to, float exitTime, bool toSelf, AnimatorCondition[] conditions)
    {
        var target = FindState(to) ?? throw new ArgumentException($"No state '{to}'.", nameof(to));
        // Without either it would fire every frame.
        if (conditions.Length == 0 && exitTime < 0f) throw new ArgumentException("A transition needs a condition or an exit time.");
        return new AnimatorTransition(target, exitTime, toSelf, conditions);
    }
}

/// <summary>A named state: the clip it plays and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, IAnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }
    /// <summary>The clip played while in the state, or none.</summary>
    public IAnimationClip? Clip { get; }
    /// <summary>Playback speed of the clip.</summary>
    public float Speed { get; }

    internal List<AnimatorTransition> Transitions { get; } = new(2);
}

/// <summary>A rule for leaving a state.</summary>
internal sealed class AnimatorTransition(AnimatorState to, float exitTime, bool canTransitionToSelf, AnimatorCondition[] conditions)
{
    public readonly AnimatorState To = to;
    public readonly float ExitTime = exitTime;
    public readonly bool CanTransitionToSelf = canTransitionToSelf;
    public readonly AnimatorCondition[] Conditions = conditions;
}
