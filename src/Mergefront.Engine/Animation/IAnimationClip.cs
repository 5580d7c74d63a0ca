namespace Mergefront.Engine;

/// <summary>
/// A procedural clip: code that poses parts of a model at a normalized time. Clips are shared between
/// animators and keep no per-model state; they reach parts through the <see cref="AnimationRig"/>, which
/// caches the lookups and remembers each part's rest pose.
/// </summary>
public interface IAnimationClip
{
    /// <summary>Length in seconds at speed 1.</summary>
    float Length { get; }

    /// <summary>Whether the clip wraps around at its end (else it holds its last pose).</summary>
    bool Loop { get; }

    /// <summary>Poses the model at <paramref name="t"/> in [0, 1]; write through <see cref="RigPart"/> so the pose is relative to rest.</summary>
    void Sample(AnimationRig rig, float t);
}
