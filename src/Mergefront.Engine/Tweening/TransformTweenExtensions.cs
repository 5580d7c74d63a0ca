using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Tweens on a transform: <c>transform.MoveTo(target, 0.25f).SetEase(Ease.OutBack)</c>.</summary>
public static class TransformTweenExtensions
{
    private static TweenEngine Engine => EngineContext.Current.Tweens;

    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        new TransformVectorTween(Engine, transform, TransformChannel.Position, position, duration);

    /// <summary>Moves the local position to <paramref name="position"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        new TransformVectorTween(Engine, transform, TransformChannel.LocalPosition, position, duration);

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        new TransformVectorTween(Engine, transform, TransformChannel.LocalScale, scale, duration);

    /// <summary>Scales the local scale to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        ScaleTo(transform, new Vector3(scale), duration);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and springs back, ending exactly at the start scale.
    /// <paramref name="vibrato"/> is the number of swings; <paramref name="elasticity"/> (0..1) how far the swings pass the start.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new TransformPunchTween(Engine, transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back, ending exactly at the start position.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new TransformPunchTween(Engine, transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Moves the world position from where it is through <paramref name="points"/> (copied), ending on the last.</summary>
    public static Tween PathTo(this Transform transform, IReadOnlyList<Vector3> points, float duration, PathType pathType = PathType.Linear) =>
        new TransformPathTween(Engine, transform, points, pathType, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new TransformRotationTween(Engine, transform, local: false, eulerDegrees, mode, duration);

    /// <summary>Turns the world rotation to <paramref name="rotation"/> the short way.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new TransformRotationTween(Engine, transform, local: false, rotation, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new TransformRotationTween(Engine, transform, local: true, eulerDegrees, mode, duration);

    /// <summary>Turns the local rotation to <paramref name="rotation"/> the short way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new TransformRotationTween(Engine, transform, local: true, rotation, duration);

    /// <summary>Kills every tween on this transform (nested ones too); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Engine.KillAll(transform, complete);
}
