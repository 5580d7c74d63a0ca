using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A death: a part tips over by <paramref name="degrees"/>, faster as it goes, and stays down. It tips about its
/// local X axis (positive falls forward) or, <paramref name="sideways"/>, about its Z axis onto its side (a
/// four-legged body, which tipped forward would stand on its nose). While it falls it rises by
/// <paramref name="lift"/> of its own height units, so a round body comes to lie on the ground rather than in it.
/// </summary>
public sealed class FallOverClip(string? part, float degrees = 90f, float length = 0.6f, bool sideways = false, float lift = 0f) : IAnimationClip
{
    /// <inheritdoc/>
    public float Length => length;
    /// <inheritdoc/>
    public bool Loop => false;

    /// <inheritdoc/>
    public void Sample(AnimationRig rig, float t)
    {
        var p = rig.Part(part);
        if (p is null) return;
        float k = ClipCurves.EaseIn(t);
        p.Rotate(Quaternion.CreateFromAxisAngle(sideways ? Vector3.UnitZ : Vector3.UnitX, degrees * MathUtil.Deg2Rad * k));
        if (lift != 0f) p.Offset(new Vector3(0f, lift * p.RestScale.Y * k, 0f));
    }
}
