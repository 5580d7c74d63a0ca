using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// Where the battlefield may show on the canvas of any window shape, between the interface at its edges: under the
/// top bar and the section strip, over the button row and the banner strip. A portrait canvas keeps its button row
/// across the bottom; a wide one (landscape) moves the buttons into columns at its sides, so the battlefield takes
/// the width between them and reaches down to the banner strip. The level's interface and the cameras read the
/// same rule here.
/// </summary>
public static class BattleZone
{
    /// <summary>Top of the zone: the section strip ends here.</summary>
    public const float Top = 330f;
    /// <summary>Canvas units from the bottom edge to the zone's bottom on a portrait canvas: the button row and the banner strip.</summary>
    public const float PortraitBottomBand = 420f;
    /// <summary>Canvas units from the bottom edge kept for the banner strip on a wide canvas.</summary>
    public const float BannerBand = 175f;
    /// <summary>Width of each side column holding the buttons on a wide canvas.</summary>
    public const float SideColumn = 400f;
    /// <summary>Canvas units kept free between the battlefield and the canvas' side edges on a portrait canvas.</summary>
    public const float SideMargin = 14f;
    /// <summary>Width over height from which a canvas is laid out wide.</summary>
    public const float WideAspect = 1.25f;
    /// <summary>Canvas units under <see cref="Top"/> the strength bars take while fighting, unless they fit beside the section strip.</summary>
    public const float StrengthBand = 110f;
    /// <summary>Width of the section strip, centred under the top bar.</summary>
    public const float SectionStripWidth = 1000f;
    /// <summary>Width of one side's strength bar with its count badge.</summary>
    public const float StrengthSideWidth = 440f;
    /// <summary>Canvas units between the section strip and a strength bar beside it.</summary>
    public const float StrengthBesideGap = 16f;
    /// <summary>Canvas units a unit's header is drawn above the point it hangs from.</summary>
    public const float HeaderClearance = 60f;
    /// <summary>Half a unit's header's width in canvas units, so an outer unit's header stays whole.</summary>
    public const float HeaderHalfWidth = 60f;

    /// <summary>True when a canvas of <paramref name="size"/> puts its buttons in side columns.</summary>
    public static bool IsWide(Vector2 size) => size.X >= WideAspect * size.Y;

    /// <summary>
    /// Canvas units of the screen's unsafe bands (a notch above, a home bar below) on a canvas of
    /// <paramref name="size"/> covering the current screen: the interface at the top edge sits under the top one, the
    /// banner strip over the bottom one.
    /// </summary>
    public static (float Top, float Bottom) SafeInsets(Vector2 size)
    {
        var (_, y, _, h) = Screen.SafeArea;
        float height = Screen.Height;
        if (height <= 0f) return (0f, 0f);
        float units = size.Y / height;
        return (MathF.Max(0f, y) * units, MathF.Max(0f, height - (y + h)) * units);
    }

    /// <summary>The battlefield's zone on a canvas of <paramref name="size"/>, in canvas units.</summary>
    public static Rect Of(Vector2 size)
    {
        var (insetTop, insetBottom) = SafeInsets(size);
        float side = IsWide(size) ? SideColumn : SideMargin;
        float top = Top + insetTop;
        float bottom = size.Y - insetBottom - (IsWide(size) ? BannerBand : PortraitBottomBand);
        return Rect.FromMinMax(new Vector2(side, top), new Vector2(size.X - side, MathF.Max(top + 1f, bottom)));
    }

    /// <summary>
    /// True when a canvas of <paramref name="size"/> is wide enough for the strength bars to stand beside the section
    /// strip, the player's left of it and the enemy's right of it, leaving the band under the strip to the fight.
    /// </summary>
    public static bool StrengthBesideStrip(Vector2 size) =>
        size.X >= SectionStripWidth + 2f * (StrengthBesideGap + StrengthSideWidth + SideMargin);

    /// <summary>
    /// The zone while fighting, on a canvas of <paramref name="size"/>: the buttons are put away, so it reaches from
    /// side to side and down to the banner strip, under the strength bars (or the section strip when they stand
    /// beside it).
    /// </summary>
    public static Rect Fight(Vector2 size)
    {
        var (insetTop, insetBottom) = SafeInsets(size);
        float top = insetTop + (StrengthBesideStrip(size) ? Top : Top + StrengthBand);
        return Rect.FromMinMax(new Vector2(SideMargin, top), new Vector2(size.X - SideMargin, MathF.Max(top + 1f, size.Y - insetBottom - BannerBand)));
    }

    /// <summary>Where a header's anchor may show in <paramref name="zone"/>: its whole width and its height inside the zone.</summary>
    public static Rect HeadRoom(Rect zone) =>
        Rect.FromMinMax(zone.Min + new Vector2(HeaderHalfWidth, HeaderClearance), zone.Max - new Vector2(HeaderHalfWidth, 0f));

    /// <summary>The zone narrowed to keep <paramref name="column"/> canvas units free at each side edge (the offer buttons).</summary>
    public static Rect Clear(Rect zone, Vector2 size, float column)
    {
        float left = MathF.Max(zone.X, column), right = MathF.Min(zone.XMax, size.X - column);
        return Rect.FromMinMax(new Vector2(left, zone.Y), new Vector2(MathF.Max(left + 1f, right), zone.YMax));
    }

    /// <summary>A canvas rectangle on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Rect OnScreen(Rect canvas, float width, float height)
    {
        var (scale, offset) = CanvasScaler.Fit(width, height);
        return new Rect(offset.X + canvas.X * scale, offset.Y + canvas.Y * scale, canvas.Width * scale, canvas.Height * scale);
    }

    /// <summary>The zone of a <paramref name="width"/> × <paramref name="height"/> screen, in canvas units.</summary>
    public static Rect OfScreen(float width, float height) => Of(CanvasScaler.SizeOf(width, height));
}
