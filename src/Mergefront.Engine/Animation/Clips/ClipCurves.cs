namespace Mergefront.Engine;

/// <summary>Shaping curves the ready-made clips share; each maps [0, 1] to a weight.</summary>
internal static class ClipCurves
{
    /// <summary>0 → 1 → 0 over one period, smooth at both ends.</summary>
    public static float Bump(float t) => 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);

    /// <summary>Decelerating rise.</summary>
    public static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Accelerating rise.</summary>
    public static float EaseIn(float t) => t * t;

    /// <summary>Rises past 1 and settles back (overshoot 1.70158 is the classic back curve).</summary>
    public static float BackOut(float t, float overshoot)
    {
        float u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    }
}
