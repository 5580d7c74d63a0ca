using System.Numerics;

namespace Mergefront.Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle : IParticleBody
{
    /// <summary>World position.</summary>
    public Vector3 Position;
    /// <summary>World velocity per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Colour at birth (a palette pick or the start colour).</summary>
    public Color BaseColor;
    /// <summary>Spin angle in degrees (confetti).</summary>
    public float Rotation;
    /// <summary>Spin speed in degrees per second.</summary>
    public float Spin;

    /// <summary>Age over lifetime, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;

    float IParticleBody.Age { readonly get => Age; set => Age = value; }
    readonly float IParticleBody.Lifetime => Lifetime;
    Vector3 IParticleBody.Place { readonly get => Position; set => Position = value; }
    Vector3 IParticleBody.Speed { readonly get => Velocity; set => Velocity = value; }
    float IParticleBody.Rotation { readonly get => Rotation; set => Rotation = value; }
    readonly float IParticleBody.Spin => Spin;
}

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A round dot.</summary>
    Circle,
    /// <summary>A spinning rectangle (confetti).</summary>
    Confetti,
}

/// <summary>
/// Sparks, smoke and confetti: particles born at the object's position (a rate per second or bursts),
/// flying out in a cone around its up axis, pulled by gravity, fading over their lifetime. Simulated in
/// game time by the engine's render world; drawn by the host.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // Palette particles keep their colour, then fade out over the last part of their life.
    private const float PaletteFadeStart = 0.7f;
    private const float MaxSpinDegreesPerSecond = 360f;

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private XorShift32 _rng = XorShift32.Default;

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float RateOverTime { get; set; }
    /// <summary>Emits at <see cref="RateOverTime"/> while true.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;
    /// <summary>Random extra lifetime, 0 to this many seconds.</summary>
    public float LifetimeVariance { get; set; }
    /// <summary>Launch speed in units per second.</summary>
    public float Speed { get; set; } = 2f;
    /// <summary>Random extra speed, 0 to this much.</summary>
    public float SpeedVariance { get; set; }
    /// <summary>Half-angle of the launch cone around the object's up, in degrees (180 = every direction).</summary>
    public float SpreadAngle { get; set; } = 30f;
    /// <summary>Downward acceleration in units per second² (9.81 for real gravity, negative rises).</summary>
    public float Gravity { get; set; }
    /// <summary>Size at birth in world units.</summary>
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size at death.</summary>
    public float EndSize { get; set; } = 0.05f;
    /// <summary>Colour at birth when no <see cref="Palette"/> is set.</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at death when no <see cref="Palette"/> is set.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Each particle takes one of these colours and fades out at the end of its life.</summary>
    public Color[]? Palette { get; set; }
    /// <summary>How particles are drawn.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>Number of particles alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles; valid up to <see cref="ParticleCount"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Colour of a particle now.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.Progress;
        if (Palette is { Length: > 0 })
            return t < PaletteFadeStart ? p.BaseColor : p.BaseColor.WithAlpha(p.BaseColor.A * (1f - (t - PaletteFadeStart) / (1f - PaletteFadeStart)));
        return Color.Lerp(StartColor, EndColor, t);
    }

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    /// <summary>Seeds the random launch directions (same seed, same pattern).</summary>
    public void SetSeed(uint seed) => _rng = new XorShift32(seed);

    /// <summary>Emits <paramref name="count"/> particles at once (dropped beyond <see cref="MaxParticles"/>).</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count; i++) Emit();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Moves particles on by <paramref name="dt"/> seconds, removes dead ones and emits by rate.</summary>
    internal void Tick(float dt)
    {
        _count = ParticleMotion.Step(_particles.AsSpan(), _count, dt, ParticleMotion.WorldDown, Gravity);
        if (!Emitting || RateOverTime <= 0f) return;
        _emitDebt += RateOverTime * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
    }

    private void Emit()
    {
        if (_count >= _particles.Length) return;
        var t = Transform;
        var up = t.Up;
        ref var p = ref _particles[_count++];
        p.Position = t.Position;
        p.Velocity = RandomDirection(up) * (Speed + SpeedVariance * _rng.Next01());
        p.Age = 0f;
        p.Lifetime = Lifetime + LifetimeVariance * _rng.Next01();
        p.BaseColor = Palette is { Length: > 0 } pal ? pal[(int)(_rng.Next01() * pal.Length) % pal.Length] : StartColor;
        p.Rotation = _rng.Next01() * 360f;
        p.Spin = (_rng.Next01() * 2f - 1f) * MaxSpinDegreesPerSecond;
    }

    private Vector3 RandomDirection(Vector3 axis)
    {
        // Uniform over the spherical cap of the spread angle around the axis.
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cosT = 1f - _rng.Next01() * (1f - cosMax);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = _rng.Next01() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosT + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinT;
    }

    internal override void EngineEnable() => GameObject.Context.Render.Emitters.Add(this);
    internal override void EngineDisable() => GameObject.Context.Render.Emitters.Remove(this);
}
