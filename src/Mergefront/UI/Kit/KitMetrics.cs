using System.Numerics;

namespace Mergefront.UI;

/// <summary>Sizes shared by the kit's pieces, in canvas units of the 1080 × 1920 canvas.</summary>
public static class KitMetrics
{
    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 48f;
    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 36f;
    /// <summary>Rim thickness around panels.</summary>
    public const float Rim = 10f;
    /// <summary>Glyph height of titles.</summary>
    public const float TitleFont = 72f;
    /// <summary>Glyph height of body text.</summary>
    public const float BodyFont = 48f;
    /// <summary>Glyph height of button labels.</summary>
    public const float ButtonFont = 54f;
    /// <summary>Text outline thickness.</summary>
    public const float Outline = 4f;
    /// <summary>A standard button.</summary>
    public static readonly Vector2 ButtonSize = new(420f, 140f);
    /// <summary>The close button.</summary>
    public static readonly Vector2 CloseSize = new(110f, 110f);
    /// <summary>A standard dialog panel.</summary>
    public static readonly Vector2 DialogSize = new(880f, 720f);
    /// <summary>Canvas units a backdrop reaches beyond the canvas on each axis (both sides together).</summary>
    public const float BackdropOverflow = 8000f;
}
