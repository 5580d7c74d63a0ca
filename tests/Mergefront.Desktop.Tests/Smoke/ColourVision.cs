namespace Mergefront.Desktop.Tests.Smoke;

/// <summary>
/// How a colour looks to a player without red (protanopia) or green (deuteranopia) cones, after Machado, Oliveira
/// and Fernandes (2009) at full severity, and how far apart two colours look (CIE76 ΔE in CIELAB, D65).
/// </summary>
internal static class ColourVision
{
    public enum Sight { Usual, Protanopia, Deuteranopia }

    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    /// <summary>The colour (sRGB, 0-255) as <paramref name="sight"/> sees it, in linear RGB.</summary>
    public static (double R, double G, double B) Seen((double R, double G, double B) srgb, Sight sight)
    {
        var (r, g, b) = (Linear(srgb.R), Linear(srgb.G), Linear(srgb.B));
        if (sight == Sight.Usual) return (r, g, b);
        var m = sight == Sight.Protanopia ? Protanopia : Deuteranopia;
        return (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    /// <summary>ΔE between two sRGB colours as <paramref name="sight"/> sees them.</summary>
    public static double Difference((double R, double G, double B) a, (double R, double G, double B) b, Sight sight)
    {
        var la = Lab(Seen(a, sight));
        var lb = Lab(Seen(b, sight));
        return Math.Sqrt(Sq(la.L - lb.L) + Sq(la.A - lb.A) + Sq(la.B - lb.B));
    }

    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        double x = (0.4124 * c.R + 0.3576 * c.G + 0.1805 * c.B) / 0.95047;
        double y = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
        double z = (0.0193 * c.R + 0.1192 * c.G + 0.9505 * c.B) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
    private static double Linear(double v)
    {
        v /= 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static double Clamp(double v) => Math.Clamp(v, 0.0, 1.0);
    private static double Sq(double v) => v * v;
}
