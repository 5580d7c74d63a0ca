using System.Numerics;

namespace Mergefront.Engine;

/// <summary>One graphic to draw, with everything inherited from its ancestors resolved. All positions are canvas units, y down.</summary>
/// <param name="Graphic">The image, text or particle emitter.</param>
/// <param name="Rect">The drawn box, scales applied.</param>
/// <param name="Scale">Product of the scales above and on the element (for font sizes, radii, particles).</param>
/// <param name="GroupAlpha">Product of the enclosing canvas groups' alpha.</param>
/// <param name="Clip">Where drawing is allowed (the enclosing masks' boxes).</param>
/// <param name="Rotation">Sum of the Z angles of the element and its ancestors in degrees, positive counter-clockwise on
/// screen; a renderer whose angles turn clockwise on a y-down screen draws with −Rotation about <paramref name="Pivot"/>.</param>
/// <param name="Pivot">The element's pivot point.</param>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    Rect Rect,
    Vector2 Scale,
    float GroupAlpha,
    Rect Clip,
    float Rotation,
    Vector2 Pivot)
{
    /// <summary>The graphic's colour with the group alpha applied.</summary>
    public Color Color => Graphic.Color.WithAlpha(Graphic.Color.A * GroupAlpha);
}

/// <summary>
/// Walks a canvas in draw order: depth first, parents before children, earlier siblings before later ones —
/// so later siblings draw on top and are hit first.
/// </summary>
internal static class UIWalker
{
    /// <summary>The top-most raycast target of a canvas at a canvas point, or null.</summary>
    public static GameObject? HitTest(Canvas canvas, Vector2 point)
    {
        var go = canvas.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var state = UINodeState.Root(go, canvas.CanvasRect);
        return Hit(go, state, point);
    }

    private static GameObject? Hit(GameObject go, in UINodeState state, Vector2 point)
    {
        if (!state.BlocksRaycasts || !state.Clip.Contains(point)) return null;
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            var cs = UINodeState.Child(state, child);
            var found = Hit(child, cs, point);
            if (found is not null) return found;
        }
        return IsTarget(go) && state.Drawn.Contains(point) ? go : null;
    }

    private static bool IsTarget(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Appends the enabled graphics of a canvas to <paramref name="items"/> in draw order.</summary>
    public static void Collect(Canvas canvas, List<UIDrawItem> items)
    {
        var go = canvas.GameObject;
        if (!go.ActiveInHierarchy) return;
        Collect(go, UINodeState.Root(go, canvas.CanvasRect), items);
    }

    private static void Collect(GameObject go, in UINodeState state, List<UIDrawItem> items)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                items.Add(new UIDrawItem(g, state.Drawn, state.Scale, state.Alpha, state.Clip, state.Rotation, state.PivotPoint));
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            Collect(child, UINodeState.Child(state, child), items);
        }
    }
}
