namespace Mergefront.Engine;

/// <summary>
/// Fits its element to the screen's safe area (the part free of notches and rounded corners), converted into the
/// parent's box through the root canvas. Refreshed on enable and every frame, so a rotation or a resize follows.
/// </summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>Applies the current safe area now.</summary>
    public void Apply()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var canvas = UINodeState.RootCanvasOf(GameObject);
        var (sx, sy, sw, sh) = Screen.SafeArea;
        var min = new System.Numerics.Vector2(sx, sy);
        var max = new System.Numerics.Vector2(sx + sw, sy + sh);
        if (canvas is not null)
        {
            min = canvas.ScreenToCanvas(min);
            max = canvas.ScreenToCanvas(max);
        }
        var parent = Transform.Parent is { } p ? UINodeState.Of(p.GameObject).Layout : (canvas?.CanvasRect ?? rt.Rect);
        if (parent.Width <= 0f || parent.Height <= 0f) return;
        var size = parent.Size;
        rt.AnchorMin = System.Numerics.Vector2.Clamp((min - parent.Min) / size, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        rt.AnchorMax = System.Numerics.Vector2.Clamp((max - parent.Min) / size, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        rt.SizeDelta = System.Numerics.Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Apply();

    /// <inheritdoc/>
    protected override void Update() => Apply();
}
