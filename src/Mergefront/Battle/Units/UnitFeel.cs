using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// How a unit answers what happens to it, played on its own pivot between the unit's root and its model, so the
/// drag, the navigation and the animation clips never fight it: popping in when it is made, a white flash, a
/// wobble for a refused drop, a flinch when a big one is hit, and fading away after it fell. Sleeps (disabled)
/// while nothing plays.
/// </summary>
public sealed class UnitFeel : Behaviour
{
    /// <summary>Seconds a bought unit takes to pop to its size.</summary>
    public const float PopSeconds = 0.28f;
    /// <summary>Seconds from a death to the start of the fade: long enough to see the fall.</summary>
    public const float FadeDelay = 0.85f;
    /// <summary>Seconds the fade takes.</summary>
    public const float FadeSeconds = 0.5f;
    private const float WobbleSeconds = 0.3f;
    private const float WobbleDistance = 0.09f;
    private const float WobbleSwings = 3f;

    /// <summary>The pivot the effects move and scale; the model hangs below it.</summary>
    public Transform? pivot;

    private readonly List<MeshRenderer> _parts = new(32);
    private float _popDelay, _popTime = -1f, _popLength, _popOvershoot, _popFrom;
    private float _flash, _flashPerSecond;
    private float _wobbleTime = -1f, _wobbleAmount;
    private float _punchTime = -1f, _punchAmount;
    private float _fadeDelay, _fadeTime = -1f;
    private Color[] _fadeFrom = [];

    /// <summary>Set when the unit is the first of its race and level the player got; its arrival is celebrated more.</summary>
    public bool firstOfLevel;

    /// <summary>True while an effect plays.</summary>
    public bool IsPlaying => _popTime >= 0f || _flash > 0f || _wobbleTime >= 0f || _punchTime >= 0f || _fadeTime >= 0f;

    /// <summary>True once the fade after a death has ended: nothing of the unit is drawn.</summary>
    public bool IsGone { get; private set; }

    /// <summary>The model's parts the effects tint (collected when the unit is made).</summary>
    public IReadOnlyList<MeshRenderer> Parts => _parts;

    /// <summary>
    /// Hides the model now and, after <paramref name="delay"/> seconds, grows it from nothing past its size
    /// (by <paramref name="overshoot"/>, the back-out curve's strength) back to it in <paramref name="length"/> seconds.
    /// </summary>
    public void PopIn(float delay = 0f, float length = PopSeconds, float overshoot = 2.2f, float from = 0f)
    {
        _popDelay = delay;
        _popTime = 0f;
        _popLength = MathF.Max(0.01f, length);
        _popOvershoot = overshoot;
        _popFrom = from;
        SetScale(from);
        Wake();
    }

    /// <summary>Draws the model white by <paramref name="amount"/>, fading back over <paramref name="seconds"/>.</summary>
    public void Flash(float amount, float seconds)
    {
        _flash = Math.Clamp(amount, 0f, 1f);
        _flashPerSecond = _flash / MathF.Max(0.01f, seconds);
        ApplyFlash();
        Wake();
    }

    /// <summary>A short shake from side to side: "not there".</summary>
    public void Wobble(float amount = 1f)
    {
        _wobbleTime = 0f;
        _wobbleAmount = amount;
        Wake();
    }

    /// <summary>A quick squash and stretch, as under a heavy blow.</summary>
    public void Punch(float amount = 0.12f)
    {
        _punchTime = 0f;
        _punchAmount = amount;
        Wake();
    }

    /// <summary>After <paramref name="delay"/> seconds fades the model out over <see cref="FadeSeconds"/>, then stops drawing it.</summary>
    public void FadeAway(float delay = FadeDelay)
    {
        if (_fadeTime >= 0f || IsGone) return;
        _fadeDelay = delay;
        _fadeTime = 0f;
        Wake();
    }

    /// <summary>
    /// Ends at once whatever moves the model (a pop, a wobble, a punch): a fight starts from the model at rest, so
    /// a muzzle stands where it always does and the same armies fight the same fight.
    /// </summary>
    public void Settle()
    {
        _popTime = _wobbleTime = _punchTime = -1f;
        if (pivot is null) return;
        pivot.LocalPosition = Vector3.Zero;
        pivot.LocalScale = Vector3.One;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        pivot ??= Transform;
        pivot.GameObject.GetComponentsInChildren(_parts, includeInactive: true);
        _fadeFrom = new Color[_parts.Count];
        Enabled = IsPlaying;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        StepPop(dt);
        StepFlash(dt);
        StepWobble(dt);
        StepPunch(dt);
        StepFade(dt);
        if (!IsPlaying) Enabled = false;
    }

    private void StepPop(float dt)
    {
        if (_popTime < 0f) return;
        if (_popDelay > 0f)
        {
            _popDelay -= dt;
            return;
        }
        _popTime += dt;
        float t = MathF.Min(1f, _popTime / _popLength);
        SetScale(_popFrom + (1f - _popFrom) * BackOut(t, _popOvershoot));
        if (t >= 1f) _popTime = -1f;
    }

    private void StepFlash(float dt)
    {
        if (_flash <= 0f) return;
        _flash = MathF.Max(0f, _flash - _flashPerSecond * dt);
        ApplyFlash();
    }

    private void StepWobble(float dt)
    {
        if (_wobbleTime < 0f || pivot is null) return;
        _wobbleTime += dt;
        float t = MathF.Min(1f, _wobbleTime / WobbleSeconds);
        float x = MathF.Sin(t * WobbleSwings * 2f * MathF.PI) * (1f - t) * WobbleDistance * _wobbleAmount;
        pivot.LocalPosition = new Vector3(x, 0f, 0f);
        if (t >= 1f)
        {
            _wobbleTime = -1f;
            pivot.LocalPosition = Vector3.Zero;
        }
    }

    private void StepPunch(float dt)
    {
        if (_punchTime < 0f || pivot is null || _popTime >= 0f) return;
        const float length = 0.18f;
        _punchTime += dt;
        float t = MathF.Min(1f, _punchTime / length);
        float k = MathF.Sin(t * MathF.PI) * _punchAmount;
        pivot.LocalScale = new Vector3(1f + k, 1f - k, 1f + k);
        if (t >= 1f)
        {
            _punchTime = -1f;
            pivot.LocalScale = Vector3.One;
        }
    }

    private void StepFade(float dt)
    {
        if (_fadeTime < 0f) return;
        if (_fadeDelay > 0f)
        {
            _fadeDelay -= dt;
            if (_fadeDelay > 0f) return;
            for (int i = 0; i < _parts.Count; i++) _fadeFrom[i] = _parts[i].EffectiveColor;
        }
        _fadeTime += dt;
        float t = MathF.Min(1f, _fadeTime / FadeSeconds);
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (!part) continue;
            part.ColorOverride = _fadeFrom[i].WithAlpha(_fadeFrom[i].A * (1f - t));
            if (t >= 1f) part.Enabled = false;
        }
        if (t < 1f) return;
        _fadeTime = -1f;
        IsGone = true;
    }

    private void ApplyFlash()
    {
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i]) _parts[i].Flash = _flash;
    }

    private void SetScale(float s)
    {
        if (pivot is not null) pivot.LocalScale = new Vector3(s);
    }

    private void Wake()
    {
        if (!Enabled) Enabled = true;
    }

    // Past the end and back: the pop's spring.
    private static float BackOut(float t, float s)
    {
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
