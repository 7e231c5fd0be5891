namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// The alpha channel of a texture, read with pixel coordinates that run from its bottom-left
/// corner, y upwards, as texture rectangles are given.
/// </summary>
public interface IAlphaSource
{
    int Width { get; }
    int Height { get; }

    /// <summary>Alpha from 0 to 1 of the pixel (x, y), which the caller keeps inside the texture.</summary>
    float AlphaAt(int x, int y);
}

/// <summary>Reads of texture pixels that may lie outside the texture.</summary>
public static class AlphaSourceReads
{
    /// <summary>The pixel's alpha, or false when the pixel lies outside the texture.</summary>
    public static bool TryAlpha(this IAlphaSource source, long x, long y, out float alpha)
    {
        alpha = 0;
        if (x < 0 || y < 0 || x >= source.Width || y >= source.Height) return false;
        alpha = source.AlphaAt((int)x, (int)y);
        return true;
    }

    /// <summary>A pixel is solid for the collider builders when it lies inside the texture and its alpha is above the threshold.</summary>
    public static bool IsSolid(this IAlphaSource source, long x, long y, float threshold) =>
        source.TryAlpha(x, y, out var alpha) && alpha > threshold;
}
