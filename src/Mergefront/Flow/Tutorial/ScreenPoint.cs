using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>Where things show on the screen, in pixels from the top-left corner.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// The screen point of <paramref name="transform"/>: the centre of its box for an interface element, else its
    /// world position through the main camera; null for a world object when there is no camera.
    /// </summary>
    public static Vector2? Of(Transform transform)
    {
        var rect = transform.GameObject.GetComponent<RectTransform>();
        if (rect is not null) return rect.ScreenCenter;
        return OfWorld(transform.Position);
    }

    /// <summary>A world point through the main camera, or null without one.</summary>
    public static Vector2? OfWorld(Vector3 world)
    {
        var cam = Camera.Main;
        if (cam is null) return null;
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
