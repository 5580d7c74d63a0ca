namespace Mergefront.Engine;

/// <summary>Where content sits in its box: vertical (top/middle/bottom) × horizontal (left/centre/right).</summary>
public enum UIAlignment
{
    /// <summary>Top edge, left edge.</summary>
    TopLeft,
    /// <summary>Top edge, centred horizontally.</summary>
    TopCenter,
    /// <summary>Top edge, right edge.</summary>
    TopRight,
    /// <summary>Centred vertically, left edge.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred vertically, right edge.</summary>
    MiddleRight,
    /// <summary>Bottom edge, left edge.</summary>
    BottomLeft,
    /// <summary>Bottom edge, centred horizontally.</summary>
    BottomCenter,
    /// <summary>Bottom edge, right edge.</summary>
    BottomRight,
}

/// <summary>Reading the two axes of a <see cref="UIAlignment"/>.</summary>
public static class UIAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this UIAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (y grows downwards).</summary>
    public static float Vertical(this UIAlignment a) => ((int)a / 3) * 0.5f;
}

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same margin on every side.</summary>
    public static Padding All(float v) => new(v, v, v, v);
}
