namespace Mergefront.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object's model. Parameters set during
/// Update (or by coroutines and tweens) take effect the same frame: the animator advances, picks a
/// transition and poses the model in LateUpdate. Time is game time (scaled) unless <see cref="UseUnscaledTime"/>.
/// A trigger stays set until a transition consumes it or <see cref="ResetTrigger(string)"/> clears it.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, bool> _bools = new();
    private readonly HashSet<int> _triggers = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private AnimationRig? _rig;
    private float _stateSeconds;

    /// <summary>The state machine. Setting it enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            Rig.ResetToRest();
            if (value is not null) Play(value.DefaultState);
        }
    }

    /// <summary>Multiplier on every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real frame time, so the animator plays while the game is paused (popups).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The parts this animator's clips pose.</summary>
    public AnimationRig Rig => _rig ??= new AnimationRig(Transform);

    /// <summary>Name of the current state ("" without a controller).</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>Seconds × speed spent in the current state over its clip's length (past 1 once a clip has ended or looped).</summary>
    public float NormalizedTime => NormalizedOf(_state, _stateSeconds);

    /// <summary>True when the current state has that name.</summary>
    public bool IsInState(string stateName) => _state is not null && _state.Name == stateName;

    /// <summary>A stable id for a parameter name; look it up once and pass the id in per-frame code.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++) h = (h ^ name[i]) * 16777619;
            return (int)h;
        }
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    /// <summary>Sets a bool parameter by id.</summary>
    public void SetBool(int id, bool value) => _bools[id] = value;
    /// <summary>A bool parameter (false when never set).</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));
    /// <summary>A bool parameter by id.</summary>
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;

    /// <summary>Sets a trigger; the next transition that tests it consumes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(StringToHash(name));
    /// <summary>Sets a trigger by id.</summary>
    public void SetTrigger(int id) => _triggers.Add(id);
    /// <summary>Clears a trigger that no transition consumed.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(StringToHash(name));
    /// <summary>Clears a trigger by id.</summary>
    public void ResetTrigger(int id) => _triggers.Remove(id);
    /// <summary>True while a trigger is set and not consumed.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    /// <summary>Enters a state at once, from its start (or <paramref name="normalizedTime"/>), and poses the model.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
        float length = state.Clip?.Length ?? 0f;
        _stateSeconds = normalizedTime * length;
        Sample();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_state is null) return;
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _stateSeconds += dt * Speed * _state.Speed;
        var next = PickTransition();
        if (next is not null) Enter(next.To);
        Sample();
    }

    private AnimatorTransition? PickTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.To != _state) && Passes(t)) return Take(t);
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i])) return Take(own[i]);
        return null;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime >= 0f && NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            bool ok = c.Kind switch
            {
                ConditionKind.IsTrue => GetBool(c.ParameterId),
                ConditionKind.IsFalse => !GetBool(c.ParameterId),
                _ => _triggers.Contains(c.ParameterId),
            };
            if (!ok) return false;
        }
        return true;
    }

    private AnimatorTransition Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Kind == ConditionKind.Trigger) _triggers.Remove(conditions[i].ParameterId);
        return t;
    }

    private void Enter(AnimatorState state)
    {
        Rig.ResetToRest();
        _state = state;
        _stateSeconds = 0f;
    }

    private void Sample()
    {
        var clip = _state?.Clip;
        if (clip is null) return;
        float n = NormalizedTime;
        float t = clip.Loop ? n - MathF.Floor(n) : MathF.Min(n, 1f);
        clip.Sample(Rig, t);
    }

    private static float NormalizedOf(AnimatorState? state, float seconds)
    {
        float length = state?.Clip?.Length ?? 0f;
        // A state without a clip (or a zero-length one) counts as played through at once.
        return length > 0f ? seconds / length : 1f;
    }
}
