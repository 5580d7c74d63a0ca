using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// Shakes the camera it sits on: for a while the camera stands at its rest position plus a random offset
/// inside a sphere, then goes back; never under reduced motion. The one on the battle camera registers itself as <see cref="Instance"/>.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private Vector3 _rest;
    private float _left;
    private float _amount;
    private bool _shaking;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _shaking;

    /// <summary>
    /// Shakes for <paramref name="duration"/> seconds by up to <paramref name="amount"/>. A shake asked for
    /// while one runs replaces it but keeps the rest position, so repeated shakes never walk the camera away.
    /// </summary>
    public void Shake(float duration, float amount)
    {
        // A player who asked for reduced motion gets no shake at all.
        if (Motion.IsReduced(this.Session)) return;
        if (!_shaking) _rest = Transform.LocalPosition;
        _left = duration;
        _amount = amount;
        _shaking = duration > 0f;
        if (!_shaking) Transform.LocalPosition = _rest;
    }

    /// <inheritdoc/>
    protected override void Awake() => this.Session.Battle.CameraShake = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(this.Session.Battle.CameraShake, this)) this.Session.Battle.CameraShake = null;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (!_shaking) return;
        _shaking = false;
        Transform.LocalPosition = _rest;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_shaking) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _shaking = false;
            Transform.LocalPosition = _rest;
            return;
        }
        Transform.LocalPosition = _rest + InsideUnitSphere() * _amount;
    }

    private Vector3 InsideUnitSphere()
    {
        var random = this.Session.Random.Particles;
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
