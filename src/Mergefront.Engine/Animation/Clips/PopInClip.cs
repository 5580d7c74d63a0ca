using System.Numerics;

namespace Mergefront.Engine;

/// <summary>An appearance: a part (the root by default) grows from nothing past its size and settles.</summary>
public sealed class PopInClip(string? part = null, float length = 0.3f, float overshoot = 1.70158f) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => false;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t) =>
        rig.Part(part)?.Scale(new Vector3(ClipCurves.BackOut(t, overshoot)));
}
