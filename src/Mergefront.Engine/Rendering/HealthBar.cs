using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Data of one world-following health bar; the host's renderer draws it. Bars come from a
/// <see cref="HealthBarPool"/> and go back to it with <see cref="HealthBarPool.Release"/>.
/// </summary>
public sealed class HealthBar : Component
{
    private float _max;
    private float _current;

    /// <summary>The full value; lowering it clamps <see cref="Current"/>.</summary>
    public float Max
    {
        get => _max;
        set
        {
            _max = MathF.Max(0f, value);
            _current = MathF.Min(_current, _max);
        }
    }

    /// <summary>The value shown, kept within 0 and <see cref="Max"/>.</summary>
    public float Current
    {
        get => _current;
        set => _current = Math.Clamp(value, 0f, _max);
    }

    /// <summary>Current over max in [0, 1]; 0 when max is 0.</summary>
    public float Fraction => _max > 0f ? _current / _max : 0f;

    /// <summary>The object the bar hangs over, or none (then it sits at its own transform).</summary>
    public Transform? Target { get; set; }

    /// <summary>World offset from the target.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>A short text shown in the badge at the bar's left end (a unit's level), or none.</summary>
    public string? Label { get; set; }

    /// <summary>Whether the bar is drawn while in use.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The pool that handed it out.</summary>
    public HealthBarPool? Pool { get; internal set; }

    /// <summary>True between Request and Release.</summary>
    public bool InUse { get; internal set; }

    /// <summary>Where the bar is drawn: the target's position plus the offset.</summary>
    public Vector3 WorldPosition => (Target ? Target!.Position : Transform.Position) + Offset;

    /// <summary>Sets the bar up in one call.</summary>
    public void Setup(float max, float current, Transform? target, Vector3 offset)
    {
        Max = max;
        Current = current;
        Target = target;
        Offset = offset;
        Visible = true;
    }

    internal void Clear()
    {
        Target = null;
        Offset = Vector3.Zero;
        Label = null;
        Visible = true;
        _max = _current = 0f;
    }
}
