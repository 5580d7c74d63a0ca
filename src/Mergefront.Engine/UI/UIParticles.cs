using System.Numerics;

namespace Mergefront.Engine;

/// <summary>One interface particle. Position is an offset from the emitter box's centre, in canvas units, y down.</summary>
public struct UIParticle : IParticleBody
{
    /// <summary>Offset from the emitter's centre.</summary>
    public Vector2 Position;
    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity;
    /// <summary>Colour, alpha fading out over the last third of its life.</summary>
    public Color Color;
    /// <summary>Edge length in canvas units.</summary>
    public float Size;
    /// <summary>Spin in degrees.</summary>
    public float Rotation;
    /// <summary>Seconds since emission.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Spin speed in degrees per second.</summary>
    public float Spin;

    float IParticleBody.Age { readonly get => Age; set => Age = value; }
    readonly float IParticleBody.Lifetime => Lifetime;
    Vector3 IParticleBody.Place { readonly get => new(Position, 0f); set => Position = new Vector2(value.X, value.Y); }
    Vector3 IParticleBody.Speed { readonly get => new(Velocity, 0f); set => Velocity = new Vector2(value.X, value.Y); }
    float IParticleBody.Rotation { readonly get => Rotation; set => Rotation = value; }
    readonly float IParticleBody.Spin => Spin;
}

/// <summary>
/// A burst emitter drawn in the interface (confetti, sparkles). It advances in <see cref="Tick"/>, which its
/// Update calls; the renderer reads <see cref="Particles"/>.
/// </summary>
public sealed class UIParticles : Graphic
{
    private const float SpinDegreesPerSecond = 180f;
    // Particles fade out over the last third of their life.
    private const float FadeStart = 2f / 3f;

    private UIParticle[] _particles = Array.Empty<UIParticle>();
    private Color _baseColor;
    private int _count;
    private XorShift32 _rng = XorShift32.Default;

    /// <summary>Particles per <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 30;

    /// <summary>Most particles alive at once; extra emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Colours picked at random per particle (empty: <see cref="Graphic.Color"/>).</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Downward acceleration in canvas units per second squared.</summary>
    public float Gravity { get; set; } = 1500f;

    /// <summary>Slowest launch speed, canvas units per second.</summary>
    public float SpeedMin { get; set; } = 500f;

    /// <summary>Fastest launch speed, canvas units per second.</summary>
    public float SpeedMax { get; set; } = 1100f;

    /// <summary>Launch direction in degrees: 0 is straight up, 90 to the right.</summary>
    public float Direction { get; set; }

    /// <summary>Width of the launch cone in degrees (360: all around).</summary>
    public float Spread { get; set; } = 120f;

    /// <summary>Particle size in canvas units.</summary>
    public float StartSize { get; set; } = 18f;

    /// <summary>Bursts when enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Advances in unscaled time (keeps going while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Seeds the random launches, for repeatable effects.</summary>
    public uint Seed { set => _rng = new XorShift32(value); }

    /// <inheritdoc/>
    public override bool RaycastTarget { get; set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<UIParticle> Particles => new(_particles, 0, _count);

    /// <summary>Number of live particles.</summary>
    public int AliveCount => _count;

    /// <summary>True while any particle lives.</summary>
    public bool IsAlive => _count > 0;

    /// <summary>Bursts again every <see cref="LoopInterval"/> seconds after <see cref="Play"/> until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds between the bursts of a looping emitter.</summary>
    public float LoopInterval { get; set; } = 1.2f;

    private float _untilNextBurst;

    /// <summary>Share of a burst emitted while the player asked for reduced motion.</summary>
    public const float ReducedBurstShare = 0.3f;
    /// <summary>Share of the launch speed and spin kept while the player asked for reduced motion.</summary>
    public const float ReducedSpeedShare = 0.5f;

    /// <summary>
    /// Emits one burst of <see cref="BurstCount"/> (and starts the loop when <see cref="Loop"/> is set); fewer,
    /// slower and calmer under <see cref="ApplicationState.ReducedMotion"/>.
    /// </summary>
    public void Play()
    {
        _untilNextBurst = LoopInterval;
        Emit(BurstSize);
    }

    private bool Reduced => GameObject.Context.App.ReducedMotion;

    private int BurstSize => Reduced ? Math.Max(1, (int)(BurstCount * ReducedBurstShare)) : BurstCount;

    /// <summary>Ends the loop and removes every particle.</summary>
    public void Stop()
    {
        Loop = false;
        Clear();
    }

    /// <summary>Removes every particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles from the centre.</summary>
    public void Emit(int n)
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, MaxParticles);
        _baseColor = Color;
        bool reduced = Reduced;
        for (int i = 0; i < n && _count < _particles.Length; i++)
        {
            float angle = (Direction + (_rng.Next01() - 0.5f) * Spread) * MathUtil.Deg2Rad;
            float speed = (SpeedMin + (SpeedMax - SpeedMin) * _rng.Next01()) * (reduced ? ReducedSpeedShare : 1f);
            _particles[_count++] = new UIParticle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * speed,
                Color = Colors.Length > 0 ? Colors[(int)(_rng.Next01() * Colors.Length) % Colors.Length] : _baseColor,
                Size = StartSize,
                Rotation = _rng.Next01() * 360f,
                Age = 0f,
                Lifetime = Lifetime,
                Spin = SpinDegreesPerSecond * (reduced ? ReducedSpeedShare : 1f),
            };
        }
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds and drops the expired ones.</summary>
    public void Tick(float dt)
    {
        _count = ParticleMotion.Step(_particles.AsSpan(), _count, dt, ParticleMotion.CanvasDown, Gravity);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            if (life > FadeStart) p.Color = p.Color.WithAlpha(MathF.Max(0f, (1f - life) / (1f - FadeStart)));
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Tick(dt);
        if (!Loop) return;
        _untilNextBurst -= dt;
        if (_untilNextBurst > 0f) return;
        _untilNextBurst = LoopInterval;
        Emit(BurstSize);
    }
}
