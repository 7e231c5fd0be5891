using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// A collider path through the solid pixels of a sprite: every solid pixel, rows from the bottom and
/// left to right, then thinned by distance. The path is not an outline; it visits the pixels in scan order.
/// </summary>
public static class OpaquePixelPath
{
    /// <summary>
    /// The solid pixels of the texture rectangle as points from its corner, in pixels. Only the part of
    /// the rectangle that lies on the texture is read.
    /// </summary>
    public static List<Vec2> Collect(IAlphaSource texture, TextureRect rect, float threshold)
    {
        var points = new List<Vec2>();
        var x0 = System.Math.Max(rect.X, 0L);
        var y0 = System.Math.Max(rect.Y, 0L);
        var x1 = System.Math.Min((long)rect.X + rect.Width, texture.Width);
        var y1 = System.Math.Min((long)rect.Y + rect.Height, texture.Height);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (texture.IsSolid(x, y, threshold)) points.Add(new Vec2(x - rect.X, y - rect.Y));
        return points;
    }

    /// <summary>
    /// Keeps the first and the last point, and each point between whose distance from the last kept
    /// point is above the tolerance. Fewer than three points, or a tolerance that is not above 0, keep all.
    /// </summary>
    public static List<Vec2> Thin(IReadOnlyList<Vec2> points, float tolerance)
    {
        if (points.Count < 3 || !(tolerance > 0)) return new List<Vec2>(points);
        var kept = new List<Vec2> { points[0] };
        for (var i = 1; i < points.Count - 1; i++)
            if ((points[i] - kept[^1]).Length > tolerance) kept.Add(points[i]);
        kept.Add(points[^1]);
        return kept;
    }
}
