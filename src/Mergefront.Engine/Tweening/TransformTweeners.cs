/*
 * Animates a transform's position, scale or rotation. Constructors only store the target and the
 * requested end; Startup captures the start value on the first render, and Apply computes each
 * frame from that start, adding nothing to the previous frame, so time can jump or run backwards.
 * The vector and punch tweens reach the transform through TransformChannels, while the rotation
 * tween sets the local or world rotation itself.
 */
using System.Numerics;

namespace Mergefront.Engine;

internal enum TransformChannel { Position, LocalPosition, LocalScale }

/// <summary>Moves or scales a transform towards a vector.</summary>
internal sealed class TransformVectorTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _end;
    private Vector3 _from, _to;

    public TransformVectorTween(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(engine, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        TargetObject = transform;
        Guard = transform;
    }

    internal override void Startup()
    {
        _from = TransformChannels.Read(_transform, _channel);
        // Relative is read here, not in the constructor, so it can still be set after the tween is
        // made.
        _to = Relative ? _from + _end : _end;
    }

    internal override void Apply(float eased, int increments)
    {
        var change = _to - _from;
        // An eased value of exactly 1 writes the end itself, free of rounding. Values beyond 1 are
        // not clamped: from 0 to 10, eased 1.1 gives 11.
        var v = eased == 1f ? _to : _from + change * eased;
        // From 0 to 10, increments = 2 plays 20 to 30.
        TransformChannels.Write(_transform, _channel, increments == 0 ? v : v + change * increments);
    }
}

/// <summary>Shakes a transform's local position or scale around its start, always landing back on it.</summary>
internal sealed class TransformPunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _punch;
    private readonly int _halfSwings;
    private readonly float _elasticity;
    private Vector3 _from;

    public TransformPunchTween(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 punch,
        float duration, int vibrato, float elasticity) : base(engine, duration)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        // At least one, because Wave divides by it.
        _halfSwings = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        // Replaces the engine's default ease, so Wave receives plain time progress.
        EaseMode = Ease.Linear;
        TargetObject = transform;
        Guard = transform;
    }

    internal override void Startup() => _from = TransformChannels.Read(_transform, _channel);

    /// <summary>
    /// Both ends write the captured start exactly. The increments are ignored, so incremental loops
    /// repeat in place.
    /// </summary>
    internal override void Apply(float eased, int increments) =>
        TransformChannels.Write(_transform, _channel, eased >= 1f || eased <= 0f ? _from : _from + _punch * Wave(eased));

    /// <summary>
    /// Offset as a fraction of the punch: full strength on the first swing, then fading linearly to zero;
    /// swings past the start are scaled by the elasticity.
    /// </summary>
    private float Wave(float t)
    {
        // The sine first peaks here. With 10 half swings that is t = 0.05; at t = 0.15 the sine is
        // -1 and the envelope 0.85 / 0.95, so elasticity 0.5 gives about -0.45.
        float firstPeak = 0.5f / _halfSwings;
        float envelope = t <= firstPeak ? 1f : (1f - t) / (1f - firstPeak);
        float s = MathF.Sin(MathF.PI * _halfSwings * t);
        if (s < 0f) s *= _elasticity;
        return s * envelope;
    }
}

/// <summary>Turns a transform, the short way (quaternion) or through the angles themselves.</summary>
internal sealed class TransformRotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly bool _throughAngles;
    private readonly Quaternion _endRotation;
    private readonly Vector3 _endAngles;
    private Quaternion _fromRotation, _toRotation;
    private Vector3 _fromAngles, _toAngles, _turnAxis;
    private float _turnAngle;

    public TransformRotationTween(TweenEngine engine, Transform transform, bool local, Quaternion end, float duration)
        : base(engine, duration)
    {
        _transform = transform;
        _local = local;
        _endRotation = end;
        TargetObject = transform;
        Guard = transform;
    }

    /// <summary>
    /// The angles also become a quaternion, which is what plays unless the mode is Beyond360; a 270
    /// degree turn then goes 90 degrees the other way.
    /// </summary>
    public TransformRotationTween(TweenEngine engine, Transform transform, bool local, Vector3 endAngles, RotateMode mode, float duration)
        : this(engine, transform, local, MathUtil.FromEulerDegrees(endAngles), duration)
    {
        _throughAngles = mode == RotateMode.Beyond360;
        _endAngles = endAngles;
    }

    internal override void Startup()
    {
        if (_throughAngles)
        {
            // Angles are interpolated as plain numbers here, so 0 to 720 makes two full turns; the
            // quaternion fields stay unset on this path.
            _fromAngles = _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
            _toAngles = Relative ? _fromAngles + _endAngles : _endAngles;
            return;
        }
        _fromRotation = _local ? _transform.LocalRotation : _transform.Rotation;
        // Relative: turn by the given rotation about the parent's (or world) axes.
        _toRotation = Relative ? Quaternion.Normalize(_endRotation * _fromRotation) : _endRotation;
        // The turn from start to end, kept as axis and angle in radians, serves only the
        // incremental loops in Apply.
        var delta = Quaternion.Normalize(_toRotation * Quaternion.Inverse(_fromRotation));
        // q and -q are the same rotation; a positive W picks the shorter turn. W = -0.5 would give
        // 240 degrees, 0.5 gives 120.
        if (delta.W < 0f) delta = -delta;
        // Rounding can push W just past 1, where Acos returns NaN.
        _turnAngle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        // With almost no turn the axis cannot be normalized; any unit axis will do, since the
        // angle is then close to zero.
        _turnAxis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    internal override void Apply(float eased, int increments)
    {
        Quaternion q;
        if (_throughAngles)
        {
            var change = _toAngles - _fromAngles;
            var angles = (eased == 1f ? _toAngles : _fromAngles + change * eased) + change * increments;
            q = MathUtil.FromEulerDegrees(angles);
        }
        else
        {
            q = eased == 1f ? _toRotation : Quaternion.Slerp(_fromRotation, _toRotation, eased);
            // Multiplying on the left matches how delta was built, so each loop starts where the
            // last ended: a 90 degree turn with increments = 2 adds 180.
            if (increments != 0) q = Quaternion.CreateFromAxisAngle(_turnAxis, _turnAngle * increments) * q;
        }
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}

internal static class TransformChannels
{
    /// <summary>
    /// Anything but the two positions falls through to local scale; Write must keep the same
    /// mapping, or a tween would start from one property and change another.
    /// </summary>
    public static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Write(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: t.Position = value; break;
            case TransformChannel.LocalPosition: t.LocalPosition = value; break;
            default: t.LocalScale = value; break;
        }
    }
}
