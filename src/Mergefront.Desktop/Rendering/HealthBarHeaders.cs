using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;
using Camera = Mergefront.Engine.Camera;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>
/// Health bars as one compact header per unit: the label (a unit's level) in a badge whose outline tells the
/// side apart, and the bar beside it, where <see cref="HeaderLayout"/> puts them.
/// </summary>
internal sealed class HealthBarHeaders
{
    private const float BarLength = 2f, BarThickness = 0.4f; // in badge diameters

    private static readonly RlColor Back = new((byte)27, (byte)27, (byte)47, (byte)220);
    private static readonly RlColor Rim = new((byte)255, (byte)255, (byte)255, (byte)255);
    private static readonly RlColor Outline = new((byte)27, (byte)27, (byte)47, (byte)255);
    private static readonly RlColor HealthHigh = new((byte)76, (byte)217, (byte)100, (byte)255);
    private static readonly RlColor HealthMid = new((byte)255, (byte)176, (byte)32, (byte)255);
    private static readonly RlColor HealthLow = new((byte)235, (byte)87, (byte)87, (byte)255);

    private readonly TextDrawer _text;
    private readonly HeaderLayout _layout = new();

    public HealthBarHeaders(TextDrawer text) => _text = text;

    public void Draw(List<HealthBar> bars, Camera camera, float pixelsPerUnit, int height, float top)
    {
        _layout.Place(bars, camera, pixelsPerUnit, height, top);
        var headers = _layout.Headers;
        for (int i = 0; i < headers.Length; i++) DrawOne(headers[i].Bar, headers[i].Centre, headers[i].Badge);
    }

    private void DrawOne(HealthBar bar, Vector2 at, float badge)
    {
        bool labelled = !string.IsNullOrEmpty(bar.Label);
        float barW = MathF.Round(badge * BarLength), barH = MathF.Max(3f, MathF.Round(badge * BarThickness));
        float border = HeaderLayout.Border(badge);
        // The badge's centre sits at the bar's left end, the pair centred over the unit.
        float width = labelled ? barW + badge * 0.5f : barW;
        float left = MathF.Round(at.X - width * 0.5f + (labelled ? badge * 0.5f : 0f));
        float y = at.Y;

        Raylib.DrawRectangleRec(new Rectangle(left - border, y - barH * 0.5f - border, barW + 2 * border, barH + 2 * border), Back);
        float f = Math.Clamp(bar.Fraction, 0f, 1f);
        var fill = bar.Pool?.FillColor is { } c ? c.ToRl() : f > 0.5f ? HealthHigh : f > 0.25f ? HealthMid : HealthLow;
        if (f > 0f) Raylib.DrawRectangleRec(new Rectangle(left, y - barH * 0.5f, MathF.Max(1f, barW * f), barH), fill);
        if (!labelled) return;

        var centre = new Vector2(left, y);
        var shape = bar.Pool?.Badge ?? HealthBarBadge.Circle;
        var face = bar.Pool?.FillColor is { } side ? side.ToRl() : Back;
        float r = badge * 0.5f;
        if (shape == HealthBarBadge.Diamond)
        {
            // A square on its corner covers less than its circle: a little larger reads as the same size.
            Raylib.DrawPoly(centre, 4, r * 1.22f + border, 0f, Rim);
            Raylib.DrawPoly(centre, 4, r * 1.22f - border * 0.4f, 0f, face);
        }
        else
        {
            Raylib.DrawCircleV(centre, r + border, Rim);
            Raylib.DrawCircleV(centre, r - border * 0.4f, face);
        }
        float size = badge * 0.78f;
        var label = bar.Label!;
        var extent = _text.Measure(label, size);
        var topLeft = new Vector2(MathF.Round(centre.X - extent.X * 0.5f), MathF.Round(centre.Y - extent.Y * 0.5f));
        _text.DrawOutlined(label, topLeft, size, Rim, Outline, MathF.Max(1f, size * 0.09f));
    }

    private readonly record struct Header(HealthBar Bar, Vector2 Screen, float Depth);
}
