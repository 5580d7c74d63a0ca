using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Lines up the active children of its object from left to right, each keeping its own size, separated by
/// <see cref="Spacing"/> inside <see cref="Padding"/>; the row as a whole, and each child vertically, is placed by
/// <see cref="ChildAlignment"/>. Children are re-anchored to the group's top-left corner.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    /// <summary>Gap between neighbours, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Margins inside the group's box.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the row sits in the box.</summary>
    public UIAlignment ChildAlignment { get; set; } = UIAlignment.MiddleCenter;

    /// <summary>Lay out again at the end of every frame (off: only on enable and on <see cref="Recompute"/>).</summary>
    public bool AutoRecompute { get; set; } = true;

    /// <summary>Places the active children now.</summary>
    public void Recompute()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        var box = own.Rect;
        var t = Transform;

        float total = 0f;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = LaidOutChild(t.GetChild(i));
            if (rt is null) continue;
            total += ChildSize(rt, box).X;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);

        var pad = Padding;
        float innerW = box.Width - pad.Left - pad.Right;
        float innerH = box.Height - pad.Top - pad.Bottom;
        float x = pad.Left + (innerW - total) * ChildAlignment.Horizontal();
        float v = ChildAlignment.Vertical();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = LaidOutChild(t.GetChild(i));
            if (rt is null) continue;
            var size = ChildSize(rt, box);
            float y = pad.Top + (innerH - size.Y) * v;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = size;
            rt.AnchoredPosition = new Vector2(x + rt.Pivot.X * size.X, y + rt.Pivot.Y * size.Y);
            x += size.X + Spacing;
        }
    }

    private static RectTransform? LaidOutChild(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;

    private static Vector2 ChildSize(RectTransform rt, in Rect parent)
    {
        rt.Layout(parent, out var r, out _);
        return r.Size;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Recompute();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (AutoRecompute) Recompute();
    }
}
