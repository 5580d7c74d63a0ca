namespace Mergefront.Engine;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween (it can loop, be delayed, nested and killed).
/// Build it before it first runs: once it has started, or sits inside another sequence, it is fixed.
/// A nested tween takes its start values when the timeline reaches it. Incremental loops play as restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private float _joinPoint;
    private float _renderTime = -1f; // timeline time last shown; below zero = before the first render
    private int _renderLoop;

    internal Sequence(TweenEngine engine) : base(engine, 0f) => EaseMode = Ease.Linear;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Place(DurationSeconds, tween, moveJoinPoint: true);

    /// <summary>Adds a tween starting together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Place(_joinPoint, tween, moveJoinPoint: true);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(MathF.Max(0f, time), tween, moveJoinPoint: true);

    /// <summary>Adds an empty gap of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfFixed();
        DurationSeconds += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationSeconds, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Place(MathF.Max(0f, time), new CallbackMark(Engine, callback), moveJoinPoint: false);
    }

    internal override void ApplyTime(float time, int increments, bool callbacks)
    {
        float now = DurationSeconds > 0f && EaseMode != Ease.Linear
            ? Easing.Evaluate(EaseMode, time / DurationSeconds) * DurationSeconds
            : time;
        if (CurrentLoop != _renderLoop && _renderTime >= 0f)
        {
            // Finish the loop we are leaving before starting the next one.
            bool wasBackwards = LoopMode == LoopType.Yoyo && (_renderLoop & 1) == 1;
            float edge = wasBackwards ? 0f : DurationSeconds;
            Sweep(_renderTime, edge, callbacks);
            if (LoopMode == LoopType.Yoyo) _renderTime = edge;
            else
            {
                Sweep(edge, 0f, callbacks: false);
                _renderTime = -1f;
            }
        }
        _renderLoop = CurrentLoop;
        Sweep(_renderTime, now, callbacks);
        _renderTime = now;
    }

    internal override void ShowStart()
    {
        if (_renderTime >= 0f) Sweep(_renderTime, 0f, callbacks: false);
        _renderTime = -1f;
        _renderLoop = 0;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].KillSilently();
    }

    /// <summary>Kills the nested tweens filed under <paramref name="target"/>; returns how many.</summary>
    internal int KillChildrenOf(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsKilled) continue;
            if (TweenEngine.Matches(c, target))
            {
                if (complete) c.CompleteNow();
                c.KillNow();
                killed++;
            }
            else if (c is Sequence s) killed += s.KillChildrenOf(target, complete);
        }
        return killed;
    }

    /// <summary>True when a live nested tween is filed under <paramref name="target"/>.</summary>
    internal bool HasChildOf(object target)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsKilled) continue;
            if (TweenEngine.Matches(c, target) || (c is Sequence s && s.HasChildOf(target))) return true;
        }
        return false;
    }

    /// <summary>Moves the playhead from <paramref name="from"/> to <paramref name="to"/>, touching the children in between.</summary>
    private void Sweep(float from, float to, bool callbacks)
    {
        if (to >= from)
        {
            for (int i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                float start = c.SequenceStart;
                if (start > to) break; // sorted by start
                if (c.IsKilled) continue;
                if (c is CallbackMark mark)
                {
                    if (start > from && callbacks) Invoke(mark.Callback);
                    continue;
                }
                if (from >= 0f && from >= start + c.Span && c.IsStarted) continue; // already shown at its end
                if (c.TargetGone) { c.KillSilently(); continue; }
                c.GotoNested(to - start, callbacks);
            }
            return;
        }
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            float start = c.SequenceStart;
            if (start > from || c.IsKilled) continue;
            if (c is CallbackMark mark)
            {
                if (start >= to && start < from && callbacks) Invoke(mark.Callback);
                continue;
            }
            if (start + c.Span < to || !c.IsStarted) continue;
            if (c.TargetGone) { c.KillSilently(); continue; }
            c.GotoNested(to - start, callbacks);
        }
    }

    private Sequence Place(float time, Tween tween, bool moveJoinPoint)
    {
        ThrowIfFixed();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.IsKilled) throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.IsStarted) throw new ArgumentException("The tween is already running; nest it before its first frame.", nameof(tween));
        if (tween.IsInfinite) throw new ArgumentException("An endless tween cannot be nested; loop the sequence instead.", nameof(tween));
        tween.Parent = this;
        tween.SequenceStart = time;
        int at = _children.Count;
        while (at > 0 && _children[at - 1].SequenceStart > time) at--;
        _children.Insert(at, tween);
        if (moveJoinPoint) _joinPoint = time;
        DurationSeconds = MathF.Max(DurationSeconds, time + tween.Span);
        return this;
    }

    private void ThrowIfFixed()
    {
        if (IsStarted || Parent is not null || IsKilled)
            throw new InvalidOperationException("A sequence cannot change once it has started, been nested or been killed.");
    }

    /// <summary>A point on the timeline that calls back when crossed.</summary>
    private sealed class CallbackMark : Tween
    {
        public readonly Action Callback;
        public CallbackMark(TweenEngine engine, Action callback) : base(engine, 0f, register: false) => Callback = callback;
    }
}
