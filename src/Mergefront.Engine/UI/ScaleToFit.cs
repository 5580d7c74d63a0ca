using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Scales its element down, about its pivot, until its placed children — those anchored at one point, not stretched
/// over it (a dim backdrop) — fit inside the root canvas with <see cref="Margin"/> to spare; never above its own size.
/// A popup designed for a portrait canvas stays whole on a low landscape one.
/// </summary>
public sealed class ScaleToFit : Behaviour
{
    /// <summary>Canvas units kept free between the children and the canvas' edges.</summary>
    public float Margin { get; set; } = 24f;

    /// <summary>Canvas units kept free under the canvas' top edge (for what reaches past a child's box there), at least <see cref="Margin"/>.</summary>
    public float TopMargin { get; set; }

    /// <summary>Canvas units kept free above the canvas' bottom edge (a strip drawn over it there), at least <see cref="Margin"/>.</summary>
    public float BottomMargin { get; set; }

    /// <inheritdoc/>
    protected override void OnEnable() => Apply();

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply();

    /// <summary>Sets the scale for the canvas' current size.</summary>
    public void Apply()
    {
        var canvas = UINodeState.RootCanvasOf(GameObject);
        if (canvas is null || ReferenceEquals(canvas.GameObject, GameObject)) return;
        var own = UINodeState.Of(GameObject);
        var pivot = own.Layout.PointAt(GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f));
        // How far the children reach from the pivot on each side, at scale 1.
        float left = 0f, right = 0f, up = 0f, down = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var rt = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rt is null || rt.AnchorMin != rt.AnchorMax) continue;
            rt.Layout(own.Layout, out var box, out _);
            left = MathF.Max(left, pivot.X - box.X);
            right = MathF.Max(right, box.XMax - pivot.X);
            up = MathF.Max(up, pivot.Y - box.Y);
            down = MathF.Max(down, box.YMax - pivot.Y);
        }
        // Room from the pivot to each edge of the canvas (the element lies in canvas space, unscaled above it).
        var size = canvas.Size;
        float scale = 1f;
        scale = Limit(scale, left, pivot.X - Margin);
        scale = Limit(scale, right, size.X - pivot.X - Margin);
        scale = Limit(scale, up, pivot.Y - MathF.Max(Margin, TopMargin));
        scale = Limit(scale, down, size.Y - pivot.Y - MathF.Max(Margin, BottomMargin));
        var current = Transform.LocalScale;
        if (current.X != scale || current.Y != scale) Transform.LocalScale = new Vector3(scale, scale, current.Z);
    }

    private static float Limit(float scale, float reach, float room) =>
        reach > 0f && room > 0f ? MathF.Min(scale, room / reach) : scale;
}
