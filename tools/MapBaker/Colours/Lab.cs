using Dunmarch.Engine.Math;

namespace MapBaker.Colours;

/// <summary>A colour in CIELAB (D65 white), the space in which colour differences are measured.</summary>
public readonly record struct Lab(double L, double A, double B)
{
    /// <summary>Chroma: the distance from the grey axis.</summary>
    public double Chroma => System.Math.Sqrt(A * A + B * B);

    /// <summary>Hue angle in degrees, 0 to 360 (0 red, 90 yellow, 180 green, 270 blue).</summary>
    public double Hue => (System.Math.Atan2(B, A) * 180 / System.Math.PI + 360) % 360;

    public static Lab Of(Rgba c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : System.Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static double F(double t) => t > 216.0 / 24389 ? System.Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
