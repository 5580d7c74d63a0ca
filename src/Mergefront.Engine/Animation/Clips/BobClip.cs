using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Looping idle breath: a part rises by <paramref name="height"/> and sinks back once per cycle.</summary>
public sealed class BobClip(string? part, float height = 0.05f, float length = 1.2f) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => true;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t) =>
        rig.Part(part)?.Offset(new Vector3(0f, height * ClipCurves.Bump(t), 0f));
}
