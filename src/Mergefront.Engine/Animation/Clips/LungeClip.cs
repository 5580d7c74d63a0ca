using System.Numerics;

namespace Mergefront.Engine;

/// <summary>An attack: a part darts <paramref name="distance"/> forward (+Z) in the first 30 % and eases back.</summary>
public sealed class LungeClip(string? part, float distance = 0.4f, float length = 0.45f) : IAnimationClip
{
    private const float Strike = 0.3f;

    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => false;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t)
    {
        float w = t < Strike ? ClipCurves.EaseOut(t / Strike) : 1f - ClipCurves.EaseIn((t - Strike) / (1f - Strike));
        rig.Part(part)?.Offset(new Vector3(0f, 0f, distance * w));
    }
}
