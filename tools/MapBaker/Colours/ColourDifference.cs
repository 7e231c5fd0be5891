namespace MapBaker.Colours;

/// <summary>The CIEDE2000 colour difference: about 1 is the least difference an eye notices side by side.</summary>
public static class ColourDifference
{
    public static double Of(Lab x, Lab y)
    {
        const double pow25To7 = 6103515625.0; // 25^7
        double c1 = x.Chroma, c2 = y.Chroma;
        var cMean7 = System.Math.Pow((c1 + c2) / 2, 7);
        var g = 0.5 * (1 - System.Math.Sqrt(cMean7 / (cMean7 + pow25To7)));
        double a1 = (1 + g) * x.A, a2 = (1 + g) * y.A;
        double c1p = System.Math.Sqrt(a1 * a1 + x.B * x.B), c2p = System.Math.Sqrt(a2 * a2 + y.B * y.B);
        double h1 = HueOf(x.B, a1), h2 = HueOf(y.B, a2);

        var dL = y.L - x.L;
        var dC = c2p - c1p;
        var dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        var dH = 2 * System.Math.Sqrt(c1p * c2p) * System.Math.Sin(Radians(dh / 2));

        var lMean = (x.L + y.L) / 2;
        var cMean = (c1p + c2p) / 2;
        var hMean = c1p * c2p == 0 ? h1 + h2
            : System.Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * System.Math.Cos(Radians(hMean - 30)) + 0.24 * System.Math.Cos(Radians(2 * hMean))
              + 0.32 * System.Math.Cos(Radians(3 * hMean + 6)) - 0.20 * System.Math.Cos(Radians(4 * hMean - 63));
        var l50 = (lMean - 50) * (lMean - 50);
        var sL = 1 + 0.015 * l50 / System.Math.Sqrt(20 + l50);
        var sC = 1 + 0.045 * cMean;
        var sH = 1 + 0.015 * cMean * t;
        var cMeanP7 = System.Math.Pow(cMean, 7);
        var rT = -2 * System.Math.Sqrt(cMeanP7 / (cMeanP7 + pow25To7))
               * System.Math.Sin(Radians(60 * System.Math.Exp(-System.Math.Pow((hMean - 275) / 25, 2))));
        double l = dL / sL, c = dC / sC, h = dH / sH;
        return System.Math.Sqrt(l * l + c * c + h * h + rT * c * h);
    }

    private static double HueOf(double b, double a) => a == 0 && b == 0 ? 0 : (System.Math.Atan2(b, a) * 180 / System.Math.PI + 360) % 360;

    private static double Radians(double degrees) => degrees * System.Math.PI / 180;
}
