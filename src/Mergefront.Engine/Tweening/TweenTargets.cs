using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Something with an opacity a fade tween can drive (images, texts, canvas groups).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}

/// <summary>Something with a 2D size a size tween can drive (UI rectangles).</summary>
public interface ISizeTarget
{
    /// <summary>The size in layout units.</summary>
    Vector2 SizeDelta { get; set; }
}

/// <summary>Fade and size tweens on the UI's targets.</summary>
public static class TargetTweenExtensions
{
    /// <summary>Fades <paramref name="target"/> to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        new AlphaTween(EngineContext.Current.Tweens, target, alpha, duration);

    /// <summary>Resizes <paramref name="target"/> to <paramref name="size"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween SizeTo(this ISizeTarget target, Vector2 size, float duration) =>
        new SizeTween(EngineContext.Current.Tweens, target, size, duration);
}
