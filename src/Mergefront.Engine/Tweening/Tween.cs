namespace Mergefront.Engine;

/// <summary>
/// Something that changes over time: a property tween or a <see cref="Sequence"/>. Made by the
/// <see cref="TransformTweenExtensions"/>, <see cref="Tweens"/> and the UI extensions, configured with the
/// chainable setters of <see cref="TweenSettings"/>. A tween takes its start values on its first step (after
/// its delay) and kills itself when it completes unless auto-kill is off. A killed tween keeps its handle:
/// controls on it do nothing. A tween inside a sequence is driven by the sequence, not by its own controls.
/// </summary>
public abstract class Tween
{
    // Frame steps are float sums: 30 steps of 1/60 can land a hair short of 0.5.
    internal const float Epsilon = 1e-5f;

    internal readonly TweenEngine Engine;
    internal Sequence? Parent;
    internal float SequenceStart;

    internal float DurationSeconds;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopMode;
    internal Ease EaseMode;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Relative;
    internal object? TargetObject;
    /// <summary>The object the tween writes to; when it is destroyed the tween dies.</summary>
    internal EngineObject? Guard;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;

    private float _delayElapsed;
    private int _loopIndex;
    private float _loopTime;
    private bool _started, _playing = true, _complete, _killed;

    internal Tween(TweenEngine engine, float duration, bool register = true)
    {
        Engine = engine;
        DurationSeconds = MathF.Max(0f, duration);
        EaseMode = engine.DefaultEase;
        if (register) engine.Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => DurationSeconds;
    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => DelaySeconds;
    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops => LoopCount;
    /// <summary>What happens between loops.</summary>
    public LoopType LoopType => LoopMode;
    /// <summary>The easing of each loop.</summary>
    public Ease Ease => EaseMode;
    /// <summary>True when the tween runs on unscaled time (keeps going while <see cref="Time.TimeScale"/> is 0).</summary>
    public bool IsUnscaled => Unscaled;
    /// <summary>The object the tween is filed under for <see cref="Tweens.KillAll(object, bool)"/>.</summary>
    public object? Target => TargetObject;
    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => _loopIndex * DurationSeconds + _loopTime;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _complete ? (LoopCount < 0 ? _loopIndex + 1 : LoopCount) : _loopIndex;
    /// <summary>False once the tween has been killed (by hand, by completing, or because its target died).</summary>
    public bool IsActive => !_killed;
    /// <summary>Alive, not paused and not complete.</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;
    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete => _complete;

    internal bool IsInfinite => LoopCount < 0;
    internal bool IsStarted => _started;
    internal bool IsKilled => _killed;
    internal int CurrentLoop => _loopIndex;

    /// <summary>Length on a parent sequence's timeline: delay plus every loop.</summary>
    internal float Span => DelaySeconds + DurationSeconds * (LoopCount < 0 ? 1 : LoopCount);

    internal bool TargetGone =>
        (Guard is not null && Guard.IsDestroyed) || (TargetObject is EngineObject o && o.IsDestroyed);

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Parent is null) _playing = false;
    }

    /// <summary>Resumes a paused or rewound tween.</summary>
    public void Play()
    {
        if (Parent is null && !_killed) _playing = true;
    }

    /// <summary>Goes back to the start values and plays again (with the delay unless told otherwise).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Parent is not null) return;
        ResetTimeline();
        if (!includeDelay) _delayElapsed = DelaySeconds;
        _playing = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (_killed || Parent is not null) return;
        ResetTimeline();
        _playing = false;
    }

    /// <summary>Jumps to the end values and fires the complete callback; then dies unless auto-kill is off.</summary>
    public void Complete()
    {
        if (_killed) return;
        CompleteNow();
        if (Parent is null && AutoKill) KillNow();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and fires complete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) CompleteNow();
        KillNow();
    }

    /// <summary>Takes the start values; runs once, on the first step after the delay.</summary>
    internal virtual void Startup() { }

    /// <summary>Writes the value for eased progress <paramref name="eased"/>, shifted by whole changes for incremental loops.</summary>
    internal virtual void Apply(float eased, int increments) { }

    /// <summary>Shows time <paramref name="time"/> of one loop (0..duration).</summary>
    internal virtual void ApplyTime(float time, int increments, bool callbacks)
    {
        float p = DurationSeconds <= 0f ? 1f : time / DurationSeconds;
        Apply(Easing.Evaluate(EaseMode, p), increments);
    }

    /// <summary>Puts the target back to where the tween began.</summary>
    internal virtual void ShowStart() => Render(0, 0f, callbacks: false);

    internal virtual void OnKilled() { }

    /// <summary>Advances a top-level tween by one frame's seconds.</summary>
    internal void Advance(float dt)
    {
        if (_delayElapsed < DelaySeconds)
        {
            _delayElapsed += dt;
            if (_delayElapsed < DelaySeconds - Epsilon) return;
            dt = MathF.Max(0f, _delayElapsed - DelaySeconds);
            _delayElapsed = DelaySeconds;
        }
        if (IsInfinite && DurationSeconds > 0f)
        {
            float t = _loopTime + dt;
            int idx = _loopIndex;
            if (t >= DurationSeconds)
            {
                int whole = (int)(t / DurationSeconds);
                idx += whole;
                t -= whole * DurationSeconds;
            }
            // Endless loops must not overflow; keep the yoyo direction.
            if (idx > 1 << 30 && LoopMode != LoopType.Incremental) idx &= 1;
            Render(idx, t, callbacks: true);
        }
        else GotoBody(Elapsed + dt, callbacks: true);
    }

    /// <summary>Shows the point <paramref name="local"/> seconds after the tween's place on its parent's timeline.</summary>
    internal void GotoNested(float local, bool callbacks)
    {
        float body = local - DelaySeconds;
        if (body < 0f)
        {
            if (!_started) return;
            body = 0f;
        }
        GotoBody(body, callbacks);
    }

    /// <summary>Shows the point <paramref name="position"/> seconds into the loops (the delay excluded).</summary>
    internal void GotoBody(float position, bool callbacks)
    {
        if (DurationSeconds <= 0f)
        {
            Render(IsInfinite ? 0 : LoopCount - 1, 0f, callbacks);
            return;
        }
        if (position < 0f) position = 0f;
        if (!IsInfinite && position >= DurationSeconds * LoopCount - Epsilon)
        {
            Render(LoopCount - 1, DurationSeconds, callbacks);
            return;
        }
        int idx = (int)(position / DurationSeconds);
        Render(idx, position - idx * DurationSeconds, callbacks);
    }

    internal void CompleteNow()
    {
        if (_complete || _killed) return;
        _delayElapsed = DelaySeconds;
        if (!IsInfinite)
        {
            GotoBody(DurationSeconds * LoopCount, callbacks: true);
            return;
        }
        // Endless: end of the current forward pass, so the target shows its end value.
        int idx = LoopMode == LoopType.Yoyo && (_loopIndex & 1) == 1 ? _loopIndex + 1 : _loopIndex;
        Render(idx, DurationSeconds, callbacks: true);
        if (_killed || _complete) return;
        _complete = true;
        Invoke(CompleteCallback);
    }

    internal void KillNow()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
        Invoke(KillCallback);
    }

    /// <summary>Dies without callbacks (its target is gone).</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
    }

    internal static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void ResetTimeline()
    {
        if (_started) ShowStart();
        _loopIndex = 0;
        _loopTime = 0f;
        _complete = false;
        _delayElapsed = 0f;
    }

    private void Render(int loopIndex, float loopTime, bool callbacks)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            if (callbacks) Invoke(StartCallback);
        }
        bool final = DurationSeconds <= 0f || (!IsInfinite && loopIndex >= LoopCount - 1 && loopTime >= DurationSeconds - Epsilon);
        if (final) loopTime = DurationSeconds;
        _loopIndex = loopIndex;
        _loopTime = loopTime;
        bool backwards = LoopMode == LoopType.Yoyo && (loopIndex & 1) == 1;
        ApplyTime(backwards ? DurationSeconds - loopTime : loopTime, LoopMode == LoopType.Incremental ? loopIndex : 0, callbacks);
        if (_killed) return;
        if (callbacks) Invoke(UpdateCallback);
        if (_killed) return; // the update callback may kill its own tween
        if (!final) { _complete = false; return; }
        if (_complete) return;
        _complete = true;
        if (callbacks) Invoke(CompleteCallback);
    }
}
