using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A death: a part tips over about its local X axis by <paramref name="degrees"/> (positive falls forward),
/// faster as it goes, and stays down.
/// </summary>
public sealed class FallOverClip(string? part, float degrees = 90f, float length = 0.6f) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => false;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t) =>
        rig.Part(part)?.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad * ClipCurves.EaseIn(t)));
}
