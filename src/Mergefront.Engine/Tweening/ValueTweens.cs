/*
 * Supplies the tweens behind Tweens.Value, FadeTo and SizeTo. Constructors store the requested
 * end; Startup turns it into the real end, and Apply computes a value from the eased fraction and
 * hands it to a callback or a target property. Apply reads what Startup stored, so Startup must
 * come first. Each increment shifts the result by one whole change.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Tweens a float and hands each value to a callback.</summary>
internal sealed class FloatValueTween : Tween
{
    private readonly float _from;
    private readonly float _end;
    private readonly Action<float> _setter;
    private float _to;

    public FloatValueTween(TweenEngine engine, float from, float to, float duration, Action<float> setter) : base(engine, duration)
    {
        _from = from;
        _end = to;
        _setter = setter;
    }

    internal override void Startup() => _to = Relative ? _from + _end : _end;

    internal override void Apply(float eased, int increments)
    {
        float change = _to - _from;
        // Returns the end itself at 1, because start plus change can round: from 100000000 to 1
        // the float sum gives 0.
        float v = eased == 1f ? _to : _from + change * eased;
        // From 0 to 10, eased 0.5 with 2 increments gives 5 + 20 = 25.
        _setter(v + change * increments);
    }
}

/// <summary>Tweens a whole number (coins, scores) and hands each value to a callback; ends exactly on the end value.</summary>
internal sealed class LongValueTween : Tween
{
    private readonly long _from;
    private readonly long _end;
    private readonly Action<long> _setter;
    private long _to;

    public LongValueTween(TweenEngine engine, long from, long to, float duration, Action<long> setter) : base(engine, duration)
    {
        _from = from;
        _end = to;
        _setter = setter;
    }

    internal override void Startup() => _to = Relative ? _from + _end : _end;

    internal override void Apply(float eased, int increments)
    {
        // Wide arithmetic: a change across most of long's range must not wrap.
        Int128 change = (Int128)_to - _from;
        // Halves round away from zero: 0 to 5 at 0.5 gives 3. The exact end skips the double,
        // which cannot hold every long.
        Int128 v = eased == 1f ? _to : _from + (Int128)Math.Round((double)change * eased, MidpointRounding.AwayFromZero);
        v += change * increments;
        // Increments or an eased value outside 0 to 1 can pass long's range, so the result is
        // clamped before the cast.
        _setter(v > long.MaxValue ? long.MaxValue : v < long.MinValue ? long.MinValue : (long)v);
    }
}

/// <summary>Fades an <see cref="IAlphaTarget"/>.</summary>
internal sealed class AlphaTween : Tween
{
    private readonly IAlphaTarget _target;
    private readonly float _end;
    private float _from, _to;

    public AlphaTween(TweenEngine engine, IAlphaTarget target, float alpha, float duration) : base(engine, duration)
    {
        _target = target;
        _end = alpha;
        TargetObject = target;
        // Null for a target that is not an engine object; TargetObject still lets kill-by-target
        // find the tween.
        Guard = target as EngineObject;
    }

    internal override void Startup()
    {
        // Read here, not in the constructor, so the fade starts from the alpha current at startup.
        _from = _target.Alpha;
        _to = Relative ? _from + _end : _end;
    }

    internal override void Apply(float eased, int increments)
    {
        float change = _to - _from;
        _target.Alpha = (eased == 1f ? _to : _from + change * eased) + change * increments;
    }
}

/// <summary>Resizes an <see cref="ISizeTarget"/>.</summary>
internal sealed class SizeTween : Tween
{
    private readonly ISizeTarget _target;
    private readonly Vector2 _end;
    private Vector2 _from, _to;

    public SizeTween(TweenEngine engine, ISizeTarget target, Vector2 size, float duration) : base(engine, duration)
    {
        _target = target;
        _end = size;
        TargetObject = target;
        Guard = target as EngineObject;
    }

    internal override void Startup()
    {
        _from = _target.SizeDelta;
        // Relative adds per axis: (100, 50) with (20, 0) ends at (120, 50).
        _to = Relative ? _from + _end : _end;
    }

    internal override void Apply(float eased, int increments)
    {
        var change = _to - _from;
        _target.SizeDelta = (eased == 1f ? _to : _from + change * eased) + change * increments;
    }
}
