using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Turns the hand's drawing with the hand. Flat shapes are drawn upright whatever their turn, so the parts'
/// places are turned about the fingertip here; at a half turn the hand points down onto its target from above.
/// </summary>
public sealed class HandPose : Behaviour
{
    private readonly List<(RectTransform Part, Vector2 Centre, Vector2 Size)> _parts = new();
    private float _angle;

    /// <summary>Remembers the upright places of the parts below the hand.</summary>
    public void Capture()
    {
        _parts.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is { } part)
                _parts.Add((part, part.AnchoredPosition, part.SizeDelta));
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        float angle = MathUtil.ToEulerDegrees(Transform.LocalRotation).Z;
        if (MathF.Abs(angle - _angle) < 0.5f) return;
        _angle = angle;
        float rad = angle * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        bool sideways = MathF.Abs(sin) > 0.7f;
        foreach (var (part, centre, size) in _parts)
        {
            // Counter-clockwise on a screen whose y grows downwards.
            part.AnchoredPosition = new Vector2(centre.X * cos + centre.Y * sin, -centre.X * sin + centre.Y * cos);
            part.SizeDelta = sideways ? new Vector2(size.Y, size.X) : size;
        }
    }
}
