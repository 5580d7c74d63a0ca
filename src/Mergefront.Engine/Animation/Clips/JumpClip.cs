using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A cheer: a part hops <paramref name="height"/> on a parabola; loops by default.</summary>
public sealed class JumpClip(string? part, float height = 0.5f, float length = 0.5f, bool loop = true) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => loop;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t) =>
        rig.Part(part)?.Offset(new Vector3(0f, height * 4f * t * (1f - t), 0f));
}
