using Dunmarch.Engine.Math;

namespace MapBaker.Colours;

/// <summary>
/// The colours a country may take: light and muted, as on a printed political map, so that the dark
/// land labels stay readable on every one; clear of grey (unowned land) and of the blues and cyans,
/// which read as water.
/// </summary>
public static class ColourRange
{
    public const double MinLightness = 58, MaxLightness = 93;
    public const double MinChroma = 11, MaxChroma = 50;
    /// <summary>Hue angles (CIELAB, degrees) left out: cyan through blue to blue-violet.</summary>
    public const double BluesFrom = 170, BluesTo = 300;

    public static bool Holds(Lab c) =>
        c.L >= MinLightness && c.L <= MaxLightness && c.Chroma >= MinChroma && c.Chroma <= MaxChroma
        && !(c.Hue >= BluesFrom && c.Hue <= BluesTo);

    /// <summary>Every colour of the range on an sRGB grid of <paramref name="step"/> levels per channel, in grid order.</summary>
    public static List<Rgba> Candidates(int step = 6)
    {
        var result = new List<Rgba>();
        for (var r = 0; r < 256; r += step)
            for (var g = 0; g < 256; g += step)
                for (var b = 0; b < 256; b += step)
                {
                    var c = new Rgba((byte)r, (byte)g, (byte)b);
                    if (Holds(Lab.Of(c))) result.Add(c);
                }
        return result;
    }
}
