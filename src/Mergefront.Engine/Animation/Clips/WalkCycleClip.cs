using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Looping walk: two parts (legs or arms) swing about their local X axis in opposite phase by up to
/// <paramref name="swingDegrees"/>, and an optional body part bobs twice per cycle.
/// </summary>
public sealed class WalkCycleClip(string left, string right, float swingDegrees = 30f, float length = 0.6f,
                                  string? body = null, float bobHeight = 0.05f) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => true;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t)
    {
        float swing = MathF.Sin(t * MathF.Tau) * swingDegrees * MathUtil.Deg2Rad;
        rig.Part(left)?.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing));
        rig.Part(right)?.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing));
        if (body is not null)
            rig.Part(body)?.Offset(new Vector3(0f, bobHeight * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f));
    }
}
