using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The menu's background pictures, made at load time from the political map's preview: four 16:9
/// views (Europe, Asia, Africa, the Americas), darkened by 40 % so that the menu reads over them.
/// </summary>
public static class MenuBackgrounds
{
    public const float Darkening = 0.4f;
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>Centre (fractions of the map picture) and width (fraction of its width) of each view.</summary>
    private static readonly (float x, float y, float width)[] Views =
    [
        (0.54f, 0.33f, 0.34f), // Europe
        (0.77f, 0.37f, 0.42f), // Asia
        (0.56f, 0.58f, 0.36f), // Africa
        (0.24f, 0.47f, 0.52f), // the Americas
    ];

    public static List<Picture> Make(Picture map)
    {
        var result = new List<Picture>(Views.Length);
        foreach (var (x, y, width) in Views) result.Add(Crop(map, x, y, width));
        return result;
    }

    /// <summary>A 16:9 view of the map around a centre, sampled to the background size and darkened; it stays inside the map.</summary>
    public static Picture Crop(Picture map, float centreX, float centreY, float widthFraction)
    {
        var w = System.Math.Min(map.Width, widthFraction * map.Width);
        var h = System.Math.Min(map.Height, w * Height / Width);
        w = h * Width / Height;
        var left = System.Math.Clamp(centreX * map.Width - w / 2, 0, map.Width - w);
        var top = System.Math.Clamp(centreY * map.Height - h / 2, 0, map.Height - h);
        var output = new Picture(Width, Height);
        var keep = 1f - Darkening;
        var src = map.Pixels;
        var dst = output.Pixels;
        for (var oy = 0; oy < Height; oy++)
        {
            var sy = System.Math.Min(map.Height - 1, (int)(top + (oy + 0.5f) * h / Height));
            for (var ox = 0; ox < Width; ox++)
            {
                var sx = System.Math.Min(map.Width - 1, (int)(left + (ox + 0.5f) * w / Width));
                var s = (sy * map.Width + sx) * 4;
                var d = (oy * Width + ox) * 4;
                dst[d] = (byte)(src[s] * keep);
                dst[d + 1] = (byte)(src[s + 1] * keep);
                dst[d + 2] = (byte)(src[s + 2] * keep);
                dst[d + 3] = 255;
            }
        }
        return output;
    }
}
