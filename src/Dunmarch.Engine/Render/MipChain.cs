namespace Dunmarch.Engine.Render;

/// <summary>
/// Smaller copies of a picture, each half the size of the one before (box-filtered over the four pixels
/// it covers, weighted by their alpha so transparent pixels do not darken edges). A picture drawn below
/// ¾ of its size is drawn from the copy nearest the drawn size (on a scale of halvings), so that a
/// 120×90 flag at 32×24 keeps its stripes instead of shimmering. The host makes the copies on first use
/// and keeps them with the picture's texture.
/// </summary>
public static class MipChain
{
    /// <summary>Drawn at this fraction of its size or more, a picture is drawn from itself.</summary>
    public const float Threshold = 0.75f;

    /// <summary>How many halvings suit a picture of this size drawn at that size (0: the picture itself).</summary>
    public static int LevelFor(int width, int height, float drawnWidth, float drawnHeight)
    {
        var ratio = System.Math.Max(drawnWidth / width, drawnHeight / height);
        if (!(ratio < Threshold) || ratio <= 0) return 0;
        var level = System.Math.Max(1, (int)MathF.Round(MathF.Log2(1f / ratio)));
        while (level > 0 && ((width >> level) < 1 || (height >> level) < 1)) level--;
        return level;
    }

    /// <summary>A picture half as wide and high (at least 1×1); an odd last row or column is folded in.</summary>
    public static Picture Half(Picture source)
    {
        var w = System.Math.Max(1, source.Width / 2);
        var h = System.Math.Max(1, source.Height / 2);
        var result = new Picture(w, h);
        var src = source.Pixels;
        var dst = result.Pixels;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                var n = 0;
                var y1 = y == h - 1 ? source.Height : System.Math.Min(source.Height, 2 * y + 2);
                var x1 = x == w - 1 ? source.Width : System.Math.Min(source.Width, 2 * x + 2);
                for (var sy = 2 * y; sy < y1; sy++)
                    for (var sx = 2 * x; sx < x1; sx++)
                    {
                        var i = (sy * source.Width + sx) * 4;
                        var pa = src[i + 3];
                        r += src[i] * pa; g += src[i + 1] * pa; b += src[i + 2] * pa; a += pa;
                        n++;
                    }
                var o = (y * w + x) * 4;
                if (a > 0) { dst[o] = (byte)(r / a + 0.5f); dst[o + 1] = (byte)(g / a + 0.5f); dst[o + 2] = (byte)(b / a + 0.5f); }
                dst[o + 3] = (byte)(a / n + 0.5f);
            }
        return result;
    }
}
