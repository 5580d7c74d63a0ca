namespace Mergefront.Engine;

/// <summary>
/// Something the interface draws (image, text, particles). A graphic with <see cref="RaycastTarget"/> set is what
/// the event system hits; the renderer reads the data and draws it in hierarchy order.
/// </summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    /// <summary>Base colour (tint for sprites).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; fades animate this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether a pointer over this graphic hits it (blocking what lies below).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The element's box (null when the object has no <see cref="Engine.RectTransform"/>).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Colour to draw with: <see cref="Color"/> with the alpha of the enclosing canvas groups applied.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * UINodeState.Of(GameObject).Alpha);
}

/// <summary>Outline of an <see cref="Image"/>.</summary>
public enum ImageShape
{
    /// <summary>A plain rectangle.</summary>
    Rect,
    /// <summary>A rectangle with rounded corners (<see cref="Image.Rounded"/>).</summary>
    Rounded,
    /// <summary>An ellipse inscribed in the box.</summary>
    Circle,
    /// <summary>A rhombus touching the middle of each edge.</summary>
    Diamond,
    /// <summary>A triangle pointing right: the left edge's corners and the middle of the right edge (the play mark).</summary>
    Triangle,
    /// <summary>A five-pointed star, one point up, inscribed in the box.</summary>
    Star,
}

/// <summary>A coloured shape or a sprite.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    /// <summary>Name of a shipped sprite, or a fully qualified path to a downloaded PNG or JPEG; none draws the colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Pixels drawn in place of the sprite and the shape once they hold a frame (a video).</summary>
    public PixelSurface? Surface { get; set; }

    /// <summary>Outline of the flat shape.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rect;

    /// <summary>Corner radius in canvas units for <see cref="ImageShape.Rounded"/>.</summary>
    public float Rounded { get; set; }

    /// <summary>Share of the box drawn, from the left edge (bars): 0 to 1.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }

    /// <inheritdoc/>
    public override bool RaycastTarget { get; set; } = true;
}

/// <summary>A line or block of text.</summary>
public sealed class Text : Graphic
{
    /// <summary>The characters shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Glyph height in canvas units, as built.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>The glyph height drawn: <see cref="FontSize"/> at the player's text size (<see cref="Canvas.TextScale"/>).</summary>
    public float DrawnFontSize => FontSize * GameObject.Context.UI.TextScale;

    /// <summary>Placement inside the box.</summary>
    public UIAlignment Alignment { get; set; } = UIAlignment.MiddleCenter;

    /// <summary>Colour of the outline drawn around the glyphs.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Heavier glyphs.</summary>
    public bool Bold { get; set; }

    /// <summary>Off by default: labels on buttons should not swallow the button's press.</summary>
    public override bool RaycastTarget { get; set; }
}
