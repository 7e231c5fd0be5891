using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Keeps a camera's view on a map box of the map plane z = 0: a test that the four viewport corners
/// fall inside the box, and the smallest sideways shift that brings them inside.
/// </summary>
public static class FrustumBounds
{
    private static readonly Vec2[] ViewportCorners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    /// <summary>
    /// True when the ray through every viewport corner meets the map plane in front of the camera
    /// inside the box (edges included, with a margin for rounding of a thousandth of a unit).
    /// </summary>
    public static bool ViewInside(FrustumView view, Box2 map)
    {
        const float margin = 1e-3f;
        foreach (var corner in ViewportCorners)
        {
            if (!Plane3.MapPlane.Intersect(view.ViewportRay(corner.X, corner.Y), out var p)) return false;
            if (p.X < map.Min.X - margin || p.X > map.Max.X + margin || p.Y < map.Min.Y - margin || p.Y > map.Max.Y + margin) return false;
        }
        return true;
    }

    /// <summary>
    /// The camera position moved in x and y (height kept) by the smallest amount that brings the
    /// corners' points on the map plane inside the box; on an axis where the view is larger than the
    /// box, the view is centred on the box. Corners whose rays miss the plane are left out; with none
    /// meeting it the position stays.
    /// </summary>
    public static Vec3 Corrected(FrustumView view, Box2 map)
    {
        var min = new Vec2(float.PositiveInfinity, float.PositiveInfinity);
        var max = new Vec2(float.NegativeInfinity, float.NegativeInfinity);
        var any = false;
        foreach (var corner in ViewportCorners)
        {
            if (!Plane3.MapPlane.Intersect(view.ViewportRay(corner.X, corner.Y), out var p)) continue;
            any = true;
            min = new Vec2(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y));
            max = new Vec2(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y));
        }
        if (!any) return view.Position;
        var dx = Shift(min.X, max.X, map.Min.X, map.Max.X);
        var dy = Shift(min.Y, max.Y, map.Min.Y, map.Max.Y);
        return new Vec3(view.Position.X + dx, view.Position.Y + dy, view.Position.Z);
    }

    private static float Shift(float low, float high, float boxLow, float boxHigh)
    {
        if (high - low > boxHigh - boxLow) return (boxLow + boxHigh) / 2f - (low + high) / 2f;
        if (low < boxLow) return boxLow - low;
        if (high > boxHigh) return boxHigh - high;
        return 0;
    }
}
