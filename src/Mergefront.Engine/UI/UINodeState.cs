using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// What an interface node inherits from its ancestors: its laid-out box, the scale/offset that maps layout space to
/// canvas space, the clip rectangle, group alpha and the group's raycast and interaction switches.
/// The one place where these rules are written; layout queries, hit tests and the draw list all use it.
/// </summary>
internal readonly struct UINodeState
{
    private static readonly Rect Unclipped = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public readonly Rect Layout;
    public readonly Rect Drawn;
    public readonly Vector2 Scale;
    public readonly Vector2 Translate;
    public readonly Rect Clip;
    public readonly float Alpha;
    public readonly float Rotation;
    public readonly Vector2 PivotPoint;
    public readonly bool BlocksRaycasts;
    public readonly bool Interactable;

    private UINodeState(Rect layout, Vector2 scale, Vector2 translate, Rect clip, float alpha, float rotation, Vector2 pivotPoint, bool blocks, bool interactable)
    {
        Layout = layout;
        Scale = scale;
        Translate = translate;
        var a = layout.Min * scale + translate;
        var b = layout.Max * scale + translate;
        Drawn = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        Clip = clip;
        Alpha = alpha;
        Rotation = rotation;
        PivotPoint = pivotPoint * scale + translate;
        BlocksRaycasts = blocks;
        Interactable = interactable;
    }

    private UINodeState(in UINodeState s, Rect clip, float alpha, bool blocks, bool interactable)
    {
        this = s;
        Clip = clip;
        Alpha = alpha;
        BlocksRaycasts = blocks;
        Interactable = interactable;
    }

    /// <summary>State of a root canvas' own object (or of an element with no canvas above it).</summary>
    public static UINodeState Root(GameObject go, Rect canvasRect) =>
        ApplyGroups(go, new UINodeState(canvasRect, Vector2.One, Vector2.Zero, Unclipped, 1f, 0f, canvasRect.Center, true, true));

    /// <summary>State of <paramref name="go"/> under a parent of state <paramref name="parent"/>.</summary>
    public static UINodeState Child(in UINodeState parent, GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt is null)
            return ApplyGroups(go, parent); // a plain object passes its parent's box through
        rt.Layout(parent.Layout, out var layout, out var pivot);
        var t = go.Transform;
        var ls = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var scale = parent.Scale * ls;
        var translate = parent.Scale * (pivot - pivot * ls) + parent.Translate;
        float rotation = parent.Rotation;
        if (t.LocalRotation != Quaternion.Identity) rotation += MathUtil.ToEulerDegrees(t.LocalRotation).Z;
        var s = new UINodeState(layout, scale, translate, parent.Clip, parent.Alpha, rotation, pivot, parent.BlocksRaycasts, parent.Interactable);
        return ApplyGroups(go, s);
    }

    private static UINodeState ApplyGroups(GameObject go, UINodeState s)
    {
        var group = go.GetComponent<CanvasGroup>();
        var mask = go.GetComponent<RectMask>();
        if (group is null && mask is null) return s;
        float alpha = s.Alpha;
        bool blocks = s.BlocksRaycasts, interactable = s.Interactable;
        var clip = s.Clip;
        if (group is not null)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        if (mask is not null && mask.Enabled) clip = clip.Intersect(s.Drawn);
        return new UINodeState(s, clip, alpha, blocks, interactable);
    }

    /// <summary>Resolves the state of any object by walking up to its root canvas.</summary>
    public static UINodeState Of(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas) return Root(go, canvas.CanvasRect);
        var parent = go.Transform.Parent;
        if (parent is null)
        {
            var root = new UINodeState(new Rect(0f, 0f, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y),
                Vector2.One, Vector2.Zero, Unclipped, 1f, 0f, Vector2.Zero, true, true);
            return Child(root, go);
        }
        var ps = Of(parent.GameObject);
        return Child(ps, go);
    }

    /// <summary>The top-most canvas above (or on) <paramref name="go"/>.</summary>
    public static Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }
}
